/*
 * Advances a stage from two sides: the StartUp routine leads from Start to Title, and Update polls
 * once a frame for what ends Title and Result. Play has no branch in Update, so it lasts until
 * other code calls EndGoalAction. EndResult likewise only raises a flag, which Update reads once
 * the state is Result. Other code reaches the current controller through the static Inst.
 */
using System.Collections;
using Plomvex.Platform;

/// <summary>
/// The top-level state of one stage: Start → Title → (tap) Play → (goal) Result → (result done)
/// End, which shows an interstitial when one is due and reloads the scene for the next stage.
/// Its first-frame routine waits for the game controller, the world and the stage, ends the
/// loading screen and enters Title. Each state's entry work runs once, guarded by IsFirst.
/// </summary>
public class JellyGameController : Component
{
    public enum State { Start = 0, Title = 1, Play = 2, Result = 3, End = 4 }

    public static JellyGameController Inst { get; private set; }
    readonly Util.StateMachine<State> _state = new Util.StateMachine<State>(State.Start);
    bool _isEndResult;

    public State CurrentState => _state.CurrentState;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        // A newer controller may already have put itself in Inst; the check keeps the old one's
        // destruction from clearing it.
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        yield return GameController.WaitInitialized();
        UIManager.Inst.setUI(UIList.Title);
        // Both resets come before StageID is assigned, since resetting Game afterwards could
        // discard the ID just taken from the user data.
        JellyParam.Stage.Reset();
        JellyParam.Game.Reset();
        JellyParam.Game.Inst.StageID = User.Data.StageID;
        KoruLog.Send(LogKey.ID0020_GameLoading_050);
        while (World.Inst == null || !World.Inst.IsInitialized) yield return null;
        KoruLog.Send(LogKey.ID0020_GameLoading_075);
        while (StageController.Inst == null || !StageController.Inst.IsInitialized) yield return null;
        KoruLog.Send(LogKey.ID0020_GameLoading_100);
        // Title begins only after this wait, and Start has no branch in Update, so a game start is
        // not acted on while the loading screen is still ending.
        yield return QxCommon.Inst.LoadingManager.EndChangeScene(0.5f);
        _state.ChangeState(State.Title);
        KoruLog.Send(LogKey.ID0110_HomeDisplay);
        KoruLog.Send(LogKey.ID0210_HomeDisplay);
        KoruLog.Send(LogKey.ID0310_HomeDisplay);
    }

    protected internal override void Update()
    {
        switch (_state.CurrentState)
        {
            case State.Title:
                if (GameController.Inst.IsGameStart)
                {
                    UIManager.Inst.setUI(UIList.Gaming);
                    UIManager.Inst.removeUI(UIList.Title);
                    _state.ChangeState(State.Play);
                    KoruLog.Send(LogKey.ID0120_StageStart);
                    KoruLog.Send(LogKey.ID0220_StageStart);
                    KoruLog.Send(LogKey.ID0320_StageStart);
                }
                break;
            case State.Result:
                if (_state.IsFirst)
                {
                    UIManager.Inst.removeUI(UIList.Gaming);
                    UIManager.Inst.setUI(UIList.Result);
                }
                // Tested in the same pass as the entry work: if EndResult was called early, the
                // result UI is set and removed within one Update.
                if (_isEndResult)
                {
                    UIManager.Inst.removeUI(UIList.Result);
                    _state.ChangeState(State.End);
                }
                break;
            case State.End:
                if (_state.IsFirst) ChangeSceneProcess();
                break;
        }
    }

    public void EndGoalAction() => _state.ChangeState(State.Result);

    static JellyGameController() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;

    public void EndResult() => _isEndResult = true;

    public void ChangeSceneProcess()
    {
        Time.TimeScale = 1f;
        var scene = SceneManager.ActiveScene;
        // The callback ignores its argument, so the reload follows whatever outcome is reported.
        // The routine is started on the loading manager, so it is not tied to this component's
        // lifetime.
        GameController.Inst.ShowInterstitialVideo(_ =>
        {
            Debug.Log("interstitialed");
            var loading = QxCommon.Inst.LoadingManager;
            loading.StartRoutine(loading.BeginChangeScene(scene.Name, null, 0.5f, true));
            loading.HideLoading();
        }, null);
    }
}
