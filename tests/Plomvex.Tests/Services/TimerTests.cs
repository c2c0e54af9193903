/*
 * Runs Timer objects through a TimerManager that counts the started ones down as the host steps,
 * half a second per frame. A timer keeps the time left, the duration it was set to and a clock
 * stamp; the countdown changes only the first, while setting, adding, taking off and
 * re-synchronising change the others too. The TimeManager on the same object supplies the clock
 * for re-synchronising. Tests build timers with Make and read from its list how often the end
 * event came.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>Countdown timers on game time and their re-synchronisation with the time manager's clock.</summary>
    [Collection("Process")]
    public sealed class TimerTests
    {
        readonly HeadlessHost _host = new HeadlessHost(0.5f);
        readonly TimerManager _manager;
        readonly TimeManager _clock;

        public TimerTests()
        {
            var common = new SceneObject("Common");
            _manager = common.AddComponent<TimerManager>();
            _clock = common.AddComponent<TimeManager>();
            _host.Step();
        }

        /// <summary>
        /// The timer comes back set but not started. The list gains the name at each firing, so its
        /// length is the number of firings.
        /// </summary>
        static (Timer timer, List<string> fired) Make(string name, float seconds, long stamp = 0)
        {
            var fired = new List<string>();
            var t = new Timer();
            t.SetTime(seconds, stamp);
            t.AddTimerEndEvent(() => fired.Add(name));
            return (t, fired);
        }

        [Fact]
        public void A_started_timer_counts_down_on_game_time_fires_once_and_leaves_the_manager()
        {
            var (t, fired) = Make("a", 2f);
            t.Start();
            // Three frames take 1.5 s off 2 s. The frames at time scale zero take nothing, and one
            // more frame reaches zero and fires.
            _host.Step(3);
            Assert.Equal(0.5f, t.Time);
            Assert.Equal(2f, t.OriginTime);
            _host.Engine.Time.TimeScale = 0f;
            _host.Step(10);
            Assert.Equal(0.5f, t.Time);
            _host.Engine.Time.TimeScale = 1f;
            _host.Step();
            Assert.Equal(new[] { "a" }, fired);
            Assert.False(t.IsActive);
            Assert.False(_manager.ContainsTimer(t));
            _host.Step(5);
            Assert.Single(fired);
            Assert.Equal(2f, t.OriginTime);
        }

        [Fact]
        public void Starting_the_same_timer_twice_keeps_one_entry()
        {
            var (t, _) = Make("a", 5f);
            t.Start();
            t.Start();
            Assert.Equal(1, _manager.Count);
            // A second entry would be counted down twice in this frame and leave 4 instead of 4.5.
            _host.Step();
            Assert.Equal(4.5f, t.Time);
        }

        [Fact]
        public void Taking_more_than_is_left_sets_zero_and_fires_once()
        {
            var (t, fired) = Make("a", 3f);
            // 3 minus 10 is held at zero, and the end event comes from this call itself: the timer
            // was never started and no frame runs.
            t.SubTime(10f, 77);
            Assert.Equal(0f, t.Time);
            Assert.Equal(0f, t.OriginTime);
            Assert.Equal(77, t.TimeStamp);
            Assert.Equal(new[] { "a" }, fired);
        }

        [Fact]
        public void Adding_time_moves_the_duration_and_the_stamp_without_firing()
        {
            var (t, fired) = Make("a", 3f);
            t.AddTime(2f, 9);
            Assert.Equal(5f, t.Time);
            Assert.Equal(5f, t.OriginTime);
            Assert.Equal(9, t.TimeStamp);
            Assert.Empty(fired);
        }

        [Fact]
        public void Setting_zero_fires_nothing_until_the_end_check()
        {
            var (t, fired) = Make("a", 0f, 5);
            Assert.Empty(fired);
            // SetTime stays silent even at zero; CheckEndEvent raises the event and returns true
            // only when no time is left.
            Assert.True(t.CheckEndEvent());
            Assert.Equal(new[] { "a" }, fired);
            var (u, none) = Make("b", 1f);
            Assert.False(u.CheckEndEvent());
            Assert.Empty(none);
        }

        /// <summary>
        /// The time left is the duration less the absence, held at zero: 600 - 250 = 350, and both
        /// 600 and 700 give 0 and fire. An absence of 0 restores the full 600, since the count
        /// starts from the duration and not from the 590 left after the frames.
        /// </summary>
        [Theory]
        [InlineData(250, 350f, false)]
        [InlineData(600, 0f, true)]
        [InlineData(700, 0f, true)]
        [InlineData(0, 600f, false)]
        public void Resynchronising_after_an_absence_takes_off_the_time_passed_on_the_clock(long away, float left, bool fires)
        {
            const long S = 1773144000;
            var (t, fired) = Make("a", 600f, S);
            t.Start();
            _host.Step(20); // 10 s of countdown, which the re-synchronisation does not start from
            Assert.Equal(590f, t.Time);
            // The clock is moved first because UpdateTimeStamp needs the time manager; without one
            // it does nothing, as the next test shows.
            _clock.SetCurrentTimeUnix(S + away);
            t.UpdateTimeStamp(S + away);
            Assert.Equal(left, t.Time);
            Assert.Equal(left, t.OriginTime);
            Assert.Equal(S + away, t.TimeStamp);
            Assert.Equal(fires, fired.Count == 1);
        }

        [Fact]
        public void Without_a_time_manager_resynchronising_changes_nothing()
        {
            // The new host has no TimeManager, and the one made in the constructor belongs to the
            // earlier host. KeepAlive at the end stops the collector from taking this host early.
            var host = new HeadlessHost();
            var (t, fired) = Make("a", 600f, 10);
            t.UpdateTimeStamp(5000);
            Assert.Equal(600f, t.Time);
            Assert.Equal(10, t.TimeStamp);
            Assert.Empty(fired);
            System.GC.KeepAlive(host);
        }

        [Fact]
        public void A_timer_that_ends_leaves_and_the_next_one_still_counts_in_that_frame()
        {
            var (a, firedA) = Make("a", 0.5f);
            var (b, _) = Make("b", 3f);
            a.Start();
            b.Start();
            // Timer a ends and leaves the manager during the pass; b must not be skipped because
            // of that, so it reads 3 - 0.5 = 2.5.
            _host.Step();
            Assert.Equal(new[] { "a" }, firedA);
            Assert.False(_manager.ContainsTimer(a));
            Assert.True(_manager.ContainsTimer(b));
            Assert.Equal(2.5f, b.Time);
        }

        [Fact]
        public void A_timer_stopped_by_another_timers_end_gets_no_update_in_that_pass()
        {
            var (a, _) = Make("a", 0.5f);
            var (b, _) = Make("b", 3f);
            var (c, _) = Make("c", 3f);
            // Start order matters: a comes first, so its end stops b before b's turn. b keeps its
            // full 3 s, while c is still reached.
            a.AddTimerEndEvent(b.Stop);
            a.Start();
            b.Start();
            c.Start();
            _host.Step();
            Assert.Equal(3f, b.Time);
            Assert.False(_manager.ContainsTimer(b));
            Assert.Equal(2.5f, c.Time);
        }

        [Fact]
        public void Removing_an_end_callback_and_disposing_stop_the_timer()
        {
            var (t, fired) = Make("a", 1f);
            var extra = new List<string>();
            // Held in a variable because removal needs an equal delegate; a second lambda with the
            // same text would not match.
            System.Action note = () => extra.Add("x");
            t.AddTimerEndEvent(note);
            t.RemoveTimerEndEvent(note);
            t.Start();
            t.Dispose();
            Assert.False(_manager.ContainsTimer(t));
            // Dispose takes the timer out of the manager but keeps its callbacks, so it can start
            // again and fires after two of the three frames.
            t.Start();
            _host.Step(3);
            Assert.Equal(new[] { "a" }, fired);
            Assert.Empty(extra);
        }

        [Fact]
        public void A_timer_may_start_again_after_a_new_duration()
        {
            var (t, fired) = Make("a", 0.5f);
            t.Start();
            _host.Step();
            // The ended timer stands at zero and needs a new duration before it starts again; its
            // callback is still attached, hence two firings.
            t.SetTime(1f, 3);
            t.Start();
            _host.Step(2);
            Assert.Equal(2, fired.Count);
        }
    }
}
