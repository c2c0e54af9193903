using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Registers every scene of the game with the engine and says which one a launch starts in.</summary>
    public static class GameScenes
    {
        /// <summary>The scene a launch starts in when none is named.</summary>
        public const string Default = QxAppDefine.SceneName.AppLaunch;

        public static void RegisterAll(Engine engine)
        {
            engine.Scenes.Register(QxAppDefine.SceneName.AppLaunch, AppLaunchScene.Build);
            engine.Scenes.Register(QxAppDefine.SceneName.Common, CommonScene.Build);
            engine.Scenes.Register(QxAppDefine.SceneName.Empty, EmptyScene.Build);
            engine.Scenes.Register(QxAppDefine.SceneName.MainGame, MainGameScene.Build);
            engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
            engine.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
            engine.Scenes.Register(ShopSceneName, scene => OpenOnTitle(scene, UIList.Shop));
            engine.Scenes.Register(RewardSceneName, scene => OpenOnTitle(scene, UIList.Reward));
            engine.Scenes.Register(DebugSceneName, DebugScene.Build);
        }

        /// <summary>The game with the shop, or the capsule machine, open in place of the title.</summary>
        public const string ShopSceneName = "shop", RewardSceneName = "reward", DebugSceneName = "debug";

        static void OpenOnTitle(Scene scene, UIList screen)
        {
            MainGameScene.Build(scene);
            new SceneObject("ScreenOpener").AddComponent<ScreenOpener>().Screen = screen;
        }

        /// <summary>Scenes that need the common services next to them.</summary>
        public static bool NeedsCommon(string scene) =>
            scene == QxAppDefine.SceneName.AppLaunch || scene == QxAppDefine.SceneName.MainGame ||
            scene == ShopSceneName || scene == RewardSceneName || scene == DebugSceneName;
    }
}
