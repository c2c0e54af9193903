/*
 * Sends funnel keys through KoruLog in simulated launches and compares the events that reach the
 * analytics file with hand-written lists. AnalyticsInstall keeps one installation across several
 * Launch calls, so play days and session counts build up as they would on a device, while its
 * EventsOfThisLaunch and LinesOfThisLaunch look at the current launch. Further tests hold back or
 * fail the dependency check to follow the queue, and others look at parameter order, name length
 * and a launch that crosses midnight. A launch has to come before any send, because it sets up the
 * clock, the preferences and the service that the log uses.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Scripts.Log.EventLog;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    /// <summary>The funnel log through the whole stack, read back from the real analytics.jsonl.</summary>
    [Collection("Process")]
    public class FunnelLogTests : IDisposable
    {
        /// <summary>
        /// Local time of the first launch, from which play days are counted by calendar date and
        /// not by 24-hour spans.
        /// </summary>
        const string InstallDay = "2026-05-01 10:00";
        readonly AnalyticsInstall _install = new AnalyticsInstall();

        public void Dispose() => _install.Dispose();

        /// <summary>Every funnel step of a launch and one stage, in the order the game sends them.</summary>
        static readonly LogKey[] OneLaunchAndStage =
        {
            LogKey.ID0020_GameLoading_000, LogKey.ID0010_Splash, LogKey.ID0020_GameLoading_025,
            LogKey.ID0020_GameLoading_050, LogKey.ID0020_GameLoading_075, LogKey.ID0020_GameLoading_100,
            LogKey.ID0110_HomeDisplay, LogKey.ID0210_HomeDisplay, LogKey.ID0310_HomeDisplay,
            LogKey.ID0120_StageStart, LogKey.ID0220_StageStart, LogKey.ID0320_StageStart,
            LogKey.ID0130_StageClear, LogKey.ID0230_StageClear, LogKey.ID0330_StageClear,
            LogKey.ID0140_ResultDisplay, LogKey.ID0240_ResultDisplay, LogKey.ID0340_ResultDisplay,
            LogKey.ID0150_ReturnHome, LogKey.ID0250_ReturnHome, LogKey.ID0350_ReturnHome,
            LogKey.ID0410_INTStart, LogKey.ID0420_INTComp, LogKey.ID0430_Push_GameOpen,
        };

        /// <summary>
        /// Names expected on whatever play day, in sending order. Days picks entries by index: 0 to
        /// 4 pair with the five stage steps and 5 to 7 close the list, so the order must stay. The
        /// trailing space in the StageStart entry is part of the compared name.
        /// </summary>
        static readonly string[] AllDays =
        {
            "CPI_ALL_0310_HomeDisplay", "CPI_ALL_0320_StageStart ", "CPI_ALL_0330_StageClear",
            "CPI_ALL_0340_ResultDisplay", "CPI_ALL_0350_ReturnHome",
            "CPI_ALL_0410_INTStart", "CPI_ALL_0420_INTComp", "CPI_ALL_0430_Push_GameOpen",
        };

        /// <summary>
        /// Joins the five groups one after another. The mixing comes from the callers, who put the
        /// day-bound name and its all-days partner in one group, matching the order in which the
        /// keys are sent.
        /// </summary>
        static string[] Interleave(string[] home, string[] start, string[] clear, string[] result, string[] back)
        {
            var list = new List<string>();
            foreach (var group in new[] { home, start, clear, result, back }) list.AddRange(group);
            return list.ToArray();
        }

        /// <summary>
        /// Supplies the later launch time, the expected play day and the names expected in the
        /// file. A null time means that the steps are sent in the install launch itself.
        /// </summary>
        public static TheoryData<string, int, string[]> Days()
        {
            var day0 = new List<string>
            {
                "CPI_Day0_0020_GameLoading_000", "CPI_Day0_0010_Splash", "CPI_Day0_0020_GameLoading_025",
                "CPI_Day0_0020_GameLoading_050", "CPI_Day0_0020_GameLoading_075", "CPI_Day0_0020_GameLoading_100",
            };
            // Day 0 takes the 01xx step of each trio and the 03xx one; the 02xx keys are sent too
            // but must leave no event. That makes 6 + 10 + 3 = 19 names out of 24 keys.
            day0.AddRange(Interleave(
                new[] { "CPI_Day0_0110_HomeDisplay", AllDays[0] },
                new[] { "CPI_Day0_0120_StageStart", AllDays[1] },
                new[] { "CPI_Day0_0130_StageClear", AllDays[2] },
                new[] { "CPI_Day0_0140_ResultDisplay", AllDays[3] },
                new[] { "CPI_Day0_0150_ReturnHome", AllDays[4] }));
            day0.AddRange(new[] { AllDays[5], AllDays[6], AllDays[7] });

            // Days 1 to 7 take the 02xx steps in place of the 01xx ones and have no splash or
            // loading steps, which leaves 13 names.
            var day3 = new List<string>(Interleave(
                new[] { "CPI_Day3_0210_HomeDisplay", AllDays[0] },
                new[] { "CPI_Day3_0220_StageStart", AllDays[1] },
                new[] { "CPI_Day3_0230_StageClear", AllDays[2] },
                new[] { "CPI_Day3_0240_ResultDisplay", AllDays[3] },
                new[] { "CPI_Day3_0250_ReturnHome", AllDays[4] }));
            day3.AddRange(new[] { AllDays[5], AllDays[6], AllDays[7] });

            // The all-days names do not contain "CPI_Day3_", so the replacement changes just the
            // five day-bound ones.
            var day7 = day3.ConvertAll(n => n.Replace("CPI_Day3_", "CPI_Day7_"));

            // The rows sit on the edges of the ranges. 23:59 on the install date is still day 0,
            // and 00:01 on 4 May is day 3 although just 62 hours have passed. 8 May is the last
            // day with 02xx steps; from day 8, and with the clock set back before the
            // installation, the all-days names remain alone.
            return new TheoryData<string, int, string[]>
            {
                { null, 0, day0.ToArray() },
                { "2026-05-01 23:59", 0, day0.ToArray() },
                { "2026-05-04 00:01", 3, day3.ToArray() },
                { "2026-05-08 23:59", 7, day7.ToArray() },
                { "2026-05-09 08:00", 8, AllDays },
                { "2026-04-28 12:00", -3, AllDays },
            };
        }

        [Theory]
        [MemberData(nameof(Days))]
        public void Each_play_day_sends_its_own_steps(string laterLaunch, int playDay, string[] expected)
        {
            _install.Launch(InstallDay);
            if (laterLaunch != null)
            {
                // Brings the logger into use in the first launch so that the first-launch time is
                // stored; the later launch counts from it. This event is not in the expected list
                // because that covers the later launch.
                KoruLog.Send(LogKey.ID0010_Splash);
                _install.Launch(laterLaunch);
            }

            // All 24 keys go out on every play day; choosing among them is the work of the code
            // under test.
            foreach (var key in OneLaunchAndStage) KoruLog.Send(key);

            var events = _install.EventsOfThisLaunch();
            Assert.Equal(expected, events.ConvertAll(e => e.Name));
            Assert.All(events, e => Assert.Equal(playDay, e.Param("ElapsedDay").Integer));
            Assert.Equal(playDay, KoruLog.Inst.PlayDayCount);
        }

        [Fact]
        public void Events_carry_the_default_parameters_in_order_after_the_extra_ones()
        {
            _install.Launch(InstallDay);
            // The stage parameters are one higher than the source values: run 0 is reported as
            // StageID 1 and saved 4 as SavedStageID 5.
            AnalyticsStage.Source = new FixedStages(run: 0, saved: 4);
            KoruLog.Send(LogKey.ID0310_HomeDisplay);
            KoruLog.Send(LogKey.ID0430_Push_GameOpen, new List<AnalyticsParameter>
            {
                new AnalyticsParameter("channel", "1"),
                new AnalyticsParameter("id", 7),
                new AnalyticsParameter("badgeCount", 2),
                new AnalyticsParameter("intentData", "open"),
                new AnalyticsParameter("title", "Plomvex"),
                new AnalyticsParameter("text", "ジェリーが待ってる"),
                new AnalyticsParameter("os", "desktop"),
            });

            var events = _install.EventsOfThisLaunch();
            var first = events[0];
            Assert.Equal(new[] { "AppName", "StartDay", "TodaySessionCount", "TotalSessionCount", "ElapsedDay", "StageID", "SavedStageID" },
                first.Params.ConvertAll(p => p.Name));
            Assert.Equal("Plomvex", first.Param("AppName").Text);
            // the first event of an installation is built before the logger stores the first-launch time
            Assert.Equal("", first.Param("StartDay").Text);
            // Counts have to be JSON numbers, not digits in a string.
            Assert.Equal(JsonValueKind.Number, first.Param("TodaySessionCount").Kind);
            Assert.Equal(1, first.Param("TodaySessionCount").Integer);
            Assert.Equal(1, first.Param("TotalSessionCount").Integer);
            Assert.Equal(1, first.Param("StageID").Integer);
            Assert.Equal(5, first.Param("SavedStageID").Integer);

            var push = events[1];
            Assert.Equal("CPI_ALL_0430_Push_GameOpen", push.Name);
            // The caller's parameters come first in the order given, followed by the same seven
            // defaults.
            Assert.Equal(new[] { "channel", "id", "badgeCount", "intentData", "title", "text", "os",
                    "AppName", "StartDay", "TodaySessionCount", "TotalSessionCount", "ElapsedDay", "StageID", "SavedStageID" },
                push.Params.ConvertAll(p => p.Name));
            Assert.Equal(JsonValueKind.Number, push.Param("id").Kind);
            Assert.Equal("ジェリーが待ってる", push.Param("text").Text);
            string stored = PreferenceStore.GetString("EL_AwakeTime");
            Assert.StartsWith("-", stored);
            // By the second event the first-launch time is stored, and StartDay carries that text
            // unchanged, where the first event had an empty one.
            Assert.Equal(stored, push.Param("StartDay").Text);
        }

        [Fact]
        public void Events_sent_before_the_backend_is_ready_arrive_first_and_in_order()
        {
            ScriptedAnalyticsService scripted = null;
            // HoldCheck keeps the dependency check unanswered, so the frames below pass without
            // the manager becoming ready.
            var host = _install.Launch(InstallDay, waitReady: false,
                wrap: file => scripted = new ScriptedAnalyticsService(file) { HoldCheck = true });

            KoruLog.Send(LogKey.ID0020_GameLoading_000);
            host.Step(3);
            KoruLog.Send(LogKey.ID0010_Splash);
            KoruLog.Send(LogKey.ID0310_HomeDisplay);
            Assert.False(AnalyticsManager.Inst.Initialized);
            // All three keys are allowed on day 0, so each one is waiting in the queue.
            Assert.Equal(3, KoruLog.Inst.QueuedCount);
            Assert.Empty(_install.EventsOfThisLaunch());
            Assert.True(Debug.Contains("EventLog queued"));

            // Releasing the check does not initialise anything by itself; the manager has to run
            // frames to pick up the answer, and 5 limits that wait.
            scripted.ReleaseCheck();
            host.RunUntil(() => AnalyticsManager.Inst.Initialized, 5);
            // the queue waits for the next event that finds the backend ready
            Assert.Empty(_install.EventsOfThisLaunch());

            // This send finds the manager ready, so the three waiting events go out ahead of it
            // and the queue ends empty.
            KoruLog.Send(LogKey.ID0320_StageStart);
            Assert.Equal(new[] { "CPI_Day0_0020_GameLoading_000", "CPI_Day0_0010_Splash", "CPI_ALL_0310_HomeDisplay", "CPI_ALL_0320_StageStart " },
                _install.EventNamesOfThisLaunch());
            Assert.Equal(0, KoruLog.Inst.QueuedCount);
            // the settings of the initialised service come before any event
            var lines = _install.LinesOfThisLaunch();
            Assert.Equal(new[] { "collection_enabled", "user_property", "user_id", "session_timeout_seconds" },
                lines.GetRange(0, 4).ConvertAll(l => l.Setting));
        }

        [Fact]
        public void The_sent_list_records_every_name_once_even_a_refused_one()
        {
            _install.Launch(InstallDay);
            // The limit applies to the full name. "CPI_ALL_" has 8 characters, so 32 letters give
            // exactly 40, which is accepted, and 33 give 41, which is refused.
            string ok = new string('a', 40 - "CPI_ALL_".Length);
            string tooLong = new string('b', 41 - "CPI_ALL_".Length);
            KoruLog.Inst.SendLog(SendDay.Always, new NamedEvent(ok));
            KoruLog.Inst.SendLog(SendDay.Always, new NamedEvent(tooLong));
            KoruLog.Send(LogKey.ID0310_HomeDisplay);
            KoruLog.Send(LogKey.ID0310_HomeDisplay);

            // The 41-character name is missing here, while the repeatable home event appears
            // twice.
            Assert.Equal(new[] { "CPI_ALL_" + ok, "CPI_ALL_0310_HomeDisplay", "CPI_ALL_0310_HomeDisplay" }, _install.EventNamesOfThisLaunch());
            Assert.True(Debug.Contains("SendLogEvent: eventName length error. Must be 40 characters or less."));

            using var doc = JsonDocument.Parse(PreferenceStore.GetString("EL_SentLogs"));
            var names = new List<string>();
            foreach (var n in doc.RootElement.GetProperty("_sentLogs").EnumerateArray()) names.Add(n.GetString());
            // Recording does not depend on the length check: the refused name is listed between
            // the others although it did not reach the file.
            Assert.Equal(new[] { "CPI_ALL_" + ok, "CPI_ALL_" + tooLong, "CPI_ALL_0310_HomeDisplay" }, names);
        }

        [Fact]
        public void A_failed_dependency_check_keeps_every_event_queued_for_the_whole_process()
        {
            var host = _install.Launch(InstallDay, waitReady: false,
                wrap: file => new ScriptedAnalyticsService(file) { CheckAnswer = AnalyticsDependencyStatus.UnavailableMissing });
            // Frames run both before and after the first send, so a later retry of the check would
            // have time to show as a second error line or as an initialised manager.
            host.Step(30);
            KoruLog.Send(LogKey.ID0310_HomeDisplay);
            host.Step(30);
            // With a ready manager this send would empty the queue; here it just brings the count
            // to 2.
            KoruLog.Send(LogKey.ID0320_StageStart);

            Assert.False(AnalyticsManager.Inst.Initialized);
            Assert.Equal(AnalyticsDependencyStatus.UnavailableMissing, AnalyticsManager.Inst.DependencyStatus);
            Assert.Single(Debug.RecentLines().FindAll(l => l.Level == LogLevel.Error && l.Text.Contains("UnavailableMissing")));
            Assert.Equal(2, KoruLog.Inst.QueuedCount);
            // Settings are missing as well as events, since they are written on initialisation.
            Assert.Empty(_install.LinesOfThisLaunch());
        }

        /// <summary>
        /// Holds launch times, expected totals and expected counts for the day. In the second row
        /// the day count goes 1, 1, 2, 1: it restarts on 2 May, rises with the second launch that
        /// day and restarts on 5 May, while the total keeps climbing to 4.
        /// </summary>
        public static TheoryData<string[], int[], int[]> Launches => new TheoryData<string[], int[], int[]>
        {
            { new[] { "2026-05-01 10:00", "2026-05-01 14:00", "2026-05-01 22:00" }, new[] { 1, 2, 3 }, new[] { 1, 2, 3 } },
            { new[] { "2026-05-01 10:00", "2026-05-02 09:00", "2026-05-02 21:00", "2026-05-05 07:00" }, new[] { 1, 2, 3, 4 }, new[] { 1, 1, 2, 1 } },
        };

        [Theory]
        [MemberData(nameof(Launches))]
        public void Session_counts_follow_launches_and_days(string[] launches, int[] total, int[] today)
        {
            for (int i = 0; i < launches.Length; i++)
            {
                // Every pass uses the same installation, so the counts carry over through the
                // stored preferences.
                var host = _install.Launch(launches[i]);
                KoruLog.Send(LogKey.ID0020_GameLoading_000);
                KoruLog.Send(LogKey.ID0310_HomeDisplay);
                // Frames and further sends within a launch must not move the counts; the launch
                // alone does.
                host.Step(10);
                KoruLog.Send(LogKey.ID0320_StageStart);

                var events = _install.EventsOfThisLaunch();
                Assert.NotEmpty(events);
                Assert.All(events, e =>
                {
                    Assert.Equal(total[i], e.Param("TotalSessionCount").Integer);
                    Assert.Equal(today[i], e.Param("TodaySessionCount").Integer);
                });
                Assert.Equal(total[i], PreferenceStore.GetInt("SC_Session"));
                Assert.Equal(today[i], PreferenceStore.GetInt("SC_DaySession"));
            }
        }

        [Fact]
        public void A_launch_that_runs_past_midnight_keeps_its_play_day_and_counts()
        {
            var host = _install.Launch("2026-05-01 23:50");
            KoruLog.Send(LogKey.ID0110_HomeDisplay);
            // Moves local time from 23:50 to 00:10 on the next date without a new launch.
            _install.Clock.Advance(TimeSpan.FromMinutes(20));
            host.Step();
            KoruLog.Send(LogKey.ID0120_StageStart);
            // This key belongs to days 1 to 7. Its absence below shows that the play day stays 0
            // for as long as the process runs.
            KoruLog.Send(LogKey.ID0220_StageStart);

            var events = _install.EventsOfThisLaunch();
            Assert.Equal(new[] { "CPI_Day0_0110_HomeDisplay", "CPI_Day0_0120_StageStart" }, events.ConvertAll(e => e.Name));
            // Event times are UTC: 00:10 on 2 May at nine hours ahead is 15:10 on 1 May.
            Assert.Equal("2026-05-01T15:10:00.000Z", events[1].Time);
            Assert.Equal(1, events[1].Param("TodaySessionCount").Integer);
        }

        /// <summary>
        /// Lets a test choose the exact event name. UseDayPrefix is true, so the day marker is put
        /// in front, which the length sums above rely on.
        /// </summary>
        sealed class NamedEvent : ILogEvent
        {
            readonly string _name;
            public NamedEvent(string name) { _name = name; }
            public EventLogRepeatState SameLogRepeatState => EventLogRepeatState.Every;
            public bool UseDayPrefix => true;
            public bool CanSend() => true;
            public string GenerateEventName() => _name;
            public AnalyticsParameter[] GetParameters() => null;
            public void Dispose() { }
        }
    }
}
