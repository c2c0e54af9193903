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
            GameScenes.RegisterAll(engine);
            var first = options.Scene ?? GameScenes.Default;
            if (!engine.Scenes.IsRegistered(first))
                throw new ArgumentException("There is no scene named \"" + first + "\".");
            engine.Scenes.LoadNow(first);
        }
    }
}
