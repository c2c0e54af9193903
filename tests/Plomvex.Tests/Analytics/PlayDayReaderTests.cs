/*
 * Checks how the first launch instant is stored under EL_AwakeTime and how later launches turn it
 * into a count of local calendar days. A launch is played by resetting the process state, setting
 * DeviceClock.Current and constructing a PlayDayReader, whose constructor does the reading and the
 * storing. A relaunch keeps one MemoryPreferenceBackend and assigns it again after
 * ProcessState.ResetAll, so only the preferences survive. Clock and store are process-wide
 * statics, which is why the class belongs to the Process collection, whose tests do not run in
 * parallel with each other.
 */
using System;
using System.Globalization;
using Plomvex.Platform;
using QxUL.Scripts.Log.EventLog;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class PlayDayReaderTests
    {
        static readonly TimeSpan Jst = TimeSpan.FromHours(9);

        /// <summary>
        /// Takes a local wall time and hands the clock the matching UTC instant: 10:30 minus nine
        /// hours is 01:30 UTC, the value the first test expects in the stored ticks.
        /// </summary>
        static void StartAt(string local)
        {
            var t = DateTime.Parse(local, CultureInfo.InvariantCulture);
            DeviceClock.Current = new ManualDeviceClock(t - Jst, Jst);
        }

        [Fact]
        public void First_creation_stores_the_utc_instant_with_the_local_flag_as_negative_decimal_text()
        {
            ProcessState.ResetAll();
            // The cast needs ResetAll to leave a MemoryPreferenceBackend in place; another default
            // store would fail here.
            var backend = (MemoryPreferenceBackend)PreferenceStore.Backend;
            StartAt("2026-05-01 10:30");
            int saves = backend.SaveCount;

            var reader = new PlayDayReader();

            Assert.Equal(0, reader.PlayDayCount);
            string text = PreferenceStore.GetString("EL_AwakeTime");
            long value = long.Parse(text, CultureInfo.InvariantCulture);
            Assert.True(value < 0, "bit 63 marks a local time");
            // Bit 62 must be clear. With bit 63 set the top two bits read 10, which leaves the low
            // 62 bits for the UTC ticks that the next mask takes out.
            Assert.Equal(0, value & 0x4000000000000000L);
            Assert.Equal(new DateTime(2026, 5, 1, 1, 30, 0, DateTimeKind.Utc).Ticks, value & 0x3FFFFFFFFFFFFFFFL);
            // The constructor sets the key without committing it, so the save count stays where it
            // was before the reader was made.
            Assert.Equal(saves, backend.SaveCount);
            ProcessState.ResetAll();
        }

        [Fact]
        public void The_encoding_matches_the_runtime_binary_form_of_a_local_time()
        {
            // the runtime's own binary form of a local time is the same layout; both must read each other
            var utc = new DateTime(2026, 5, 1, 1, 30, 0, DateTimeKind.Utc);
            long ours = AwakeTimeCodec.Encode(utc);
            Assert.Equal(utc, DateTime.FromBinary(ours).ToUniversalTime());
            // The reverse direction. ToBinary stores a local time as UTC ticks, so the result does
            // not depend on the zone of the machine running the test.
            Assert.True(AwakeTimeCodec.TryDecodeUtc(utc.ToLocalTime().ToBinary(), out var back));
            Assert.Equal(utc, back);
        }

        /// <summary>
        /// Dates count, not elapsed hours: one minute across midnight gives 1, while thirteen and a
        /// half hours within one day give 0. A clock set back before the first launch gives a
        /// negative count, here -2, and is not clamped to zero.
        /// </summary>
        [Theory]
        [InlineData("2026-05-01 10:30", "2026-05-01 23:59", 0)]
        [InlineData("2026-05-01 23:59", "2026-05-02 00:00", 1)]
        [InlineData("2026-05-01 10:30", "2026-05-04 00:01", 3)]
        [InlineData("2026-05-01 10:30", "2026-05-08 23:00", 7)]
        [InlineData("2026-05-01 10:30", "2026-05-09 00:00", 8)]
        [InlineData("2026-05-01 10:30", "2026-04-29 12:00", -2)]
        [InlineData("2026-12-31 22:00", "2027-01-01 06:00", 1)]
        public void Later_launches_count_local_calendar_days_since_the_first(string first, string later, int expected)
        {
            var backend = new MemoryPreferenceBackend();
            ProcessState.ResetAll();
            PreferenceStore.Backend = backend;
            StartAt(first);
            // Constructed only for its side effect of storing the first launch time.
            new PlayDayReader();
            string stored = PreferenceStore.GetString("EL_AwakeTime");

            ProcessState.ResetAll();
            PreferenceStore.Backend = backend;
            StartAt(later);
            Assert.Equal(expected, new PlayDayReader().PlayDayCount);
            // The later launch must leave the first value untouched, or the count would restart
            // from that day.
            Assert.Equal(stored, PreferenceStore.GetString("EL_AwakeTime"));
            ProcessState.ResetAll();
        }

        /// <summary>
        /// In the first row 22:30 UTC is 00:30 on the 30th at UTC+2; with the first launch's UTC+1
        /// it would be 23:30 on the 29th and count 1. In the last row 22:59 UTC is 23:59 on the
        /// 25th at UTC+1, while UTC+2 would give the 26th and count 1.
        /// </summary>
        [Theory]
        // across the spring change (UTC+1 to UTC+2 on 29 March): 23:30 on the 28th is two calendar days before 00:30 on the 30th
        [InlineData("2026-03-28T22:30:00Z", "2026-03-29T22:30:00Z", 2)]
        [InlineData("2026-03-28T22:30:00Z", "2026-03-29T21:59:00Z", 1)]
        // across the autumn change (UTC+2 to UTC+1 on 25 October): 00:30 on the 25th is one day before 00:30 on the 26th
        [InlineData("2026-10-24T22:30:00Z", "2026-10-25T23:30:00Z", 1)]
        [InlineData("2026-10-24T22:30:00Z", "2026-10-25T22:59:00Z", 0)]
        public void Each_instant_takes_the_zones_offset_at_that_instant(string firstUtc, string laterUtc, int expected)
        {
            var zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
            var backend = new MemoryPreferenceBackend();
            ProcessState.ResetAll();
            PreferenceStore.Backend = backend;
            // AdjustToUniversal keeps the parsed value in UTC; without it Parse would convert the
            // Z time to the zone of the test machine.
            DeviceClock.Current = new ManualDeviceClock(DateTime.Parse(firstUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal), zone);
            new PlayDayReader();

            ProcessState.ResetAll();
            PreferenceStore.Backend = backend;
            DeviceClock.Current = new ManualDeviceClock(DateTime.Parse(laterUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal), zone);
            Assert.Equal(expected, new PlayDayReader().PlayDayCount);
            ProcessState.ResetAll();
        }

        /// <summary>
        /// Three ways to fail: text that is no number, a number too large for a long, and a valid
        /// long whose bits hold no valid time, since -1 has all 62 tick bits set and lies beyond
        /// the DateTime range.
        /// </summary>
        [Theory]
        [InlineData("yesterday")]
        [InlineData("99999999999999999999")]
        [InlineData("-1")]
        public void An_unreadable_first_launch_time_is_kept_and_counts_for_no_day(string stored)
        {
            ProcessState.ResetAll();
            StartAt("2026-05-01 10:30");
            PreferenceStore.SetString("EL_AwakeTime", stored);
            Assert.Equal(PlayDayReader.UnknownPlayDay, new PlayDayReader().PlayDayCount);
            Assert.Equal(stored, PreferenceStore.GetString("EL_AwakeTime"));
            ProcessState.ResetAll();
        }
    }
}
