using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// A run flow of its own for a stage played outside the main game (the benchmark, stage previews):
    /// ready at once, started by <see cref="StartRun"/>, and it remembers what the stage reported.
    /// </summary>
    public sealed class StandaloneFlow : IStageFlow
    {
        public StandaloneFlow(Transform finishCamera) { FinishCamera = finishCamera; }

        public bool IsInitialized => true;
        public bool IsGameStart { get; private set; }
        public bool IsGameEnd { get; set; }
        public Transform FinishCamera { get; }
        public int VibrationCount { get; private set; }
        public bool GoalEnded { get; private set; }
        public int StageClearCount { get; private set; }

        public void StartRun() => IsGameStart = true;
        public void Vibrate(int milliseconds, int iosSoundId) => VibrationCount++;
        public void VibrateLoop(int activeTime, int iosId, float interval, float totalTime) => VibrationCount++;
        public void EndGoalAction() => GoalEnded = true;
        public void OnStageClear() => StageClearCount++;
    }
}
