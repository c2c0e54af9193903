using Plomvex.Platform;

namespace QxUL.Util.Sessions
{
    /// <summary>
    /// Counts launches in total and per local calendar day. Every construction counts one session
    /// and commits the store, so the game builds exactly one per process; the counts it read stay
    /// fixed for the launch, even one that runs past midnight.
    /// </summary>
    public sealed class SessionCounter
    {
        public int AllSessionCount { get; }
        public int TodaySessionCount { get; }

        public SessionCounter()
        {
            AllSessionCount = PreferenceStore.GetInt(PrefsKeys.AllSessionCount, 0) + 1;

            var today = DeviceClock.Current.LocalNow;
            bool sameDay = PreferenceStore.HasKey(PrefsKeys.LastBootYear)
                && PreferenceStore.HasKey(PrefsKeys.LastBootMonth)
                && PreferenceStore.HasKey(PrefsKeys.LastBootDay)
                && PreferenceStore.GetInt(PrefsKeys.LastBootYear) == today.Year
                && PreferenceStore.GetInt(PrefsKeys.LastBootMonth) == today.Month
                && PreferenceStore.GetInt(PrefsKeys.LastBootDay) == today.Day;
            TodaySessionCount = sameDay ? PreferenceStore.GetInt(PrefsKeys.TodaySessionCount, 0) + 1 : 1;

            PreferenceStore.SetInt(PrefsKeys.AllSessionCount, AllSessionCount);
            PreferenceStore.SetInt(PrefsKeys.TodaySessionCount, TodaySessionCount);
            PreferenceStore.SetInt(PrefsKeys.LastBootYear, today.Year);
            PreferenceStore.SetInt(PrefsKeys.LastBootMonth, today.Month);
            PreferenceStore.SetInt(PrefsKeys.LastBootDay, today.Day);
            PreferenceStore.Save();
        }
    }
}
