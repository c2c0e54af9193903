/*
 * Checks the rules of EventLogger and its sent list without a running AnalyticsManager: which play
 * days let an event through, how the name marker is built, and when an event is queued, sent or
 * dropped as a repeat. Relaunch imitates a process restart by resetting the shared state while
 * keeping one in-memory preference backend, so a second logger sees what the first one stored. The
 * clock is set by hand, which makes the play day exact. Tests that need to see sent events install
 * a ScriptedAnalyticsService and read its Events list.
 */
using System;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Scripts.Log.EventLog;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class EventLoggerRulesTests : IDisposable
    {
        static readonly TimeSpan Jst = TimeSpan.FromHours(9);
        readonly MemoryPreferenceBackend _backend = new MemoryPreferenceBackend();

        public EventLoggerRulesTests() => Relaunch(new DateTime(2026, 5, 1, 10, 0, 0));

        public void Dispose() => ProcessState.ResetAll();

        /// <summary>
        /// Starts a new process on the same installation. The reset comes first so that the backend
        /// and clock set after it are the ones the next logger meets. The clock takes UTC plus an
        /// offset, so 10:00 local is passed as 01:00 UTC with nine hours.
        /// </summary>
        void Relaunch(DateTime local)
        {
            ProcessState.ResetAll();
            PreferenceStore.Backend = _backend;
            DeviceClock.Current = new ManualDeviceClock(local - Jst, Jst);
        }

        /// <summary>
        /// Builds a logger whose installation is the given number of days old. The first logger is
        /// thrown away: it is created for what it leaves in the shared backend, from which the
        /// second one counts its play day. A negative day puts the clock before the installation.
        /// </summary>
        EventLogger LoggerOnDay(int day)
        {
            new EventLogger("CPI_", "_");
            Relaunch(new DateTime(2026, 5, 1, 10, 0, 0).AddDays(day));
            return new EventLogger("CPI_", "_");
        }

        /// <summary>
        /// The rows sit on the edges of the day ranges: 7 still belongs to Day1To7, while 8 and -1
        /// belong to neither range. The marker shows the actual play day even where sending is
        /// refused, so on day 8 both kinds give "CPI_Day8_".
        /// </summary>
        [Theory]
        [InlineData(0, true, false, "CPI_Day0_", "CPI_Day0_")]
        [InlineData(1, false, true, "CPI_Day1_", "CPI_Day1_")]
        [InlineData(3, false, true, "CPI_Day3_", "CPI_Day3_")]
        [InlineData(7, false, true, "CPI_Day7_", "CPI_Day7_")]
        [InlineData(8, false, false, "CPI_Day8_", "CPI_Day8_")]
        [InlineData(-1, false, false, "CPI_Day-1_", "CPI_Day-1_")]
        public void Play_day_rules_and_markers(int day, bool day0, bool day1To7, string day0Marker, string day1To7Marker)
        {
            var logger = LoggerOnDay(day);
            Assert.Equal(day, logger.PlayDayCount);
            Assert.Equal(day0, logger.CanSendLogTiming(SendDay.Day0));
            Assert.Equal(day1To7, logger.CanSendLogTiming(SendDay.Day1To7));
            Assert.True(logger.CanSendLogTiming(SendDay.Always));
            Assert.Equal(day0Marker, logger.GetDayString(SendDay.Day0));
            Assert.Equal(day1To7Marker, logger.GetDayString(SendDay.Day1To7));
            Assert.Equal("CPI_ALL_", logger.GetDayString(SendDay.Always));
        }

        /// <summary>
        /// A null prefix or suffix adds nothing to the marker and does not throw.
        /// </summary>
        [Theory]
        [InlineData(null, null, "Day0", "ALL")]
        [InlineData("", "-", "Day0-", "ALL-")]
        public void Prefix_and_suffix_may_be_missing(string prefix, string suffix, string day0, string all)
        {
            var logger = new EventLogger(prefix, suffix);
            Assert.Equal(day0, logger.GetDayString(SendDay.Day0));
            Assert.Equal(all, logger.GetDayString(SendDay.Always));
        }

        [Fact]
        public void A_send_day_outside_the_enumeration_is_an_argument_error()
        {
            var logger = new EventLogger("CPI_", "_");
            // The cast gives a value with no enum member; both methods must reject it and not fall
            // back to some default day.
            Assert.Throws<ArgumentOutOfRangeException>(() => logger.CanSendLogTiming((SendDay)7));
            Assert.Throws<ArgumentOutOfRangeException>(() => logger.GetDayString((SendDay)7));
        }

        [Fact]
        public void Without_an_analytics_manager_events_are_queued_not_sent()
        {
            // A working service is installed so that the empty Events list below shows the logger
            // held the event back, not that there was nowhere to send it.
            var service = new ScriptedAnalyticsService();
            AnalyticsService.Current = service;
            var logger = new EventLogger("CPI_", "_");

            logger.SendLog(SendDay.Always, new TestLogEvent("0310_HomeDisplay"));
            // Refused by the day rule on play day 0, so it does not enter the queue; that is why
            // the count is 1 and not 2.
            logger.SendLog(SendDay.Day1To7, new TestLogEvent("0210_HomeDisplay"));

            Assert.Null(AnalyticsManager.Inst);
            Assert.Equal(1, logger.QueuedCount);
            Assert.True(Debug.Contains("EventLog queued"));
            Assert.Empty(service.Events);
            // A queued event must not be recorded as sent; a Once event would otherwise be lost if
            // the process ended first.
            Assert.False(PreferenceStore.HasKey("EL_SentLogs"));
        }

        [Fact]
        public void Once_events_are_sent_once_per_installation_across_launches()
        {
            var service = new ScriptedAnalyticsService();
            AnalyticsService.Current = service;
            var logger = new EventLogger("CPI_", "_");
            // SendLogToAnalytics takes the finished name and reaches the service directly, with no
            // manager present and no queueing.
            logger.SendLogToAnalytics("CPI_Day0_once", null, EventLogRepeatState.Once);
            logger.SendLogToAnalytics("CPI_Day0_once", null, EventLogRepeatState.Once);
            logger.SendLogToAnalytics("CPI_Day0_every", null, EventLogRepeatState.Every);
            logger.SendLogToAnalytics("CPI_Day0_every", null, EventLogRepeatState.Every);

            Relaunch(new DateTime(2026, 5, 1, 18, 0, 0));
            // The same service instance goes back in after the reset, so its Events list spans
            // both launches.
            AnalyticsService.Current = service;
            logger = new EventLogger("CPI_", "_");
            logger.SendLogToAnalytics("CPI_Day0_once", null, EventLogRepeatState.Once);
            // Names are compared with case, so this counts as a new event.
            logger.SendLogToAnalytics("CPI_Day0_ONCE", null, EventLogRepeatState.Once);

            // The first launch sends "once" one time and "every" twice. The second drops "once"
            // because the stored list already has it, and lets "ONCE" through. The stored list
            // also holds the repeatable name, but a single time.
            Assert.Equal(new[] { "CPI_Day0_once", "CPI_Day0_every", "CPI_Day0_every", "CPI_Day0_ONCE" },
                service.Events.ConvertAll(e => e.Name));
            Assert.Equal("{\"_sentLogs\":[\"CPI_Day0_once\",\"CPI_Day0_every\",\"CPI_Day0_ONCE\"]}", PreferenceStore.GetString("EL_SentLogs"));
        }

        /// <summary>
        /// Besides text that is not JSON, the rows cover valid JSON of the wrong shape: a number
        /// where the list belongs, and an array at the root.
        /// </summary>
        [Theory]
        [InlineData("")]
        [InlineData("not json")]
        [InlineData("{\"_sentLogs\":5}")]
        [InlineData("[\"a\"]")]
        public void An_unreadable_sent_list_starts_empty(string stored)
        {
            PreferenceStore.SetString("EL_SentLogs", stored);
            var logger = new EventLogger("CPI_", "_");
            Assert.Empty(logger.SentLogs.SentLogs);
        }

        [Fact]
        public void The_sent_list_drops_duplicates_and_keeps_first_order()
        {
            // Loading turns b, a, b into b, a; adding "a" then changes nothing and "c" goes to the
            // end.
            var data = SentLogData.FromJson("{\"_sentLogs\":[\"b\",\"a\",\"b\"]}");
            data.AddSentLog("a");
            data.AddSentLog("c");
            Assert.Equal(new[] { "b", "a", "c" }, data.SentLogs);
            Assert.True(data.IsEventAlreadySent("a"));
            Assert.False(data.IsEventAlreadySent("A"));
        }

        /// <summary>
        /// A repeatable event without parameters that agrees to be sent, which leaves the day rule
        /// and the state of the manager to decide the outcome.
        /// </summary>
        sealed class TestLogEvent : ILogEvent
        {
            readonly string _name;
            public TestLogEvent(string name) { _name = name; }
            public EventLogRepeatState SameLogRepeatState => EventLogRepeatState.Every;
            public bool UseDayPrefix => true;
            public bool CanSend() => true;
            public string GenerateEventName() => _name;
            public AnalyticsParameter[] GetParameters() => null;
            public void Dispose() { }
        }
    }
}
