using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Plomvex.Platform;
using QxUL.Behaviour;
using QxUL.Manager;

namespace QxUL.Log
{
    /// <summary>
    /// Dormant: no scene of this game carries a retention log, and the game's analytics go through
    /// the funnel log (KoruLog); kept because the framework's analytics carry it.
    /// Base of the table-driven retention logs. A table keeps a record of public static fields
    /// under "LOG_SAVE_DATA_" + field name, queues events in memory until the analytics manager is
    /// initialised, and guards events once per installation ("LOG_SAVE_DATA_SENT_LOG_" + key) or
    /// once per process.
    /// Lifecycle: on creation it becomes <see cref="Inst"/>; from its first frame it checks once a
    /// frame for the initialised analytics manager and then sends the queue.
    /// </summary>
    public abstract class LogBase : BehaviourBase
    {
        public const string PREFS_KEY_PREFIX = "LOG_SAVE_DATA_";
        public const string PREFS_KEY_PREFIX_DATA_SENT_LOG = "LOG_SAVE_DATA_SENT_LOG_";

        /// <summary>The last created log component.</summary>
        public static LogBase Inst { get; private set; }

        static List<string> _logEventQueue = new List<string>();
        static List<List<AnalyticsParameter>> _logParamQueue = new List<List<AnalyticsParameter>>();
        protected static bool isDataLoaded;
        protected static DateTime _startDay;
        protected static DateTime _lastPlayDay;
        static HashSet<string> _sessionSendLogData = new HashSet<string>(StringComparer.Ordinal);

        /// <summary>How many events wait for the analytics backend.</summary>
        public static int QueuedCount => _logEventQueue.Count;

        protected internal override void OnCreate()
        {
            base.OnCreate();
            Inst = this;
        }

        protected internal override void OnFirstFrame()
        {
            base.OnFirstFrame();
            StartRoutine(SendQueueWhenReady());
        }

        IEnumerator SendQueueWhenReady()
        {
            while (!IsAnalyticsReady()) yield return null;
            CheckLogQueue();
        }

        static bool IsAnalyticsReady()
        {
            var manager = AnalyticsManager.Inst;
            return manager != null && manager.Initialized;
        }

        /// <summary>Reads every public static field of the record type under its key; a missing key leaves the field as it is.</summary>
        public static void Load<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields)] T>()
        {
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                string key = PREFS_KEY_PREFIX + field.Name;
                if (!PreferenceStore.HasKey(key)) continue;
                object value;
                Type t = field.FieldType;
                if (t == typeof(float)) value = PreferenceStore.GetFloat(key, (float)field.GetValue(null));
                else if (t == typeof(string)) value = PreferenceStore.GetString(key, (string)field.GetValue(null));
                else if (t == typeof(int)) value = PreferenceStore.GetInt(key, (int)field.GetValue(null));
                else if (t == typeof(bool)) value = PreferenceStore.GetInt(key, (bool)field.GetValue(null) ? 1 : 0) != 0;
                else continue;
                field.SetValue(null, value);
                Log("load Log SaveData" + field.Name + " : " + Convert.ToString(value, CultureInfo.InvariantCulture), "yellow");
            }
            isDataLoaded = true;
        }

        /// <summary>Writes every public static field of the record type under its key, committing after each.</summary>
        public static void Save<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields)] T>()
        {
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                string key = PREFS_KEY_PREFIX + field.Name;
                object value = field.GetValue(null);
                Type t = field.FieldType;
                if (t == typeof(float)) PreferenceStore.SetFloat(key, (float)value);
                else if (t == typeof(string)) PreferenceStore.SetString(key, (string)value);
                else if (t == typeof(int)) PreferenceStore.SetInt(key, (int)value);
                else if (t == typeof(bool)) PreferenceStore.SetInt(key, (bool)value ? 1 : 0);
                else continue;
                PreferenceStore.Save();
            }
        }

        /// <summary>Calendar days from the first play day to today (times of day dropped).</summary>
        public static float ElapsedDay => DateDiff(_startDay, DeviceClock.Current.LocalNow);

        public static float DateDiff(DateTime startDate, DateTime endDate) => (float)(endDate.Date - startDate.Date).TotalDays;

        public static bool isDay00()
        {
            if (!isDataLoaded) Debug.LogError("ログの初期化が終わってない！！");
            return ElapsedDay == 0f;
        }

        /// <summary>Sends the event when the analytics manager is initialised (then the queue), otherwise queues it.</summary>
        public static void LogEvent(string eventName, List<AnalyticsParameter> pList, AnalyticsParameter additionalParam = null)
        {
            if (pList == null) pList = new List<AnalyticsParameter>();
            if (additionalParam != null) pList.Add(additionalParam);
            if (IsAnalyticsReady())
            {
                SendLog(eventName, pList);
                CheckLogQueue();
            }
            else
            {
                _logEventQueue.Add(eventName);
                _logParamQueue.Add(pList);
            }
        }

        public static void SendLog(string eventName, List<AnalyticsParameter> pList)
        {
            if (pList == null || pList.Count == 0) AnalyticsManager.SendLogEvent(eventName, null);
            else if (pList.Count == 1) AnalyticsManager.SendLogEvent(eventName, pList[0]);
            else AnalyticsManager.SendLogEvents(eventName, pList.ToArray());
        }

        /// <summary>Sends every queued event in order, then empties the queue.</summary>
        public static void CheckLogQueue()
        {
            if (_logEventQueue.Count == 0) return;
            var names = _logEventQueue;
            var lists = _logParamQueue;
            _logEventQueue = new List<string>();
            _logParamQueue = new List<List<AnalyticsParameter>>();
            for (int i = 0; i < names.Count; i++) SendLog(names[i], lists[i]);
        }

        /// <summary>True the first time for a key on this installation, false afterwards.</summary>
        public static bool canSentData(string key)
        {
            string prefsKey = PREFS_KEY_PREFIX_DATA_SENT_LOG + key;
            if (PreferenceStore.GetInt(prefsKey, 0) == 1) return false;
            PreferenceStore.SetInt(prefsKey, 1);
            PreferenceStore.Save();
            return true;
        }

        /// <summary>True the first time for a key in this process, false afterwards.</summary>
        public static bool IsSentDataInSession(string key) => _sessionSendLogData.Add(key);

        public static AnalyticsParameter TextParameter(string name, string text) => new AnalyticsParameter(name, text);

        public static void Log(string log, string color) => Debug.Log("<color=" + color + ">" + log + "</color>");

        /// <summary>The session count as the session event reports it: the number below 10, else "Over10".</summary>
        protected static string SessionCountText(float todaySessionCount) =>
            todaySessionCount < 10f ? ((int)todaySessionCount).ToString(CultureInfo.InvariantCulture) : "Over10";

        /// <summary>A play day as event names carry it ("Day3").</summary>
        protected static string DayName(float day) => "Day" + ((int)day).ToString(CultureInfo.InvariantCulture);

        /// <summary>How a play date is stored: the same text in every culture.</summary>
        public const string DayFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

        /// <summary>
        /// Reads back a play date: the culture-independent form first, then what older versions
        /// wrote in the device's culture (the current one, then the invariant one); an unreadable one
        /// counts as now.
        /// </summary>
        protected internal static DateTime ParseDay(string text)
        {
            if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day)) return day;
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)) return day;
            Debug.LogWarning("retention log: the play date \"" + text + "\" cannot be read; counting from today");
            return DeviceClock.Current.LocalNow;
        }

        protected internal static string DayText(DateTime local) => local.ToString(DayFormat, CultureInfo.InvariantCulture);

        static LogBase() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Inst = null;
            _logEventQueue = new List<string>();
            _logParamQueue = new List<List<AnalyticsParameter>>();
            isDataLoaded = false;
            _startDay = default;
            _lastPlayDay = default;
            _sessionSendLogData = new HashSet<string>(StringComparer.Ordinal);
        }
    }
}
