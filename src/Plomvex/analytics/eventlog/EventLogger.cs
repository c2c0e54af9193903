using System;
using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;
using QxUL.Manager;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// Turns log events into analytics events: decides by the play day whether an event may be
    /// sent, puts the play-day marker (prefix + "Day3" or "ALL" + suffix) in front of its name,
    /// holds events in memory until the analytics backend is ready, and remembers under
    /// "EL_SentLogs" every name it has sent. The play day is read once, when the logger is built.
    /// </summary>
    public sealed class EventLogger
    {
        /// <summary>An event waiting for the analytics backend, fixed at the time it was queued.</summary>
        public sealed class LogData
        {
            public string EventName;
            public AnalyticsParameter[] parameters;
            public EventLogRepeatState repeatState;
        }

        readonly PlayDayReader _playDayReader;
        readonly string _dayPrefix;
        readonly string _daySuffix;
        readonly SentLogData _sentLogData;
        List<LogData> _queueList = new List<LogData>();

        public EventLogger(string dayPrefix, string daySuffix)
        {
            _playDayReader = new PlayDayReader();
            _dayPrefix = dayPrefix ?? "";
            _daySuffix = daySuffix ?? "";
            string json = PreferenceStore.GetString(EventLogPrefsKey.SentLogData, "");
            _sentLogData = string.IsNullOrEmpty(json) ? new SentLogData() : SentLogData.FromJson(json);
        }

        public int PlayDayCount => _playDayReader.PlayDayCount;

        /// <summary>The names sent so far on this installation.</summary>
        public SentLogData SentLogs => _sentLogData;

        /// <summary>How many events wait for the analytics backend.</summary>
        public int QueuedCount => _queueList.Count;

        /// <summary>The normal entry: checks the event and the play day, then sends or queues.</summary>
        public void SendLog(SendDay sendDay, ILogEvent logEvent)
        {
            if (!logEvent.CanSend() || !CanSendLogTiming(sendDay)) return;

            string name = logEvent.GenerateEventName();
            if (logEvent.UseDayPrefix) name = GetDayString(sendDay) + name;

            if (IsAnalyticsReady())
            {
                CheckLog();
                SendLogToAnalytics(name, logEvent.GetParameters(), logEvent.SameLogRepeatState);
            }
            else
            {
                QueueLog(name, logEvent.GetParameters(), logEvent.SameLogRepeatState);
            }
        }

        /// <summary>A direct entry that neither waits for the backend nor uses the queue.</summary>
        public void SendLog(SendDay sendDay, string eventName, AnalyticsParameter[] parameters, bool useDayPrefix, EventLogRepeatState repeatState)
        {
            if (!CanSendLogTiming(sendDay)) return;
            string name = useDayPrefix ? GetDayString(sendDay) + eventName : eventName;
            SendLogToAnalytics(name, parameters, repeatState);
        }

        public bool CanSendLogTiming(SendDay sendDay)
        {
            switch (sendDay)
            {
                case SendDay.Day0: return PlayDayCount == 0;
                case SendDay.Day1To7: return PlayDayCount >= 1 && PlayDayCount <= 7;
                case SendDay.Always: return true;
                default: throw new ArgumentOutOfRangeException(nameof(sendDay), sendDay, "unknown send day");
            }
        }

        /// <summary>The play-day marker, for example "CPI_Day0_", "CPI_Day3_" or "CPI_ALL_".</summary>
        public string GetDayString(SendDay sendDay)
        {
            string day;
            switch (sendDay)
            {
                case SendDay.Day0:
                case SendDay.Day1To7:
                    day = string.Format(CultureInfo.InvariantCulture, "Day{0}", PlayDayCount);
                    break;
                case SendDay.Always:
                    day = "ALL";
                    break;
                default: throw new ArgumentOutOfRangeException(nameof(sendDay), sendDay, "unknown send day");
            }
            return _dayPrefix + day + _daySuffix;
        }

        public void QueueLog(string name, AnalyticsParameter[] parameters, EventLogRepeatState repeatState)
        {
            _queueList.Add(new LogData { EventName = name, parameters = parameters, repeatState = repeatState });
            Debug.Log("EventLog queued");
        }

        /// <summary>Sends every queued event in order, then starts an empty queue.</summary>
        public void CheckLog()
        {
            if (_queueList.Count == 0) return;
            var queued = _queueList;
            _queueList = new List<LogData>();
            foreach (var e in queued) SendLogToAnalytics(e.EventName, e.parameters, e.repeatState);
        }

        public void SendLogToAnalytics(string name, AnalyticsParameter[] parameters, EventLogRepeatState repeatState)
        {
            if (repeatState == EventLogRepeatState.Once && _sentLogData.IsEventAlreadySent(name)) return;

            if (parameters == null || parameters.Length == 0) AnalyticsManager.SendLogEvent(name, null);
            else if (parameters.Length == 1) AnalyticsManager.SendLogEvent(name, parameters[0]);
            else AnalyticsManager.SendLogEvents(name, parameters);

            // recorded even when the manager refused the name, so a bad name is not retried
            _sentLogData.AddSentLog(name);
            PreferenceStore.SetString(EventLogPrefsKey.SentLogData, _sentLogData.ToJson());
            PreferenceStore.Save();
        }

        static bool IsAnalyticsReady()
        {
            var manager = AnalyticsManager.Inst;
            return manager != null && manager.Initialized;
        }
    }
}
