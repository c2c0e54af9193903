using System;
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Utils;

/// <summary>
/// The run's shared services in "MainGame": loads the player data once per process, applies the
/// sound switch, waits for the master data, starts attribution, pre-loads an interstitial, and
/// offers the advertisement wrappers (which stop game time until their callback) and vibration.
/// On its first frame: [once per process: wait for the common services, load the data, wait for
/// the master data, start attribution], then pre-load an interstitial and become initialised.
/// </summary>
public class GameController : Component, IStageFlow
{
    public enum AdsType { Interstitial = 0, Reward = 1 }

    public static GameController Inst { get; private set; }
    static bool _isGameCommonInitialized;
    /// <summary>The stage number this launch starts at (the --stage option), applied once over the loaded save; null keeps the saved one.</summary>
    public static int? StartStage;

    public Transform MainCameraRoot;
    public Camera MainCamera;
    public SceneObject FinishCamera;

    public bool IsInitialized { get; private set; }
    public bool IsGameInitialized { get; set; }
    public bool IsGameStart { get; set; }
    public bool IsGameEnd { get; set; }

    public static bool IsInstInitialized => Inst != null && Inst.IsInitialized;

    protected internal override void OnCreate()
    {
        Inst = this;
        StageFlow.Current = this;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
        if (StageFlow.Current == this) StageFlow.Current = null;
    }

    // what the stage asks of the flow
    Transform IStageFlow.FinishCamera => FinishCamera?.Transform;
    void IStageFlow.Vibrate(int milliseconds, int iosSoundId) => Vibrate(milliseconds, iosSoundId);
    void IStageFlow.EndGoalAction() => JellyGameController.Inst?.EndGoalAction();

    /// <summary>The score is fixed at the goal: the three stage-clear funnel steps.</summary>
    void IStageFlow.OnStageClear()
    {
        KoruLog.Send(LogKey.ID0130_StageClear);
        KoruLog.Send(LogKey.ID0230_StageClear);
        KoruLog.Send(LogKey.ID0330_StageClear);
    }

    protected internal override void OnFirstFrame() => StartRoutine(StartUp());

    public static IEnumerator WaitInitialized()
    {
        while (Inst == null) yield return null;
        while (!Inst.IsInitialized) yield return null;
    }

    IEnumerator StartUp()
    {
        if (!_isGameCommonInitialized)
        {
            while (QxCommon.Inst == null || !QxCommon.Inst.Initialized) yield return null;
            if (!User.isDataLoaded)
            {
                User.DataUtil<User.Data>.StaticLoad("");
                User.Data.KeepInRange();
                if (StartStage.HasValue)
                {
                    // only the stage number: coins, bonus progress and switches stay as saved
                    User.Data.StageID = StartStage.Value;
                    Debug.Log("Starting at stage number " + StartStage.Value);
                }
                JellyDataWrapper.Initialize();
                User.DataUtil<User.BoxGardenObjData>.StaticLoad("");
                User.DataUtil<User.ShopUnlockData>.StaticLoad("");
                User.DataUtil<User.SelectedSkin>.StaticLoad("");
                User.isDataLoaded = true;
                AudioManager.IsActiveBGM = User.Data.IsSoundActive;
                AudioManager.IsActiveSE = User.Data.IsSoundActive;
                StartRoutine(AudioManager.StartMusicWhenReady());
            }
            while (!MasterDataManager.IsInitialized) yield return null;
            // ownership depends on the shop table, so saved skins are checked once it is loaded
            SaveDataCheck.Run();
            KoruLog.Send(LogKey.ID0020_GameLoading_025);
            QxCommon.Inst.InitializeAttribution(() => { });
        }
        StartRoutine(QxCommon.Inst.AdsManager.LoadInterstitialVideo());
        IsInitialized = true;
        _isGameCommonInitialized = true;
        while (!IsGameInitialized) yield return null;
        yield return QxCommon.Inst.LoadingManager.EndChangeScene(0.5f);
    }

    public void GameInitialized() => IsGameInitialized = true;

    /// <summary>
    /// Reports the notification that opened the game, if any, as the push-open funnel step. Nothing
    /// in the run flow calls it.
    /// </summary>
    public void CheckPushNotification()
    {
        var n = LocalNotificationService.Current?.GetLastIntent();
        if (n == null) return;
        KoruLog.Send(LogKey.ID0430_Push_GameOpen, new List<AnalyticsParameter>
        {
            new AnalyticsParameter("channel", n.ChannelId ?? ""),
            new AnalyticsParameter("id", n.Id),
            new AnalyticsParameter("badgeCount", n.BadgeCount),
            new AnalyticsParameter("intentData", n.IntentData ?? ""),
            new AnalyticsParameter("title", n.Title ?? ""),
            new AnalyticsParameter("text", n.Text ?? ""),
            new AnalyticsParameter("os", "Android"),
        });
    }

    /// <summary>
    /// Between stages: tells the ads service that a stage ended (it paces its interstitials by
    /// stages and play time), then shows an interstitial when one is ready and the player is past
    /// the very first stage; the game is paused while it shows. Otherwise (or on stage 0) calls
    /// back with false at once.
    /// </summary>
    public void ShowInterstitialVideo(Action<bool> callback, string Placement)
    {
        var ads = QxCommon.Inst.AdsManager;
        AdsMediationService.Current.StageEnded();
        if (User.Data.StageID >= 1 && JellyParam.Game.Inst.StageID > 0)
        {
            if (AdsMediationService.Current.IsInterstitialReady())
            {
                float scale = Time.TimeScale;
                Time.TimeScale = 0f;
                StartInterstitialLog("");
                StartRoutine(ads.ShowInterstitialVideo(isSuccess =>
                {
                    callback(isSuccess);
                    EndInterstitialLog(isSuccess, "");
                    Time.TimeScale = scale;
                    StartRoutine(ads.LoadInterstitialVideo());
                }, Placement));
                return;
            }
            StartRoutine(ads.LoadInterstitialVideo());
        }
        callback(false);
    }

    public void ShowRewardedVideo(Action<bool> callback, string Placement)
    {
        float scale = Time.TimeScale;
        Time.TimeScale = 0f;
        StartRoutine(QxCommon.Inst.AdsManager.ShowRewardedVideo(isComp =>
        {
            callback(isComp);
            Time.TimeScale = scale;
        }, Placement));
    }

    void StartInterstitialLog(string placement) => KoruLog.Send(LogKey.ID0410_INTStart);

    void EndInterstitialLog(bool isSuccess, string placement) => KoruLog.Send(LogKey.ID0420_INTComp);

    List<AnalyticsParameter> GetAdsParam(AdsType type, string placement) =>
        new List<AnalyticsParameter> { new AnalyticsParameter("placement", placement ?? "") };

    /// <summary>Vibrates when the saved vibration switch is on; the desktop's vibration shakes the view, which reduced motion leaves out.</summary>
    public static void Vibrate(int androidVibrateMilliSeconds, int iosSoundID)
    {
        if (User.Data.IsVibrationActive && !User.Data.IsReduceMotion) Vibrator.Vibrate(androidVibrateMilliSeconds, iosSoundID);
    }

    /// <summary>A pulse each time the progress has advanced more than the interval since the last one, over totalTime seconds.</summary>
    public void VibrateLoop(int activeTime, int iosID, float interval, float totalTime)
    {
        float prevR = 0f;
        StartRoutine(Util.PlayFuncAnimationRoutine(r =>
        {
            if (r - prevR > interval)
            {
                prevR = r - (totalTime * r % interval) / totalTime;
                Vibrate(activeTime, iosID);
            }
        }, totalTime));
    }

    public void VibrateOnlyLoopAndroid(int activeTime, int iosID, float interval, float totalTime) =>
        VibrateLoop(activeTime, iosID, interval, totalTime);

    static GameController() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        Inst = null;
        _isGameCommonInitialized = false;
        StartStage = null;
    }
}
