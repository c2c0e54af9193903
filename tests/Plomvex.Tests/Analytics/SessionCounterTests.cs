/*
 * Checks that constructing a SessionCounter counts one session, in total and for the local day,
 * and commits the result at once. The counts live in SC_Session and SC_DaySession, and the last
 * date in three separate keys for year, month and day. Launches share one MemoryPreferenceBackend,
 * which is assigned again after each ProcessState.ResetAll, while the manual clock supplies the
 * local date.
 */
using System;
using Plomvex.Platform;
using QxUL.Util.Sessions;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class SessionCounterTests
    {
        static readonly TimeSpan Jst = TimeSpan.FromHours(9);

        /// <summary>Launch times as local "yyyy-MM-dd HH:mm", and the (total, today) counts each launch must get.</summary>
        public static TheoryData<string[], int[], int[]> Launches => new TheoryData<string[], int[], int[]>
        {
            { new[] { "2026-05-01 10:00" }, new[] { 1 }, new[] { 1 } },
            { new[] { "2026-05-01 10:00", "2026-05-01 12:00", "2026-05-01 23:59" }, new[] { 1, 2, 3 }, new[] { 1, 2, 3 } },
            { new[] { "2026-04-30 23:00", "2026-05-01 00:01", "2026-05-01 08:00" }, new[] { 1, 2, 3 }, new[] { 1, 1, 2 } },
            { new[] { "2026-05-01 10:00", "2026-05-03 10:00", "2026-05-03 11:00", "2026-05-01 10:00" }, new[] { 1, 2, 3, 4 }, new[] { 1, 1, 2, 1 } },
            // same day and month in another year is another day
            { new[] { "2025-05-01 10:00", "2026-05-01 10:00" }, new[] { 1, 2 }, new[] { 1, 1 } },
        };

        /// <summary>
        /// The day count goes on only when the date equals the last stored one. In the row that
        /// ends by going back from 3 May to 1 May the last launch counts 1, since the earlier
        /// sessions of 1 May are no longer known.
        /// </summary>
        [Theory]
        [MemberData(nameof(Launches))]
        public void Counts_sessions_in_total_and_per_local_day_across_launches(string[] launches, int[] total, int[] today)
        {
            var backend = new MemoryPreferenceBackend();
            for (int i = 0; i < launches.Length; i++)
            {
                ProcessState.ResetAll();
                // ResetAll comes first and the shared backend after it, so that the counts of
                // earlier launches are still there for this one.
                PreferenceStore.Backend = backend;
                var local = DateTime.Parse(launches[i], System.Globalization.CultureInfo.InvariantCulture);
                DeviceClock.Current = new ManualDeviceClock(local - Jst, Jst);

                int savesBefore = backend.SaveCount;
                var counter = new SessionCounter();

                Assert.Equal(total[i], counter.AllSessionCount);
                Assert.Equal(today[i], counter.TodaySessionCount);
                // A missing key reads as -1, which no expected count can equal.
                Assert.Equal(total[i], backend.TryGetInt("SC_Session", out var s) ? s : -1);
                Assert.Equal(today[i], backend.TryGetInt("SC_DaySession", out var d) ? d : -1);
                Assert.Equal(local.Year, PreferenceStore.GetInt("SC_lastYear"));
                Assert.Equal(local.Month, PreferenceStore.GetInt("SC_lastMonth"));
                Assert.Equal(local.Day, PreferenceStore.GetInt("SC_lastDay"));
                Assert.True(backend.SaveCount > savesBefore, "the counts are committed at once");
            }
            ProcessState.ResetAll();
        }

        [Fact]
        public void A_missing_part_of_the_last_date_restarts_the_day_count()
        {
            ProcessState.ResetAll();
            // This time is passed as UTC directly, so the local time is 10:00 on the same day.
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 5, 1, 1, 0, 0), Jst);
            new SessionCounter();
            // No reset is needed between the two: each construction counts as a session, which
            // brings both counts to 2.
            new SessionCounter();
            // With one part of the date gone the comparison with today fails, so the day count
            // restarts at 1 although the day is the same. The total does not depend on the date
            // and goes on to 3.
            PreferenceStore.DeleteKey("SC_lastMonth");
            var third = new SessionCounter();
            Assert.Equal(3, third.AllSessionCount);
            Assert.Equal(1, third.TodaySessionCount);
            ProcessState.ResetAll();
        }
    }
}
