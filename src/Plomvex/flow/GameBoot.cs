using System;
using Plomvex.Content;
using Plomvex.Platform;

namespace Plomvex.Flow
{
    /// <summary>Starts the game on an engine from the launch options; the same for the window and headless runs.</summary>
    public static class GameBoot
    {
        public static void Start(Engine engine, LaunchOptions options)
        {
            if (options.Seed.HasValue) GameRandom.InitState(options.Seed.Value);
            GameController.StartStage = options.Stage;
            ScreenOpener.StartTab = options.Tab;
            ScreenOpener.StartCapsules = options.Capsules;
            GameScenes.RegisterAll(engine);
            engine.AddEndOfFrameHook(SaveFailureNotice.Poll);
            AnalyticsStage.Source = new RunStageIndexSource();
            var first = options.Scene ?? GameScenes.Default;
            if (!engine.Scenes.IsRegistered(first))
                throw new ArgumentException("There is no scene named \"" + first + "\".");
            engine.Scenes.LoadNow(first);
            // the common services come up next to the game's own scenes, as when the application starts
            if (GameScenes.NeedsCommon(first)) QxCommon.OnApplicationStart();
            if (options.Autoplay > 0) StartAutoplay(engine, options);
        }

        /// <summary>The bot takes the input (a real pointer still wins) and a director presses through the screens.</summary>
        static void StartAutoplay(Engine engine, LaunchOptions options)
        {
            engine.InputSource = new StageBot(options.Bot, engine.InputSource, options.Seed ?? 1)
            {
                ReactionSeconds = options.Reaction ?? StageBot.DefaultReactionSeconds,
            };
            var obj = new SceneObject("Autoplay");
            var director = obj.AddComponent<AutoplayDirector>();
            director.Stages = options.Autoplay;
            director.Claim = options.Claim;
            director.Spend = options.Spend;
            SceneObject.DontDestroyOnLoad(obj);
        }
    }
}
