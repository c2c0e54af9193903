/*
 * Runs the retention tables MobLog and LogTemplate, both built on LogBase, through a simulated
 * installation and compares the events written with the expected names and parameters.
 * AnalyticsInstall stands for one installation: each Launch begins a new process at a given local
 * time, while the saved record and its LOG_SAVE_DATA_ keys carry over. A test normally launches on
 * InstallDay to fix day 0, launches again on a later day, and then reads only the events of the
 * last launch. Session events come from the table's component when the application is paused; the
 * others come from static Send calls.
 */
using System;
using System.Text.Json;
using Plomvex.Platform;
using QxUL.Log;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    /// <summary>The retention tables through the whole stack, read back from the real analytics.jsonl.</summary>
    [Collection("Process")]
    public class RetentionLogTests : IDisposable
    {
        /// <summary>
        /// Day 0 for the whole class: 4 May is therefore Day3, 8 May Day7 and 9 May Day8.
        /// </summary>
        const string InstallDay = "2026-05-01 10:00";
        /// <summary>
        /// xUnit makes a new instance of the class for each test, so installations are not shared
        /// between tests, only between the launches of one test.
        /// </summary>
        readonly AnalyticsInstall _install = new AnalyticsInstall();

        public void Dispose() => _install.Dispose();

        /// <summary>
        /// The step after adding the component lets it run its first frame, and that frame already
        /// counts towards the session time.
        /// </summary>
        HeadlessHost LaunchWith<T>(string local) where T : LogBase, new()
        {
            var host = _install.Launch(local);
            new SceneObject("RetentionLog").AddComponent<T>();
            host.Step();
            return host;
        }

        /// <summary>
        /// Init is static on each table and cannot be reached through a Type value, so the choice
        /// is spelled out. A type other than MobLog falls through to LogTemplate.
        /// </summary>
        static void InitTable(Type table)
        {
            if (table == typeof(MobLog)) MobLog.Init();
            else LogTemplate.Init();
        }

        /// <summary>
        /// Turns the Type from the theory data into the generic call, with the same fallback to
        /// LogTemplate as InitTable.
        /// </summary>
        HeadlessHost LaunchWith(Type table, string local) =>
            table == typeof(MobLog) ? LaunchWith<MobLog>(local) : LaunchWith<LogTemplate>(local);

        [Fact]
        public void The_first_send_starts_the_record_and_day0_events_carry_the_play_mark()
        {
            _install.Launch(InstallDay);
            // Launching alone writes no start day; the first send below does.
            Assert.False(PreferenceStore.HasKey("LOG_SAVE_DATA_StartDay"));

            LogTemplate.SendEvRetention0(LogTemplate.EvRetention0.SPLASH);
            LogTemplate.AddPlayCount();
            LogTemplate.AddPlayCount();
            LogTemplate.SendEvRetention0(LogTemplate.EvRetention0.TITLE);
            LogTemplate.SendEvRetention0(LogTemplate.EvRetention0.LOADING_50);

            // The default passed here is also the rejected value, so the check fails both when the
            // key is missing and when it still holds the placeholder.
            Assert.NotEqual("YYYYMMDD", PreferenceStore.GetString("LOG_SAVE_DATA_StartDay", "YYYYMMDD"));
            Assert.Equal(PreferenceStore.GetString("LOG_SAVE_DATA_StartDay"), PreferenceStore.GetString("LOG_SAVE_DATA_LastPlayDay"));
            // The counts are stored as floats, so they are read from the backend with TryGetFloat;
            // an int read would not test the stored type.
            Assert.True(_install.Backend.TryGetFloat("LOG_SAVE_DATA_SessionCount", out float sessions));
            Assert.Equal(1f, sessions);
            Assert.True(_install.Backend.TryGetFloat("LOG_SAVE_DATA_TodaySessionCount", out float today));
            Assert.Equal(1f, today);
            Assert.True(_install.Backend.TryGetFloat("LOG_SAVE_DATA_PlayCount", out float plays));
            Assert.Equal(3f, plays);

            var events = _install.EventsOfThisLaunch();
            // The play count starts at 1 and two AddPlayCount calls make it 3, hence P03 for
            // TITLE. LOADING_50 goes out at the same count but keeps P00, so the mark depends on
            // the event as well as on the count.
            Assert.Equal(new[] { "Day0_P00_010_Sprash", "Day0_P03_010_Top", "Day0_P00_030_Loading50" }, events.ConvertAll(e => e.Name));
            Assert.All(events, e => Assert.Empty(e.Params));

            // the next day sends no day-0 event, and the record counts a second session
            _install.Launch("2026-05-02 09:00");
            LogTemplate.SendEvRetention0(LogTemplate.EvRetention0.SPLASH);
            Assert.Empty(_install.EventsOfThisLaunch());
            // The total goes on to 2 while the count for the day starts again at 1, because the
            // local date has changed.
            Assert.Equal(2f, LogTemplate.Data.SessionCount);
            Assert.Equal(1f, LogTemplate.Data.TodaySessionCount);
        }

        /// <summary>
        /// Columns are the table, the launch time, the number of launches at that time and the
        /// expected event names. 4 May 00:01 is only about 62 hours after the install but already
        /// Day3, because calendar days count. Day 7 and day 8 are the two sides of the limit for
        /// MobLog.
        /// </summary>
        public static TheoryData<Type, string, int, string[]> Backgrounds => new TheoryData<Type, string, int, string[]>
        {
            { typeof(MobLog), "2026-05-04 00:01", 1, new[] { "Day3_SessionTime", "Day3_SessionNum" } },
            { typeof(LogTemplate), "2026-05-04 00:01", 1, new[] { "Day3_SessionTime", "Day3_SessionNum" } },
            { typeof(MobLog), "2026-05-08 20:00", 1, new[] { "Day7_SessionTime", "Day7_SessionNum" } },
            // the larger table reports sessions only in the first week, the template on every day
            { typeof(MobLog), "2026-05-09 20:00", 1, new string[0] },
            { typeof(LogTemplate), "2026-05-09 20:00", 1, new[] { "Day8_SessionTime", "Day8_SessionNum" } },
        };

        [Theory]
        [MemberData(nameof(Backgrounds))]
        public void Going_to_the_background_sends_the_session_time_then_the_session_count(Type table, string launch, int sessionsThatDay, string[] expected)
        {
            // The launch on the install day followed by Init puts the start day in the record;
            // without it the later launch would itself become day 0.
            LaunchWith(table, InstallDay);
            InitTable(table);
            HeadlessHost host = null;
            // The host of the last launch is the one used below, so a row needs at least one
            // session or host stays null.
            for (int i = 0; i < sessionsThatDay; i++) host = LaunchWith(table, launch);

            host.StepSeconds(42.7f - host.Delta); // the frame that added the component counts too
            // Pausing is what makes the component send; nothing is sent explicitly in this test.
            host.Engine.Application.SetPaused(true);

            var events = _install.EventsOfThisLaunch();
            Assert.Equal(expected, events.ConvertAll(e => e.Name));
            // Rows that expect no events end here, before the indexed reads below.
            if (expected.Length == 0) return;
            var seconds = Assert.Single(events[0].Params);
            Assert.Equal("Seconds", seconds.Name);
            Assert.Equal(JsonValueKind.Number, seconds.Kind);
            // The 42.7 seconds are cut to 42, not rounded to 43.
            Assert.Equal(42, seconds.Integer);
            var count = Assert.Single(events[1].Params);
            Assert.Equal("SessionCount", count.Name);
            // The count travels as text, unlike the seconds, because from ten sessions on it is
            // the word Over10.
            Assert.Equal(JsonValueKind.String, count.Kind);
            Assert.Equal("1", count.Text);
        }

        [Theory]
        [InlineData(2, "2")]
        [InlineData(9, "9")]
        [InlineData(10, "Over10")]
        [InlineData(12, "Over10")]
        public void The_session_count_reads_over10_from_the_tenth_session_of_a_day(int sessions, string expected)
        {
            HeadlessHost host = null;
            for (int i = 0; i < sessions; i++)
            {
                // Each round is one launch on the install day, so the events are named Day0. The
                // component and the Init call together must count one session: two rounds are
                // expected to give "2", not more.
                host = LaunchWith<MobLog>("2026-05-01 08:00");
                MobLog.Init();
            }
            host.Engine.Application.SetPaused(true);
            var num = _install.EventsOfThisLaunch().Find(e => e.Name == "Day0_SessionNum");
            Assert.Equal(expected, num.Param("SessionCount").Text);
        }

        [Fact]
        public void Returning_restarts_the_session_time_and_the_record_keeps_the_total()
        {
            var host = LaunchWith<MobLog>(InstallDay);
            host.StepSeconds(10f);
            host.Engine.Application.SetPaused(true);
            // Coming back starts the session time from zero, so the second event reports 2 and not
            // 12.
            host.Engine.Application.SetPaused(false);
            host.StepSeconds(2.5f);
            host.Engine.Application.SetPaused(true);

            var times = _install.EventsOfThisLaunch().FindAll(e => e.Name == "Day0_SessionTime");
            Assert.Equal(new long[] { 10, 2 }, times.ConvertAll(e => e.Param("Seconds").Integer));
            Assert.True(_install.Backend.TryGetFloat("LOG_SAVE_DATA_TotalSessionTime", out float total));
            // The total keeps the fractions: 10 + 2.5 is 12.5, where adding the sent whole seconds
            // would give 12. The range leaves room for the launch frame and for float error.
            Assert.InRange(total, 12.4f, 12.6f);
        }

        /// <summary>
        /// Columns are the launch time, the saved stage and the expected names. Stage 20 still gets
        /// its day event, stage 21 does not, while both ALL_ events go out for either. The stage
        /// number is padded to three digits, so 5 becomes St005.
        /// </summary>
        public static TheoryData<string, int, string[]> StageClears => new TheoryData<string, int, string[]>
        {
            { InstallDay, 20, new[] { "Day0_St020_0300_StageClear", "ALL_020_0570_StageClear", "ALL_0500_StageClear" } },
            { InstallDay, 21, new[] { "ALL_021_0570_StageClear", "ALL_0500_StageClear" } },
            { "2026-05-03 10:00", 5, new[] { "Day2_St005_0390_StageClear", "ALL_005_0570_StageClear", "ALL_0500_StageClear" } },
            { "2026-05-03 10:00", 21, new[] { "ALL_021_0570_StageClear", "ALL_0500_StageClear" } },
        };

        [Theory]
        [MemberData(nameof(StageClears))]
        public void Stage_clears_name_the_saved_stage_and_stop_after_stage_20(string launch, int savedStage, string[] expected)
        {
            _install.Launch(InstallDay);
            MobLog.Init();
            _install.Launch(launch);
            // The run stage is 0 and differs from the saved one, so an event built from the wrong
            // value would show.
            AnalyticsStage.Source = new FixedStages(run: 0, saved: savedStage);

            // All four sends are made in each row. The day decides between the first two:
            // SendEvRetention0 is expected on day 0 only, and SendEvRetention on the later day
            // only.
            MobLog.SendEvRetention0(MobLog.EvRetention0.StageClear);
            MobLog.SendEvRetention(MobLog.EvRetention.StageClear);
            MobLog.SendEvAll(MobLog.EvAll.StStageClear);
            MobLog.SendEvAll(MobLog.EvAll.StageClear);

            var events = _install.EventsOfThisLaunch();
            Assert.Equal(expected, events.ConvertAll(e => e.Name));
            foreach (var e in events)
            {
                // stageID has to stay the last parameter, whatever comes before it; in the ALL_
                // events that is totalClearStageCount.
                Assert.Equal("stageID", e.Params[e.Params.Count - 1].Name);
                Assert.Equal(savedStage, e.Param("stageID").Integer);
                if (e.Name.StartsWith("ALL_", StringComparison.Ordinal))
                    Assert.Equal(new[] { "totalClearStageCount", "stageID" }, e.Params.ConvertAll(p => p.Name));
            }
        }

        [Fact]
        public void Guards_hold_once_per_process_once_per_installation_and_for_the_first_session_of_a_day()
        {
            _install.Launch(InstallDay);
            // Three behaviours are called twice each. Splash is dropped the second time but
            // returns in the next launch, so its guard lives in the process. HomeDisplay stays
            // silent in the next launch too, so its guard is saved. GameOver has no guard and is
            // sent twice.
            MobLog.SendEvRetention0(MobLog.EvRetention0.Splash);
            MobLog.SendEvRetention0(MobLog.EvRetention0.Splash);
            MobLog.SendEvRetention0(MobLog.EvRetention0.HomeDisplay);
            MobLog.SendEvRetention0(MobLog.EvRetention0.HomeDisplay);
            MobLog.SendEvRetention0(MobLog.EvRetention0.GameOver);
            MobLog.SendEvRetention0(MobLog.EvRetention0.GameOver);
            Assert.Equal(new[] { "Day0_0010_Splash", "Day0_0030_HomeDisplay", "Day0_0070_GameOver", "Day0_0070_GameOver" },
                _install.EventNamesOfThisLaunch());
            // This saved key, made of the prefix and the full event name, is what keeps
            // HomeDisplay silent after a relaunch.
            Assert.Equal(1, PreferenceStore.GetInt("LOG_SAVE_DATA_SENT_LOG_Day0_0030_HomeDisplay"));

            _install.Launch("2026-05-01 18:00");
            MobLog.SendEvRetention0(MobLog.EvRetention0.Splash);
            MobLog.SendEvRetention0(MobLog.EvRetention0.HomeDisplay);
            Assert.Equal(new[] { "Day0_0010_Splash" }, _install.EventNamesOfThisLaunch());

            // First session of day 1: FirstPlay goes out once, ResultDisplay on each call.
            _install.Launch("2026-05-02 09:00");
            MobLog.SendEvRetention(MobLog.EvRetention.FirstPlay);
            MobLog.SendEvRetention(MobLog.EvRetention.FirstPlay);
            MobLog.SendEvRetention(MobLog.EvRetention.ResultDisplay);
            MobLog.SendEvRetention(MobLog.EvRetention.ResultDisplay);
            Assert.Equal(new[] { "Day1_0330_1stPlay", "Day1_0341_ResultDisplay", "Day1_0341_ResultDisplay" }, _install.EventNamesOfThisLaunch());

            // Second session of the same day. FirstResultDisplay has not been sent earlier in this
            // test, so its silence comes from the session number and not from a mark left by a
            // previous send.
            _install.Launch("2026-05-02 12:00");
            MobLog.SendEvRetention(MobLog.EvRetention.FirstPlay);
            MobLog.SendEvRetention(MobLog.EvRetention.FirstResultDisplay);
            MobLog.SendEvAll(MobLog.EvAll.Today1stSession);
            Assert.Equal(new[] { "ALL_0420_Today1stSession" }, _install.EventNamesOfThisLaunch());
        }

        [Fact]
        public void Events_before_the_backend_is_ready_are_sent_by_the_component_once_it_is()
        {
            ScriptedAnalyticsService scripted = null;
            // The wrap callback runs during Launch and fills the scripted variable. HoldCheck
            // keeps the backend from becoming ready until ReleaseCheck is called.
            var host = _install.Launch(InstallDay, waitReady: false, wrap: f => scripted = new ScriptedAnalyticsService(f) { HoldCheck = true });
            new SceneObject("RetentionLog").AddComponent<MobLog>();
            MobLog.SendEvAll(MobLog.EvAll.GameOver);
            MobLog.SendEvAll(MobLog.EvAll.SkinSet);
            // Several frames with the component alive show that it leaves the queue alone while
            // the backend is not ready.
            host.Step(5);
            Assert.Equal(2, LogBase.QueuedCount);
            Assert.Empty(_install.EventsOfThisLaunch());

            scripted.ReleaseCheck();
            host.RunUntil(() => LogBase.QueuedCount == 0, 5, "the queue to be sent");
            Assert.True(AnalyticsManager.Inst.Initialized);
            // The queued events must come out in the order in which they were sent.
            Assert.Equal(new[] { "ALL_0530_GameOver", "ALL_0600_SkinSet" }, _install.EventNamesOfThisLaunch());
        }

        [Fact]
        public void The_record_loads_each_field_with_its_debug_line_and_warns_before_loading()
        {
            _install.Launch(InstallDay);
            // Called before Init only for the warning it logs; the returned value does not matter
            // here.
            LogBase.isDay00();
            Assert.True(Debug.Contains("ログの初期化が終わってない！！"));
            MobLog.Init();
            _install.Launch("2026-05-01 12:00");
            MobLog.Init();
            // The line shows the stored value 1 as it is loaded. This launch then adds its own
            // session, so the record reads 2 below.
            Assert.True(Debug.Contains("<color=yellow>load Log SaveDataSessionCount : 1</color>"));
            Assert.True(Debug.Contains("<color=yellow>load Log SaveDataStartDay : "));
            Assert.Equal(2f, MobLog.Data.SessionCount);
            Assert.Equal(2f, MobLog.Data.TodaySessionCount);
        }
    
        /// <summary>
        /// The cultures are chosen for their different dates: de-DE uses dots, while ar-SA and
        /// fa-IR have default calendars with other year numbers. Text formatted with the current
        /// culture would differ from the ISO form expected here.
        /// </summary>
        [Theory]
        [InlineData("de-DE")]
        [InlineData("ja-JP")]
        [InlineData("ar-SA")]
        [InlineData("fa-IR")]
        public void The_start_day_is_stored_the_same_in_every_culture_and_read_after_a_culture_change(string culture)
        {
            var day = new DateTime(2026, 5, 3, 21, 45, 10);
            // The current culture outlasts the test method's own locals, so the finally block
            // restores it even when an assertion fails.
            var old = System.Globalization.CultureInfo.CurrentCulture;
            try
            {
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
                string text = LogBase.DayText(day);
                Assert.Equal("2026-05-03T21:45:10", text);
                // Reading under another culture than the one that wrote shows that ParseDay does
                // not need the writer's culture.
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
                Assert.Equal(day, LogBase.ParseDay(text));
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = old; }
        }

        [Fact]
        public void A_start_day_an_older_version_wrote_in_the_device_culture_is_still_read()
        {
            var old = System.Globalization.CultureInfo.CurrentCulture;
            try
            {
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
                // Text that is not in the ISO form is read with the current culture, so the
                // culture must match the writer's: 03.05.2026 is day first under de-DE, 5/3/2026
                // month first under en-US, and both mean 3 May.
                Assert.Equal(new DateTime(2026, 5, 3, 21, 45, 10), LogBase.ParseDay("03.05.2026 21:45:10"));
                System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
                Assert.Equal(new DateTime(2026, 5, 3, 21, 45, 10), LogBase.ParseDay("5/3/2026 9:45:10 PM"));
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = old; }
        }
}
}
