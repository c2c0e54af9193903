using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Scripts.Log.EventLog;
using QxUL.Util.Sessions;

/// <summary>
/// The game's funnel log: one event object per funnel step, sent through the one funnel logger
/// (marker "CPI_" + day + "_") with the caller's extra parameters first, then "AppName",
/// "StartDay", "TodaySessionCount", "TotalSessionCount", "ElapsedDay", "StageID", "SavedStageID".
/// The first use in a process counts this launch as a session.
/// </summary>
public sealed class KoruLog : ILogEvent
{
    public const string AppName = "Plomvex";
    public const string DayPrefix = "CPI_";
    public const string DaySuffix = "_";

    static SessionCounter _sessionCounter;
    static Dictionary<int, string> _logTitle;
    static List<LogKey> _fqList;
    static List<LogKey> _allList;
    static List<LogKey> _sendOnceList;
    static EventLogger _inst;

    readonly LogKey _key;
    readonly List<AnalyticsParameter> _addParam;
    readonly List<AnalyticsParameter> _defaultParam;

    public EventLogRepeatState SameLogRepeatState { get; set; } = EventLogRepeatState.Every;
    /// <summary>Kept for the caller; not part of the event name.</summary>
    public string AdditionalEventName { get; set; } = "";

    /// <summary>The funnel's logger, built on first use.</summary>
    public static EventLogger Inst
    {
        get
        {
            EnsureTables();
            if (_inst == null) _inst = new EventLogger(DayPrefix, DaySuffix);
            return _inst;
        }
    }

    /// <summary>The session counter of this launch (built with the tables).</summary>
    public static SessionCounter SessionCounter
    {
        get { EnsureTables(); return _sessionCounter; }
    }

    public KoruLog(LogKey key, List<AnalyticsParameter> addParam)
    {
        EnsureTables();
        _defaultParam = new List<AnalyticsParameter>
        {
            new AnalyticsParameter("AppName", AppName),
            new AnalyticsParameter("StartDay", PreferenceStore.GetString(EventLogPrefsKey.FirstAwakeTime, "")),
            new AnalyticsParameter("TodaySessionCount", _sessionCounter.TodaySessionCount),
            new AnalyticsParameter("TotalSessionCount", _sessionCounter.AllSessionCount),
        };
        _key = key;
        if (addParam != null) _addParam = addParam;
    }

    /// <summary>Sends one funnel step as far as its play-day rule allows.</summary>
    public static void Send(LogKey key, List<AnalyticsParameter> addParam = null, string additionalEventName = "")
    {
        var log = new KoruLog(key, addParam)
        {
            SameLogRepeatState = GetRepeatState(key),
            AdditionalEventName = additionalEventName,
        };
        Inst.SendLog(GetSendKey(key), log);
    }

    public static SendDay GetSendKey(LogKey key)
    {
        EnsureTables();
        if (_fqList.Contains(key)) return SendDay.Day1To7;
        if (_allList.Contains(key)) return SendDay.Always;
        return SendDay.Day0;
    }

    public static EventLogRepeatState GetRepeatState(LogKey key)
    {
        EnsureTables();
        return _sendOnceList.Contains(key) ? EventLogRepeatState.Once : EventLogRepeatState.Every;
    }

    /// <summary>The title of a key, or "" for a key without one.</summary>
    public static string GetTitle(LogKey key)
    {
        EnsureTables();
        return _logTitle.TryGetValue((int)key, out var title) ? title : "";
    }

    public bool UseDayPrefix => true;
    public bool CanSend() => true;
    public string GenerateEventName() => GetTitle(_key);

    public AnalyticsParameter[] GetParameters()
    {
        var list = new List<AnalyticsParameter>();
        if (_addParam != null) list.AddRange(_addParam);
        list.AddRange(_defaultParam);
        list.Add(new AnalyticsParameter("ElapsedDay", Inst.PlayDayCount));
        list.Add(new AnalyticsParameter("StageID", AnalyticsStage.RunStageIndex + 1));
        list.Add(new AnalyticsParameter("SavedStageID", AnalyticsStage.SavedStageIndex + 1));
        return list.ToArray();
    }

    public void Dispose() { }

    /// <summary>What the class sets up once per process: the session count of this launch and the tables.</summary>
    static void EnsureTables()
    {
        if (_sessionCounter != null) return;
        _sessionCounter = new SessionCounter();
        _logTitle = new Dictionary<int, string>
        {
            { (int)LogKey.ID0010_Splash, "0010_Splash" },
            { (int)LogKey.ID0020_GameLoading_000, "0020_GameLoading_000" },
            { (int)LogKey.ID0020_GameLoading_025, "0020_GameLoading_025" },
            { (int)LogKey.ID0020_GameLoading_050, "0020_GameLoading_050" },
            { (int)LogKey.ID0020_GameLoading_075, "0020_GameLoading_075" },
            { (int)LogKey.ID0020_GameLoading_100, "0020_GameLoading_100" },
            { (int)LogKey.ID0110_HomeDisplay, "0110_HomeDisplay" },
            { (int)LogKey.ID0120_StageStart, "0120_StageStart" },
            { (int)LogKey.ID0130_StageClear, "0130_StageClear" },
            { (int)LogKey.ID0140_ResultDisplay, "0140_ResultDisplay" },
            { (int)LogKey.ID0150_ReturnHome, "0150_ReturnHome" },
            { (int)LogKey.ID0210_HomeDisplay, "0210_HomeDisplay" },
            { (int)LogKey.ID0220_StageStart, "0220_StageStart" },
            { (int)LogKey.ID0230_StageClear, "0230_StageClear" },
            { (int)LogKey.ID0240_ResultDisplay, "0240_ResultDisplay" },
            { (int)LogKey.ID0250_ReturnHome, "0250_ReturnHome" },
            { (int)LogKey.ID0310_HomeDisplay, "0310_HomeDisplay" },
            // the trailing space belongs to the name the funnel reports already count; keep it
            { (int)LogKey.ID0320_StageStart, "0320_StageStart " },
            { (int)LogKey.ID0330_StageClear, "0330_StageClear" },
            { (int)LogKey.ID0340_ResultDisplay, "0340_ResultDisplay" },
            { (int)LogKey.ID0350_ReturnHome, "0350_ReturnHome" },
            { (int)LogKey.ID0410_INTStart, "0410_INTStart" },
            { (int)LogKey.ID0420_INTComp, "0420_INTComp" },
            { (int)LogKey.ID0430_Push_GameOpen, "0430_Push_GameOpen" },
        };
        _fqList = new List<LogKey>
        {
            LogKey.ID0210_HomeDisplay, LogKey.ID0220_StageStart, LogKey.ID0230_StageClear,
            LogKey.ID0240_ResultDisplay, LogKey.ID0250_ReturnHome,
        };
        _allList = new List<LogKey>
        {
            LogKey.ID0310_HomeDisplay, LogKey.ID0320_StageStart, LogKey.ID0330_StageClear,
            LogKey.ID0340_ResultDisplay, LogKey.ID0350_ReturnHome,
            LogKey.ID0410_INTStart, LogKey.ID0420_INTComp, LogKey.ID0430_Push_GameOpen,
        };
        _sendOnceList = new List<LogKey>();
    }

    static KoruLog() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        _sessionCounter = null;
        _logTitle = null;
        _fqList = null;
        _allList = null;
        _sendOnceList = null;
        _inst = null;
    }
}
