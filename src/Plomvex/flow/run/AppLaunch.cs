using System.Collections;
using Plomvex.Platform;

/// <summary>The launch scene's component: waits for the common services, then changes to "MainGame" in the app-launch variant.</summary>
public class AppLaunch : Component
{
    protected internal override void OnFirstFrame() => StartRoutine(Launch());

    IEnumerator Launch()
    {
        KoruLog.Send(LogKey.ID0020_GameLoading_000);
        while (QxCommon.Inst == null) yield return null;
        while (!QxCommon.Inst.Initialized) yield return null;
        var loading = QxCommon.Inst.LoadingManager;
        loading.IsAppLaunch = true;
        loading.StartRoutine(loading.BeginChangeScene(QxAppDefine.SceneName.MainGame, null, 0.5f, false));
        KoruLog.Send(LogKey.ID0010_Splash);
    }
}
