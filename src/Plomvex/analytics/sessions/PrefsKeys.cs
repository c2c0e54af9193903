namespace QxUL.Util.Sessions
{
    /// <summary>Preference-store keys of the session counter; all hold integers.</summary>
    public static class PrefsKeys
    {
        /// <summary>Launches since installation.</summary>
        public const string AllSessionCount = "SC_Session";
        /// <summary>Launches on the day of the last launch.</summary>
        public const string TodaySessionCount = "SC_DaySession";
        /// <summary>Local calendar date of the last launch.</summary>
        public const string LastBootYear = "SC_lastYear";
        public const string LastBootMonth = "SC_lastMonth";
        public const string LastBootDay = "SC_lastDay";
    }
}
