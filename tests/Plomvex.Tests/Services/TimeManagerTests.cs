/*
 * Drives a TimeManager with fixed frames of a headless host and compares its clock with times
 * worked out by hand, then does the same for NowUtil on a manual device clock. The constructor
 * adds the manager and runs one frame, so most tests begin with a manager that has started but has
 * no time yet. SetStartTimeUnix is the call that marks it initialised, and the wait routines
 * depend on that flag. Host and device clock are process-wide, hence the shared collection.
 */
using System;
using Plomvex.Platform;
using QxUL.Manager;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The game clock of the time manager and the server-adjusted now.</summary>
    [Collection("Process")]
    public sealed class TimeManagerTests
    {
        /// <summary>
        /// A quarter of a second per frame is exact in binary, so the sums of frames below carry no
        /// rounding error.
        /// </summary>
        readonly HeadlessHost _host = new HeadlessHost(0.25f);
        readonly TimeManager _tm;

        public TimeManagerTests()
        {
            _tm = new SceneObject("Time").AddComponent<TimeManager>();
            _host.Step();
        }

        [Fact]
        public void The_clock_follows_scaled_game_time_and_stands_still_at_time_scale_zero()
        {
            _tm.SetStartTimeUnix(1000);
            Assert.True(_tm.Initialized);
            // The 1.75 s are cut to whole seconds, giving 1001 and not 1002.
            _host.Step(7); // 1.75 s
            Assert.Equal(1001, _tm.GetCurrentTimeUnix());
            Assert.Equal(1001, _tm.CurrentTimeUnix);
            _host.Engine.Time.TimeScale = 0f;
            _host.Step(40);
            Assert.Equal(1001, _tm.GetCurrentTimeUnix());
            _host.Engine.Time.TimeScale = 2f;
            // Two frames of 0.25 s at double speed add 1 s, so 2.75 s have passed since 1000 and
            // the clock reads 1002. The elapsed time since 4 is then 998.
            _host.Step(2); // +1 s
            Assert.Equal(1002, _tm.GetCurrentTimeUnix());
            Assert.Equal(998, _tm.GetElapsedTimeSeconds(4));
        }

        [Fact]
        public void Setting_the_current_time_restarts_the_elapsed_seconds_and_keeps_the_initialised_flag_as_it_is()
        {
            _tm.SetCurrentTimeUnix(5000);
            Assert.False(_tm.Initialized);
            // Eight frames build up 2 s; if the next call did not clear them, the clock would read
            // 9002.
            _host.Step(8);
            _tm.SetCurrentTimeUnix(9000);
            Assert.Equal(9000, _tm.GetCurrentTimeUnix());
            Assert.Equal(0f, _tm.ElapsedTimeSecond);
        }

        [Fact]
        public void Writing_CurrentTimeUnix_moves_only_the_current_time()
        {
            _tm.SetStartTimeUnix(100);
            // Getter and setter do not mirror each other: the write moves the time that
            // GetCurrentTimeUnix returns, while the property still reads from the start time.
            _tm.CurrentTimeUnix = 700;
            Assert.Equal(100, _tm.CurrentTimeUnix);
            Assert.Equal(700, _tm.GetCurrentTimeUnix());
        }

        /// <summary>
        /// Dates are subtracted, not hours: two minutes across midnight count as 1, almost 24 hours
        /// within one date as 0. A later date gives a negative count, here -3 although only two and
        /// a half days lie between.
        /// </summary>
        [Theory]
        [InlineData("2026-03-10T00:01:00", "2026-03-09T23:59:00", 1)]
        [InlineData("2026-03-10T23:59:00", "2026-03-10T00:00:00", 0)]
        [InlineData("2026-03-10T12:00:00", "2026-03-13T01:00:00", -3)]
        [InlineData("2026-03-01T00:00:00", "2026-02-28T23:00:00", 1)]
        public void Passed_days_count_calendar_dates(string now, string then, int days)
        {
            // Text without a zone parses as Unspecified; SpecifyKind marks it as UTC without
            // shifting the hour.
            var n = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
            var t = DateTime.SpecifyKind(DateTime.Parse(then, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
            _tm.SetStartTimeUnix((long)(n - DateTime.UnixEpoch).TotalSeconds);
            Assert.Equal(days, _tm.GetPassDays(t));
            Assert.Equal(days, _tm.GetPassDays((long)(t - DateTime.UnixEpoch).TotalSeconds));
            Assert.Equal(n, _tm.GetDateTime());
        }

        [Fact]
        public void The_wait_routines_end_once_the_manager_is_initialised()
        {
            var owner = new SceneObject("Owner").AddComponent<AdsFixture.Runner>();
            var a = owner.StartRoutine(TimeManager.Init());
            var b = owner.StartRoutine(TimeManager.InitWaitAsync());
            _host.Step(5);
            Assert.False(a.IsDone);
            _tm.SetStartTimeUnix(1);
            // The flag is looked at again when the host steps, so one frame after the start time
            // is set both routines have ended.
            _host.Step();
            Assert.True(a.IsDone);
            Assert.True(b.IsDone);
        }

        [Fact]
        public void A_start_time_given_before_the_first_frame_is_not_wiped_by_it()
        {
            // A new host is needed because the constructor has already run the first frame of the
            // other one.
            var fresh = new HeadlessHost();
            var tm = new SceneObject("Time").AddComponent<TimeManager>();
            tm.SetStartTimeUnix(1773144000);
            fresh.Step();
            Assert.True(tm.Initialized);
            Assert.Equal(1773144000, tm.GetCurrentTimeUnix());
            Assert.Equal(1773144000, tm.CurrentTimeUnix);
        }

        // ----- the server-adjusted now -----

        [Fact]
        public void NowUtil_takes_off_the_measured_offset_of_the_device_clock()
        {
            DeviceClock.Current = new ManualDeviceClock(DateTime.UnixEpoch.AddSeconds(1000.75));
            Assert.Equal(1000.75, NowUtil.DeviceNowF(), 6);
            Assert.Equal(1000, NowUtil.DeviceNow());
            Assert.Equal(1000.75, NowUtil.NowF(), 6);
            // Adjust compares whole seconds, 1000 on the device against 900, and keeps an offset
            // of 100, so the fraction .75 survives. Delta cuts 99.25 to 99; subtracting the
            // whole-second Now would have given 100.
            NowUtil.Adjust(900);
            Assert.Equal(900.75, NowUtil.NowF(), 6);
            Assert.Equal(900, NowUtil.Now());
            Assert.Equal(99.25, NowUtil.DeltaF(1000.0), 6);
            Assert.Equal(99, NowUtil.Delta(1000L));
        }

        [Fact]
        public void NowUtil_caps_a_far_delta_at_the_largest_int()
        {
            // All three targets lie more than 2147483647 seconds ahead; the year 2200 is about 7.3
            // billion seconds from the epoch.
            DeviceClock.Current = new ManualDeviceClock(DateTime.UnixEpoch.AddSeconds(10));
            Assert.Equal(2147483647.0, NowUtil.DeltaF(1e12));
            Assert.Equal(int.MaxValue, NowUtil.Delta(long.MaxValue / 2));
            Assert.Equal(2147483647.0, NowUtil.DeltaF(new DateTime(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        }

        [Fact]
        public void NowUtil_reads_a_local_date_time_in_the_device_zone()
        {
            // At nine hours ahead of UTC, 09:00 local is the epoch itself, and 3600 seconds
            // converts back to 10:00 local.
            DeviceClock.Current = new ManualDeviceClock(DateTime.UnixEpoch, TimeSpan.FromHours(9));
            Assert.Equal(0, NowUtil.ConvertToUnixTime(new DateTime(1970, 1, 1, 9, 0, 0, DateTimeKind.Local)));
            Assert.Equal(3600, NowUtil.ConvertToUnixTime(new DateTime(1970, 1, 1, 1, 0, 0, DateTimeKind.Utc)));
            Assert.Equal(new DateTime(1970, 1, 1, 10, 0, 0), NowUtil.ConvertToDateTime(3600));
        }
    }
}
