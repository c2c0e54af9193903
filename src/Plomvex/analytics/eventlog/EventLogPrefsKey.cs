namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>Preference-store keys of the event logger.</summary>
    public static class EventLogPrefsKey
    {
        /// <summary>The moment of the first logger creation on this installation, encoded by <see cref="AwakeTimeCodec"/>.</summary>
        public const string FirstAwakeTime = "EL_AwakeTime";
        /// <summary>The names of every event ever sent, as JSON.</summary>
        public const string SentLogData = "EL_SentLogs";
        /// <summary>Reserved; nothing reads or writes it.</summary>
        public const string AwakeAppCount = "EL_AwakeApp";
    }
}
