using Plomvex.Platform;

/// <summary>
/// What the stage asks of the run flow of the main scene: whether it is ready and started, the
/// intro camera's start marker, vibration, the end flag and the hand-over at the end of the goal.
/// The main scene's game controller publishes itself through <see cref="StageFlow.Current"/>.
/// </summary>
public interface IStageFlow
{
    /// <summary>The game controller exists and has finished its start-up.</summary>
    bool IsInitialized { get; }
    /// <summary>Set by the title tap; nothing of the run moves before it.</summary>
    bool IsGameStart { get; }
    /// <summary>Set by the stage when the jelly has passed the last road piece.</summary>
    bool IsGameEnd { get; set; }
    /// <summary>The marker whose placement starts the intro camera swing.</summary>
    Transform FinishCamera { get; }
    void Vibrate(int milliseconds, int iosSoundId);
    void VibrateLoop(int activeTime, int iosId, float interval, float totalTime);
    /// <summary>The goal sequence is over: the flow shows the result.</summary>
    void EndGoalAction();
    /// <summary>The stage is cleared: the flow sends its stage-clear events.</summary>
    void OnStageClear();
}

/// <summary>The run flow the stage reports to; null until the main scene's controller sets itself.</summary>
public static class StageFlow
{
    public static IStageFlow Current;

    public static bool IsStarted => Current != null && Current.IsGameStart;
    public static bool IsReady => Current != null && Current.IsInitialized;

    public static void Vibrate(int milliseconds, int iosSoundId) => Current?.Vibrate(milliseconds, iosSoundId);

    static StageFlow() => ProcessState.OnReset(Reset);

    static void Reset() => Current = null;
}
