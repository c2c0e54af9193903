/*
 * Turns play milestones into named analytics events and decides, by calendar days since the first
 * launch and for some steps by a once-only guard, whether each goes out. Every Send method runs
 * Init before it reads the record, builds a name from a day or "ALL" prefix and a title table, and
 * passes it to LogEvent in LogBase, which sends or queues it. Record, session time and init flag
 * are static, so senders need no instance; the component itself only adds frame time and reacts to
 * pausing. Nothing may save the record before Init has loaded it, or defaults would replace the
 * stored values.
 */
using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;
using QxUL.Log;

/// <summary>
/// Dormant (as every retention log): its steps (rounds, bosses, building) have no counterpart here.
/// The larger retention table: day-0 steps ("Day0_0010_Splash"), days 1 to 7 ("Day3_0330_1stPlay"),
/// session events on days 0 to 7 ("Day3_SessionTime") and every-day steps ("ALL_0420_Today1stSession").
/// Events carry "stageID", the saved stage index; stage clears name the stage in three digits.
/// Lifecycle: as <see cref="LogBase"/>; each frame the session time grows by the unscaled frame
/// time; going to the background sends the session events and saves the record, returning
/// restarts the session time.
/// </summary>
public class MobLog : LogBase
{
    /// <summary>The persisted record, each field under "LOG_SAVE_DATA_" + its name.</summary>
    public sealed class Data
    {
        /// <summary>
        /// The private constructor prevents instances from outside; the class is not static because
        /// C# does not accept a static class as the type argument of Load and Save.
        /// </summary>
        Data() { }

        /// <summary>
        /// Load and Save find these fields by reflection and use the field name as the key, so
        /// renaming one loses its stored value. They handle only float, string, int and bool; a
        /// field of another type is skipped.
        /// </summary>
        public static string StartDay = CONST.DEFAULT_DAY;
        public static string LastPlayDay = CONST.DEFAULT_DAY;
        public static float SessionCount = 0f;
        public static float TotalSessionTime = 0f;
        public static float TodaySessionCount = 0f;
        public static float PlayCount = 1f;

        /// <summary>
        /// Must repeat the initial values above: Load leaves a field untouched when its key is
        /// missing, so a value not reset here would survive into the next Init.
        /// </summary>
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
        /// <summary>
        /// Marks a record that has no first day yet. Init replaces it with a real date before
        /// ParseDay sees it.
        /// </summary>
        public const string DEFAULT_DAY = "YYYYMMDD";
        public const int MIN_SEND_LIMIT_BY_PLAY_COUNT = 0;
        public const int MAX_SEND_LIMIT_BY_PLAY_COUNT = 10;
        public const int MIN_SEND_LIMIT_BY_STAGE_ID = 0;
        public const int MAX_SEND_LIMIT_BY_STAGE_ID = 30;
    }

    /// <summary>Stage clears are reported for saved stage indices up to this one.</summary>
    public const int MaxStageClearStage = 20;

    /// <summary>
    /// Each member needs an entry in Retention0Titles, since the lookup throws for a missing key.
    /// ElapsedTime, ReachProgress and DefeatEnemy have their own methods below that add a value;
    /// sent through SendEvRetention0 they carry only the stage.
    /// </summary>
    public enum EvRetention0
    {
        Splash, GameLoading_25, GameLoading_50, GameLoading_75, GameLoading_100,
        HomeDisplay, FirstPlay, ItemUI_Display, ElapsedTime, GameOver,
        Clear_St001_Round01, Clear_St001_Round02, Clear_St001_Round03,
        Clear_Round01, Clear_Round02, Clear_Round03, Clear_Bonus, Clear_Challenge, Clear_Boss,
        ResultDisplay, ReachProgress, INTStart, INTComp,
        ItemRWDStart, ItemRWDComp, CoinRWDStart, CoinRWDComp, ParamRWDStart, ParamRWDComp,
        BuildFireRate, BuildGiant, BuildCoin, StageClear, Release_Skin, DefeatEnemy,
    }

    public enum EvRetention
    {
        FirstPlay, FirstResultDisplay, ResultDisplay, UseRWDItem,
        BuildFireRate, BuildGiant, BuildCoin, StageClear, Release_Skin, DefeatEnemy,
    }

    public enum EvSession { TIME, NUM }

    /// <summary>
    /// StageClear and StStageClear differ in the name sent: only the latter has the stage number in
    /// it, as in "ALL_007_0570_StageClear" against "ALL_0500_StageClear".
    /// </summary>
    public enum EvAll
    {
        Today1stSession, ElapsedTime, Clear_Round01, Clear_Round02, Clear_Round03,
        Clear_Bonus, Clear_Challenge, Clear_Boss, StageClear, UseRWDItem, ResultDisplay, INTStart,
        GameOver, ItemRWDStart, CoinRWDStart, ParamRWDStart, StStageClear, Release_Skin, DefeatEnemy, SkinSet,
    }

    /// <summary>
    /// The four loading steps share the number 0020, so only the whole title identifies a step.
    /// Titles are also part of the once-only keys, so changing that of HomeDisplay or FirstPlay
    /// lets it be sent again on an installation.
    /// </summary>
    public static readonly Dictionary<EvRetention0, string> Retention0Titles = new Dictionary<EvRetention0, string>
    {
        { EvRetention0.Splash, "0010_Splash" },
        { EvRetention0.GameLoading_25, "0020_GameLoading_25" },
        { EvRetention0.GameLoading_50, "0020_GameLoading_50" },
        { EvRetention0.GameLoading_75, "0020_GameLoading_75" },
        { EvRetention0.GameLoading_100, "0020_GameLoading_100" },
        { EvRetention0.HomeDisplay, "0030_HomeDisplay" },
        { EvRetention0.FirstPlay, "0040_1stPlay" },
        { EvRetention0.ItemUI_Display, "0050_ItemUI_Display" },
        { EvRetention0.ElapsedTime, "0060_ElapsedTime" },
        { EvRetention0.GameOver, "0070_GameOver" },
        { EvRetention0.Clear_St001_Round01, "0080_Clear_St001_Round01" },
        { EvRetention0.Clear_St001_Round02, "0090_Clear_St001_Round02" },
        { EvRetention0.Clear_St001_Round03, "0100_Clear_St001_Round03" },
        { EvRetention0.Clear_Round01, "0110_Clear_Round01" },
        { EvRetention0.Clear_Round02, "0120_Clear_Round02" },
        { EvRetention0.Clear_Round03, "0130_Clear_Round03" },
        { EvRetention0.Clear_Bonus, "0140_Clear_Bonus" },
        { EvRetention0.Clear_Challenge, "0150_Clear_Challenge" },
        { EvRetention0.Clear_Boss, "0160_Clear_Boss" },
        { EvRetention0.ResultDisplay, "0170_ResultDisplay" },
        { EvRetention0.ReachProgress, "0180_ReachProgress" },
        { EvRetention0.INTStart, "0190_INTStart" },
        { EvRetention0.INTComp, "0200_INTComp" },
        { EvRetention0.ItemRWDStart, "0210_ItemRWDStart" },
        { EvRetention0.ItemRWDComp, "0220_ItemRWDComp" },
        { EvRetention0.CoinRWDStart, "0230_CoinRWDStart" },
        { EvRetention0.CoinRWDComp, "0240_CoinRWDComp" },
        { EvRetention0.ParamRWDStart, "0250_ParamRWDStart" },
        { EvRetention0.ParamRWDComp, "0260_ParamRWDComp" },
        { EvRetention0.BuildFireRate, "0270_BuildFireRate" },
        { EvRetention0.BuildGiant, "0280_BuildGiant" },
        { EvRetention0.BuildCoin, "0290_BuildCoin" },
        { EvRetention0.StageClear, "0300_StageClear" },
        { EvRetention0.Release_Skin, "0310_Release_Skin" },
        { EvRetention0.DefeatEnemy, "0320_DefeatEnemy" },
    };

    public static readonly Dictionary<EvRetention, string> RetentionTitles = new Dictionary<EvRetention, string>
    {
        { EvRetention.FirstPlay, "0330_1stPlay" },
        { EvRetention.FirstResultDisplay, "0340_1stResultDisplay" },
        { EvRetention.ResultDisplay, "0341_ResultDisplay" },
        { EvRetention.UseRWDItem, "0350_UseRWDItem" },
        { EvRetention.BuildFireRate, "0360_BuildFireRate" },
        { EvRetention.BuildGiant, "0370_BuildGiant" },
        { EvRetention.BuildCoin, "0380_BuildCoin" },
        { EvRetention.StageClear, "0390_StageClear" },
        { EvRetention.Release_Skin, "0400_Release_Skin" },
        { EvRetention.DefeatEnemy, "0410_DefeatEnemy" },
    };

    public static readonly Dictionary<EvSession, string> SessionTitles = new Dictionary<EvSession, string>
    {
        { EvSession.TIME, "SessionTime" },
        { EvSession.NUM, "SessionNum" },
    };

    public static readonly Dictionary<EvAll, string> AllTitles = new Dictionary<EvAll, string>
    {
        { EvAll.Today1stSession, "0420_Today1stSession" },
        { EvAll.ElapsedTime, "0430_ElapsedTime" },
        { EvAll.Clear_Round01, "0440_Clear_Round01" },
        { EvAll.Clear_Round02, "0450_Clear_Round02" },
        { EvAll.Clear_Round03, "0460_Clear_Round03" },
        { EvAll.Clear_Bonus, "0470_Clear_Bonus" },
        { EvAll.Clear_Challenge, "0480_Clear_Challenge" },
        { EvAll.Clear_Boss, "0490_Clear_Boss" },
        { EvAll.StageClear, "0500_StageClear" },
        { EvAll.UseRWDItem, "0510_UseRWDItem" },
        { EvAll.ResultDisplay, "0520_ResultDisplay" },
        { EvAll.INTStart, "0521_INTStart" },
        { EvAll.GameOver, "0530_GameOver" },
        { EvAll.ItemRWDStart, "0540_ItemRWDStart" },
        { EvAll.CoinRWDStart, "0550_CoinRWDStart" },
        { EvAll.ParamRWDStart, "0560_ParamRWDStart" },
        { EvAll.StStageClear, "0570_StageClear" },
        { EvAll.Release_Skin, "0580_Release_Skin" },
        { EvAll.DefeatEnemy, "0590_DefeatEnemy" },
        { EvAll.SkinSet, "0600_SkinSet" },
    };

    /// <summary>Seconds since the game last came to the foreground.</summary>
    public static float SessionTime;

    /// <summary>
    /// Separate from isDataLoaded, which LogBase sets when any table's record is loaded; this one
    /// tells whether this table has counted its session.
    /// </summary>
    static bool _initialized;

    /// <summary>Loads the record and counts this process's session; runs once per process.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        Load<Data>();
        var now = DeviceClock.Current.LocalNow;
        // First launch: both dates become now, so day 0 starts today and the date check below
        // leaves the counter alone.
        if (Data.StartDay == CONST.DEFAULT_DAY)
        {
            Data.StartDay = DayText(now);
            Data.LastPlayDay = DayText(now);
        }
        _startDay = ParseDay(Data.StartDay);
        _lastPlayDay = ParseDay(Data.LastPlayDay);
        // Compares with the previous launch's date, so it must precede the overwrite of
        // LastPlayDay. If the last launch was yesterday with a count of 4, the count goes to 0 and
        // then 1; another launch today makes it 2. With a clock set back, the count simply
        // continues.
        if (now.Date > _lastPlayDay.Date) Data.TodaySessionCount = 0f;
        Data.SessionCount += 1f;
        Data.TodaySessionCount += 1f;
        Data.LastPlayDay = DayText(now);
        Save<Data>();
    }

    public static void AddPlayCount()
    {
        // Loads first; otherwise a later Load would replace the increment with the stored count.
        Init();
        Data.PlayCount += 1f;
        Save<Data>();
    }

    /// <summary>
    /// Read afresh at each use, so a queued event keeps the stage of the moment it was raised, not
    /// of the moment it is sent.
    /// </summary>
    static int SavedStage => AnalyticsStage.SavedStageIndex;
    /// <summary>
    /// Pads to at least three digits: 7 gives "007", 123 stays "123".
    /// </summary>
    static string Stage3 => SavedStage.ToString("000", CultureInfo.InvariantCulture);
    static AnalyticsParameter StageIdParameter() => new AnalyticsParameter("stageID", SavedStage);

    public static void SendEvRetention0(EvRetention0 key)
    {
        Init();
        // Comes before the guards below, because they record their key as they test it; a call on
        // a later day must not use one up.
        if (!isDay00()) return;
        string title = Retention0Titles[key];
        string name = "Day0_" + title;
        switch (key)
        {
            case EvRetention0.Splash:
            case EvRetention0.GameLoading_25:
            case EvRetention0.GameLoading_50:
            case EvRetention0.GameLoading_75:
            case EvRetention0.GameLoading_100:
                // Once per process, so each launch on day 0 reports its loading steps again.
                if (!IsSentDataInSession(name)) return;
                break;
            case EvRetention0.HomeDisplay:
            case EvRetention0.FirstPlay:
                // Once per installation; the mark is stored at once, even if the event is still
                // only queued.
                if (!canSentData(name)) return;
                break;
            case EvRetention0.StageClear:
                // Index 20 is still reported, 21 is not. Stage 7 gives
                // "Day0_St007_0300_StageClear".
                if (SavedStage > MaxStageClearStage) return;
                name = "Day0_St" + Stage3 + "_" + title;
                break;
        }
        LogEvent(name, new List<AnalyticsParameter>(), StageIdParameter());
    }

    public static void SendEvRetention(EvRetention key)
    {
        Init();
        float day = ElapsedDay;
        // ElapsedDay is a whole number, so this passes days 1 to 7. It is negative when the clock
        // stands before the first day, and then nothing is sent.
        if (!(day > 0f && day < 8f)) return;
        string title = RetentionTitles[key];
        string name = DayName(day) + "_" + title;
        switch (key)
        {
            case EvRetention.FirstPlay:
            case EvRetention.FirstResultDisplay:
                // Only in the day's first session. The count is tested first, so later sessions
                // record no key. The key contains the day, while the count changes only in Init,
                // so a process left open past midnight can send once more under the new day.
                if (Data.TodaySessionCount != 1f || !IsSentDataInSession(name)) return;
                break;
            case EvRetention.StageClear:
                if (SavedStage > MaxStageClearStage) return;
                name = DayName(day) + "_St" + Stage3 + "_" + title;
                break;
        }
        LogEvent(name, new List<AnalyticsParameter>(), StageIdParameter());
    }

    /// <summary>
    /// Unlike the other senders, adds no stageID.
    /// </summary>
    public static void SendEvSession(EvSession key)
    {
        Init();
        float day = ElapsedDay;
        if (!(day >= 0f && day <= 7f)) return;
        var pList = new List<AnalyticsParameter>();
        // Whole seconds, rounded down: 59.9 is sent as 59.
        if (key == EvSession.TIME) pList.Add(new AnalyticsParameter("Seconds", (long)System.Math.Floor(SessionTime)));
        else pList.Add(TextParameter("SessionCount", SessionCountText(Data.TodaySessionCount)));
        LogEvent(DayName(day) + "_" + SessionTitles[key], pList);
    }

    /// <summary>
    /// Has no day check and no once-only guard, for Today1stSession either; when to send is up to
    /// the caller.
    /// </summary>
    public static void SendEvAll(EvAll key)
    {
        Init();
        string title = AllTitles[key];
        string name = key == EvAll.StStageClear ? "ALL_" + Stage3 + "_" + title : "ALL_" + title;
        var pList = new List<AnalyticsParameter>();
        switch (key)
        {
            case EvAll.StageClear:
            case EvAll.StStageClear:
            case EvAll.ResultDisplay:
            case EvAll.ItemRWDStart:
            case EvAll.CoinRWDStart:
            case EvAll.ParamRWDStart:
                // These keys carry the saved stage twice, here and as the stageID that LogEvent
                // appends.
                pList.Add(new AnalyticsParameter("totalClearStageCount", SavedStage));
                break;
        }
        LogEvent(name, pList, StageIdParameter());
    }

    /// <summary>Play time so far, on day 0 and over all days.</summary>
    public static void SendElapsedTime(int seconds)
    {
        var p = new AnalyticsParameter("Seconds", seconds);
        Init();
        // Each event gets its own list, because LogEvent appends stageID to the list it is given
        // and may keep it in the queue; a shared list would hold stageID twice.
        if (isDay00()) LogEvent("Day0_" + Retention0Titles[EvRetention0.ElapsedTime], new List<AnalyticsParameter> { p }, StageIdParameter());
        LogEvent("ALL_" + AllTitles[EvAll.ElapsedTime], new List<AnalyticsParameter> { p }, StageIdParameter());
    }

    /// <summary>How far into the stage the player got, in percent, on day 0.</summary>
    public static void SendReachProgress(int percent)
    {
        Init();
        if (!isDay00()) return;
        LogEvent("Day0_" + Retention0Titles[EvRetention0.ReachProgress],
            new List<AnalyticsParameter> { new AnalyticsParameter("progress", percent) }, StageIdParameter());
    }

    /// <summary>Enemies defeated, on day 0, on days 1 to 7 and over all days.</summary>
    public static void SendDefeatEnemy(int count)
    {
        Init();
        float day = ElapsedDay;
        var p = new AnalyticsParameter("count", count);
        // On day 3 this sends "Day3_0410_DefeatEnemy" and then the "ALL" event; from day 8 on,
        // only the latter.
        if (day == 0f) LogEvent("Day0_" + Retention0Titles[EvRetention0.DefeatEnemy], new List<AnalyticsParameter> { p }, StageIdParameter());
        else if (day > 0f && day < 8f) LogEvent(DayName(day) + "_" + RetentionTitles[EvRetention.DefeatEnemy], new List<AnalyticsParameter> { p }, StageIdParameter());
        LogEvent("ALL_" + AllTitles[EvAll.DefeatEnemy], new List<AnalyticsParameter> { p }, StageIdParameter());
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        SessionTime += dt;
        // Grows in memory only; it reaches the store with the next Save, for instance when the
        // game is paused.
        Data.TotalSessionTime += dt;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SendEvSession(EvSession.TIME);
            SendEvSession(EvSession.NUM);
            // Must follow the session events: they run Init even when the day is out of their
            // range, so the record is loaded before it is written back.
            Save<Data>();
        }
        else
        {
            // Only the session time restarts; TotalSessionTime keeps growing across pauses.
            SessionTime = 0f;
        }
    }

    static MobLog() => ProcessState.OnReset(Reset);

    /// <summary>
    /// Covers this table's state only, as LogBase registers a reset for the queue, dates and
    /// session keys. Clearing the flag makes the next Init load the record and set the dates again.
    /// </summary>
    static void Reset()
    {
        Data.Reset();
        SessionTime = 0f;
        _initialized = false;
    }
}
