using System.Collections;
using Plomvex.Platform;

/// <summary>
/// The developer test scene: once the common services are up it ends the loading screen, pre-loads
/// an interstitial and starts attribution; its buttons try an interstitial, a rewarded video, a
/// local notification and an analytics event.
/// </summary>
public class TestScene : Component
{
    protected internal override void OnFirstFrame() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        // the common services hand out their managers during their own start-up
        while (QxCommon.Inst == null || QxCommon.Inst.LoadingManager == null || QxCommon.Inst.AdsManager == null) yield return null;
        yield return QxCommon.Inst.LoadingManager.EndChangeScene(0.5f);
        PreloadInterstitial();
        QxCommon.Inst.InitializeAttribution(() => { });
    }

    public void OnBtnTestInterstitial()
    {
        if (!AdsMediationService.Current.IsInterstitialReady()) return;
        StartRoutine(QxCommon.Inst.AdsManager.ShowInterstitialVideo(_ => PreloadInterstitial(), null));
    }

    public void OnBtnTestReward()
    {
        if (!AdsMediationService.Current.IsRewardedVideoAvailable()) return;
        StartRoutine(QxCommon.Inst.AdsManager.ShowRewardedVideo(_ => { }, null));
    }

    public void PreloadInterstitial() => StartRoutine(QxCommon.Inst.AdsManager.LoadInterstitialVideo());

    public void OnBtnTestPushNotification()
    {
        QxCommon.Inst.InitializeLocalNotification();
        var service = LocalNotificationService.Current;
        service.CancelAllScheduled();
        service.Schedule(new LocalNotification
        {
            Title = "Local Push Notification Test",
            Text = "Success!",
            BadgeCount = 1,
            ChannelId = "1",
            IntentData = null,
            FireTimeUtc = System.DateTime.UtcNow.AddSeconds(1),
        });
    }

    public void OnBtnTestSendAnalyticsLog() => QxUL.Log.LogTemplate.SendEvAll(QxUL.Log.LogTemplate.EvAll.Test);
}
