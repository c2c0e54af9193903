using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;
using QxUL.Behaviour;
using QxUL.Manager;
using QxUL.Utils;
using Debug = Plomvex.Platform.Debug;

/// <summary>
/// Root of the process-wide services in the "Common" scene. On its first frame it sets 60 frames a
/// second, waits for the sound, time, ads, loading and analytics managers in that order, takes
/// the resource, save/load and timer managers from its own object, loads or creates the
/// application data, asks the network clock for the time and, on the answer, becomes
/// <see cref="Initialized"/>. It also starts attribution and handles going to the background.
/// </summary>
public class QxCommon : BehaviourBase
{
    public const string APP_DATA_KEY = "app_data_dev";

    public static QxCommon Inst { get; private set; }

    public bool Initialized;
    public TimeManager TimeManager;
    public AdsManager AdsManager;
    public LoadingManager LoadingManager;
    public AnalyticsManager AnalyticsManager;
    public ResourceManager ResourceManager;
    public TimerManager TimerManager;
    /// <summary>The template toasts of the common scene; none until that scene is built.</summary>
    public static QxSystemMessageManager SystemMessageManager => QxSystemMessageManager.Inst;
    public QxAppData AppData;
    public List<SceneObject> _dontDestroyOnLoads = new List<SceneObject>();
    string _appDataKey;
    bool _isSaving;
    NTP _ntp;

    /// <summary>
    /// What the class does when the application starts: forget any instance and, unless the
    /// "Common" scene is the active one, load it next to the launch scene.
    /// </summary>
    public static void OnApplicationStart()
    {
        Inst = null;
        if (SceneManager.ActiveScene.Name != QxAppDefine.SceneName.Common)
        {
            Debug.Log("Load Common-Scene.");
            SceneManager.LoadScene(QxAppDefine.SceneName.Common, LoadMode.Additive);
        }
    }

    protected internal override void OnCreate()
    {
        if (Inst != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Inst = this;
        foreach (var o in _dontDestroyOnLoads) SceneObject.DontDestroyOnLoad(o);
        Initialized = false;
        _isSaving = false;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame() => StartRoutine(StartUp());

    public static IEnumerator Init()
    {
        while (Inst == null) yield return null;
        while (!Inst.Initialized) yield return null;
    }

    IEnumerator StartUp()
    {
        Time.TargetFrameRate = 60;
        while (SoundManager.Inst == null) yield return null;
        while (QxUL.Manager.TimeManager.Inst == null) yield return null;
        while (QxUL.Manager.AdsManager.Inst == null) yield return null;
        while (QxUL.Behaviour.SingletonBehaviour<LoadingManager>.Inst == null) yield return null;
        while (QxUL.Manager.AnalyticsManager.Inst == null) yield return null;
        TimeManager = QxUL.Manager.TimeManager.Inst;
        AdsManager = QxUL.Manager.AdsManager.Inst;
        LoadingManager = QxUL.Manager.LoadingManager.Inst;
        AnalyticsManager = QxUL.Manager.AnalyticsManager.Inst;
        ResourceManager = RequireComponent<ResourceManager>();
        RequireComponent<SaveLoadManager>();
        TimerManager = RequireComponent<TimerManager>();
        _ntp = GetComponent<NTP>();

        SetAppDataKey();
        if (!AppDataExists())
        {
            AppData = new QxAppData();
            AppData.Initialize(LocalUnixNow());
            SaveAppData();
        }
        bool answered = false;
        RequestTime(t =>
        {
            Debug.Log("NTP : " + (t.HasValue ? t.Value.ToString(CultureInfo.InvariantCulture) : "no answer"));
            AppData.LastLaunchTimeUnix = t ?? LocalUnixNow();
            TimeManager.SetStartTimeUnix(AppData.LastLaunchTimeUnix);
            QxUL.Manager.AnalyticsManager.SendLogEvent("test", new AnalyticsParameter("score", 12345));
            Initialized = true;
            answered = true;
        });
        while (!answered) yield return null;
    }

    /// <summary>
    /// The device's own Unix time, used when the network clock gives no answer. It is the real
    /// Unix time of the device clock, whatever the device's time zone.
    /// </summary>
    static long LocalUnixNow() => DeviceClock.Current.UnixSeconds;

    void RequestTime(Action<long?> callback)
    {
        if (_ntp == null) { callback(null); return; }
        _ntp.GetTimestamp(callback);
    }

    public void SetAppDataKey() => _appDataKey = APP_DATA_KEY;

    public bool AppDataExists()
    {
        if (!PreferenceStore.HasKey(_appDataKey)) return false;
        AppData = QxUL.Utils.Prefs.Load<QxAppData>(_appDataKey);
        return AppData != null;
    }

    public void SaveAppData()
    {
        if (_isSaving)
        {
            Debug.Log("SaveAppData->[skip]now saving!!");
            return;
        }
        _isSaving = true;
        Debug.Log("SaveAppData->saving!!!");
        QxUL.Utils.Prefs.SetData(_appDataKey, AppData);
        PreferenceStore.Save();
        _isSaving = false;
    }

    public void DeleteAppData() => PreferenceStore.DeleteKey(_appDataKey);

    /// <summary>Starts the install-attribution service once per process; later calls only call back.</summary>
    public void InitializeAttribution(Action callback) => QxCommonServices.InitializeAttribution(callback);

    /// <summary>Reports a return to the application to the attribution service, once it was started.</summary>
    public void ConnectAttribution() => QxCommonServices.ConnectAttribution();

    public void InitializeLocalNotification() => QxCommonServices.InitializeLocalNotification(this);

    public IEnumerator RequestAuthorization() => QxCommonServices.RequestAuthorization();

    public void ReRegisterLocalNotification() => QxCommonServices.ReRegisterLocalNotification();

    /// <summary>Seconds as "1day1h1m1s", each part only when above zero; "" for 0 or less.</summary>
    public static string ConvertTimeText(float time)
    {
        if (time <= 0f) return "";
        long s = (long)time;
        long days = s / 86400, hours = s % 86400 / 3600, minutes = s % 3600 / 60, seconds = s % 60;
        var text = "";
        if (days > 0) text += days.ToString(CultureInfo.InvariantCulture) + "day";
        if (hours > 0) text += hours.ToString(CultureInfo.InvariantCulture) + "h";
        if (minutes > 0) text += minutes.ToString(CultureInfo.InvariantCulture) + "m";
        if (seconds > 0) text += seconds.ToString(CultureInfo.InvariantCulture) + "s";
        return text;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (SceneManager.ActiveScene.Name != QxAppDefine.SceneName.MainGame) return;
        if (paused)
        {
            Debug.Log("バックグラウンドに行った");
            LocalPushNotification.AllClear();
            SaveAppData();
            return;
        }
        Debug.Log("復帰した");
        LocalPushNotification.AllClear();
        ConnectAttribution();
        if (AdsManager != null && (AdsManager.IsRewardedVideoShowing || AdsManager.IsInterstitialVideoShowing))
        {
            Debug.Log("再生中");
            return;
        }
        if (_ntp == null) return;
        _ntp.GetTimestamp(t =>
        {
            Debug.Log("NTP : " + (t.HasValue ? t.Value.ToString(CultureInfo.InvariantCulture) : "no answer"));
            TimeManager.SetCurrentTimeUnix(t ?? LocalUnixNow());
        });
    }

    static QxCommon() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
