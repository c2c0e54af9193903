using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// One stage run stood up on an engine without the main game's flow: the run records are reset,
    /// the run's part of the scene is built and a <see cref="StandaloneFlow"/> stands in for the game
    /// controller. A given template is placed at once, so the world plays it instead of choosing one.
    /// </summary>
    public sealed class StageSession
    {
        public StageScene Scene;
        public StandaloneFlow Flow;

        public static StageSession Start(StageCatalog catalog, Template stage = null)
        {
            JellyParam.Stage.Reset();
            JellyParam.Game.Reset();
            JellyParam.Game.Inst.StageID = User.Data.StageID;
            if (JellyDataWrapper.BonusProgress == null) JellyDataWrapper.Initialize();
            var s = new StageSession();
            var engine = Engine.Current;
            using (engine.BeginBuild())
            {
                s.Scene = StageScene.Build(catalog);
                stage?.Instantiate();
            }
            s.Flow = new StandaloneFlow(s.Scene.FinishCamera);
            StageFlow.Current = s.Flow;
            return s;
        }

        public World World => Scene.World;
        public Player Player => Scene.Player;
        public StageController Stage => StageController.Inst;
        public bool IsReady => World.IsInitialized && StageController.IsInstInitialized;

        /// <summary>The title tap.</summary>
        public void StartRun() => Flow.StartRun();
    }
}
