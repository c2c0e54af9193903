using System.Collections;
using Plomvex.Platform;

/// <summary>
/// The launch scene's component: shows the launch logo as soon as the common scene is there (so a
/// slow network clock never leaves a bare window), waits for the common services, then changes to
/// "MainGame" in the app-launch variant.
/// </summary>
public class AppLaunch : Component
{
    protected internal override void OnFirstFrame() => StartRoutine(Launch());

    IEnumerator Launch()
    {
        KoruLog.Send(LogKey.ID0020_GameLoading_000);
        while (QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.LoadingManager>.Inst == null) yield return null;
        QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.LoadingManager>.Inst.ShowLaunchLogo();
        while (QxCommon.Inst == null) yield return null;
        while (!QxCommon.Inst.Initialized) yield return null;
        var loading = QxCommon.Inst.LoadingManager;
        loading.IsAppLaunch = true;
        loading.StartRoutine(loading.BeginChangeScene(QxAppDefine.SceneName.MainGame, null, 0.5f, false));
        KoruLog.Send(LogKey.ID0010_Splash);
    }
}
