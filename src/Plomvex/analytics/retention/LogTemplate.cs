using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;

namespace QxUL.Log
{
    /// <summary>
    /// Dormant (as every retention log): the framework's pattern for a retention table.
    /// A small retention table: day-0 funnel steps with a play mark ("Day0_P00_010_Sprash"), and
    /// every-day session events ("Day3_SessionTime", "Day3_SessionNum"). It initialises itself on
    /// its first send in a process, which counts as a session.
    /// Lifecycle: as <see cref="LogBase"/>; each frame the session time grows by the unscaled frame
    /// time; going to the background sends the session events, returning restarts the session time.
    /// </summary>
    public class LogTemplate : LogBase
    {
        /// <summary>The persisted record, each field under "LOG_SAVE_DATA_" + its name.</summary>
        public sealed class Data
        {
            Data() { }

            public static string StartDay = CONST.DEFAULT_DAY;
            public static string LastPlayDay = CONST.DEFAULT_DAY;
            public static float SessionCount = 0f;
            public static float TotalSessionTime = 0f;
            public static float TodaySessionCount = 0f;
            public static float PlayCount = 1f;

            internal static void Reset()
            {
                StartDay = CONST.DEFAULT_DAY;
                LastPlayDay = CONST.DEFAULT_DAY;
                SessionCount = 0f;
                TotalSessionTime = 0f;
                TodaySessionCount = 0f;
                PlayCount = 1f;
            }
        }

        public static class CONST
        {
            public const string DEFAULT_DAY = "YYYYMMDD";
            public const int MIN_SEND_LIMIT_BY_PLAY_COUNT = 0;
            public const int MAX_SEND_LIMIT_BY_PLAY_COUNT = 10;
            public const int MIN_SEND_LIMIT_BY_STAGE_ID = 0;
            public const int MAX_SEND_LIMIT_BY_STAGE_ID = 30;
        }

        /// <summary>Sent only on day 0.</summary>
        public enum EvRetention0 { SPLASH, LOADING_0, LOADING_50, LOADING_100, TITLE }
        /// <summary>Sent on days 1 to 7; this table has none.</summary>
        public enum EvRetention { }
        /// <summary>Sent on every day.</summary>
        public enum EvAll { TIME, NUM, Test }

        static readonly Dictionary<EvRetention0, string> Retention0Titles = new Dictionary<EvRetention0, string>
        {
            { EvRetention0.SPLASH, "_010_Sprash" },
            { EvRetention0.LOADING_0, "_020_Loading0" },
            { EvRetention0.LOADING_50, "_030_Loading50" },
            { EvRetention0.LOADING_100, "_040_Loading100" },
            { EvRetention0.TITLE, "_010_Top" },
        };

        /// <summary>Keys whose play mark carries the play count.</summary>
        static readonly List<EvRetention0> PlayCountKeys = new List<EvRetention0> { EvRetention0.TITLE };

        static readonly Dictionary<EvAll, string> AllTitles = new Dictionary<EvAll, string>
        {
            { EvAll.TIME, "_SessionTime" },
            { EvAll.NUM, "_SessionNum" },
            { EvAll.Test, "_TextLog" },
        };

        /// <summary>Seconds since the game last came to the foreground.</summary>
        public static float SessionTime;

        static bool _initialized;

        /// <summary>Loads the record and counts this process's session; runs once per process.</summary>
        public static void Init()
        {
            if (_initialized) return;
            _initialized = true;
            Load<Data>();
            var now = DeviceClock.Current.LocalNow;
            if (Data.StartDay == CONST.DEFAULT_DAY)
            {
                Data.StartDay = DayText(now);
                Data.LastPlayDay = DayText(now);
            }
            _startDay = ParseDay(Data.StartDay);
            _lastPlayDay = ParseDay(Data.LastPlayDay);
            if (now.Date > _lastPlayDay.Date) Data.TodaySessionCount = 0f;
            Data.SessionCount += 1f;
            Data.TodaySessionCount += 1f;
            Data.LastPlayDay = DayText(now);
            Save<Data>();
        }

        public static void AddPlayCount()
        {
            Init();
            Data.PlayCount += 1f;
            Save<Data>();
        }

        /// <summary>"P" + the last two digits of the play count for keys that carry it, else "P00".</summary>
        static string PlayMark(EvRetention0 key)
        {
            if (!PlayCountKeys.Contains(key)) return "P00";
            string digits = "00" + ((int)Data.PlayCount).ToString(CultureInfo.InvariantCulture);
            return "P" + digits.Substring(digits.Length - 2);
        }

        public static void SendEvRetention0(EvRetention0 key)
        {
            Init();
            if (!isDay00()) return;
            LogEvent("Day0_" + PlayMark(key) + Retention0Titles[key], new List<AnalyticsParameter>());
        }

        public static void SendEvAll(EvAll key)
        {
            Init();
            string name = DayName(ElapsedDay) + AllTitles[key];
            var pList = new List<AnalyticsParameter>();
            switch (key)
            {
                case EvAll.TIME:
                    pList.Add(new AnalyticsParameter("Seconds", (long)System.Math.Floor(SessionTime)));
                    break;
                case EvAll.NUM:
                    pList.Add(TextParameter("SessionCount", SessionCountText(Data.TodaySessionCount)));
                    break;
                case EvAll.Test:
                    pList.Add(new AnalyticsParameter("SessionCount", (long)Data.SessionCount));
                    pList.Add(new AnalyticsParameter("TodaySessionCount", (long)Data.TodaySessionCount));
                    pList.Add(TextParameter("StartDay", Data.StartDay));
                    pList.Add(TextParameter("LastPlayDay", Data.LastPlayDay));
                    break;
            }
            LogEvent(name, pList);
        }

        protected internal override void Update()
        {
            float dt = Time.UnscaledDeltaTime;
            SessionTime += dt;
            Data.TotalSessionTime += dt;
        }

        protected internal override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                SendEvAll(EvAll.TIME);
                SendEvAll(EvAll.NUM);
            }
            else
            {
                SessionTime = 0f;
            }
        }

        static LogTemplate() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Data.Reset();
            SessionTime = 0f;
            _initialized = false;
        }
    }
}
