using Plomvex.Platform;

namespace Plomvex.Flow
{
    /// <summary>
    /// The moments of the game a screenshot can be asked for: the title once the loading screen is
    /// gone, the run a third of the way along the road, fever half a second after it starts, a cut
    /// while its slices fly, a clean pass while its ghost swells, the goal while the tower climbs, and the result once its screen has
    /// settled.
    /// </summary>
    public sealed class FlowMoments
    {
        /// <summary>Exit status when the game ended before the asked moment, so there is no screenshot.</summary>
        public const int NotReachedExitCode = 5;

        readonly string _moment;
        JellyGameController.State _lastState = (JellyGameController.State)(-1);
        float _inState;

        public FlowMoments(string moment) { _moment = moment; }

        /// <summary>Called once a frame with the unscaled delta; true on the frame the moment is reached.</summary>
        public bool Reached(float dt)
        {
            var flow = JellyGameController.Inst;
            if (flow == null) return false;
            if (flow.CurrentState != _lastState) { _lastState = flow.CurrentState; _inState = 0f; }
            else _inState += dt;
            return IsAt(_moment, _inState);
        }

        public static bool IsAt(string moment, float settledSeconds)
        {
            var flow = JellyGameController.Inst;
            var stage = StageController.Inst;
            if (flow == null || stage == null) return false;
            var loading = QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.LoadingManager>.Inst;
            bool overlayGone = loading == null || !loading.IsLoading;
            switch (moment)
            {
                case "title": return flow.CurrentState == JellyGameController.State.Title && overlayGone && settledSeconds > 0.5f;
                case "run": return flow.CurrentState == JellyGameController.State.Play && stage.State.CurrentState == StageController.Stage.Play
                                   && stage.ElapsedTime > stage.GetStageLength() * 0.33f;
                case "fever": return stage.State.CurrentState == StageController.Stage.Play && JellyParam.Game.Inst.IsFever
                                     && JellyParam.Game.Inst.feverCount < JellyParam.Game.Inst.maxFeverCount - 0.5f;
                case "cut": return stage.State.CurrentState == StageController.Stage.Play && Player.Inst != null
                                   && Player.Inst.LastCutAt >= 0f && stage.ElapsedTime - Player.Inst.LastCutAt > 0.2f;
                case "pass": return stage.State.CurrentState == StageController.Stage.Play && Player.Inst != null && !JellyParam.Game.Inst.IsFever
                                    && Player.Inst.LastPassAt >= 0f && stage.ElapsedTime - Player.Inst.LastPassAt > 0.25f;
                case "goal": return stage.State.CurrentState == StageController.Stage.Result && stage.State.ElapsedTime > 2.2f;
                case "result": return flow.CurrentState == JellyGameController.State.Result && settledSeconds > 1.0f;
                default: return false;
            }
        }
    }
}
