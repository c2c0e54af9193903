using System;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Every scene of the game, registered with the engine; says which one a launch starts in.</summary>
    public static class GameScenes
    {
        /// <summary>The scene a launch starts in when none is named.</summary>
        public const string Default = QxAppDefine.SceneName.AppLaunch;

        /// <summary>The scenes by name. A new scene is a row here; --scene accepts every name.</summary>
        static readonly (string name, Action<Scene> build)[] All =
        {
            (QxAppDefine.SceneName.AppLaunch, AppLaunchScene.Build),
            (QxAppDefine.SceneName.Common, CommonScene.Build),
            (QxAppDefine.SceneName.Empty, EmptyScene.Build),
            (QxAppDefine.SceneName.MainGame, MainGameScene.Build),
            (SandboxScene.Name, SandboxScene.Build),
            (UiGalleryScene.Name, UiGalleryScene.Build),
            (ShopSceneName, scene => OpenOnTitle(scene, UIList.Shop)),
            (RewardSceneName, scene => OpenOnTitle(scene, UIList.Reward)),
            (DebugSceneName, DebugScene.Build),
        };

        /// <summary>The game with the shop, or the capsule machine, open in place of the title; the debug tools.</summary>
        public const string ShopSceneName = "shop", RewardSceneName = "reward", DebugSceneName = "debug";

        static void OpenOnTitle(Scene scene, UIList screen)
        {
            MainGameScene.Build(scene);
            new SceneObject("ScreenOpener").AddComponent<ScreenOpener>().Screen = screen;
        }

        /// <summary>The names --scene accepts, in the order of the table.</summary>
        public static readonly string[] StartableNames = Array.ConvertAll(All, s => s.name);

        public static void RegisterAll(Engine engine)
        {
            foreach (var (name, build) in All) engine.Scenes.Register(name, build);
        }

        /// <summary>Scenes that need the common services next to them.</summary>
        public static bool NeedsCommon(string scene) =>
            scene == QxAppDefine.SceneName.AppLaunch || scene == QxAppDefine.SceneName.MainGame ||
            scene == ShopSceneName || scene == RewardSceneName || scene == DebugSceneName;
    }
}
