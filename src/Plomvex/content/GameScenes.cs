using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Registers every scene of the game with the engine and says which one a launch starts in.</summary>
    public static class GameScenes
    {
        /// <summary>The scene a launch starts in when none is named.</summary>
        public const string Default = SandboxScene.Name;

        public static void RegisterAll(Engine engine)
        {
            engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
            engine.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        }
    }
}
