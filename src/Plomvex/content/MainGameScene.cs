/*
 * Builds the main scene's object tree and wires it together. Build makes the controllers first,
 * then the run from the stage catalog, then the canvas, because the game controller takes its
 * cameras from the run and two screens take its chase item database. The catalog is cached in a
 * static field until a process reset clears it.
 */
using System.Numerics;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;

namespace Plomvex.Content
{
    /// <summary>
    /// "MainGame", loaded once for every stage: the game controllers, the run (world, jelly, chase
    /// item, effects, touch, camera) and the screens under a portrait canvas.
    /// </summary>
    public static class MainGameScene
    {
        static StageCatalog _catalog;

        /// <summary>The shipped stages, read once per process.</summary>
        public static StageCatalog Catalog => _catalog ??= StageCatalog.Load(StageCatalog.DefaultFolder);

        public static void Build(Scene scene)
        {
            var controllers = new SceneObject("GameController");
            controllers.AddComponent<global::Util>();
            var game = controllers.AddComponent<GameController>();
            controllers.AddComponent<JellyGameController>();
            controllers.AddComponent<RunSoundCues>();

            var run = StageScene.Build(Catalog);
            game.MainCamera = run.Camera;
            game.MainCameraRoot = run.Camera.Transform.Root;
            game.FinishCamera = run.FinishCamera.SceneObject;
            // The target rectangle is the same 1080 by 1920 as the UI stage below, so change the
            // two together.
            var resize = run.Camera.SceneObject.AddComponent<CameraResizeController>();
            resize.targetScreenSize = CameraResizeController.Size.Portrait.FullHD;
            resize.targetViewportRect = new RectF(0, 0, 1080, 1920);

            var canvas = UiBuilder.Canvas("UICanvas");
            var safe = UiBuilder.Stretch(canvas.Transform, "SafeArea");
            safe.SceneObject.AddComponent<SafeArea>().canvasRT = canvas.UiRect;
            var stage = UiBuilder.Rect(safe.Transform, "UIStage", Vector2.Zero, new Vector2(1080, 1920));
            var ui = canvas.SceneObject.AddComponent<UIManager>();
            canvas.SceneObject.AddComponent<KeyboardShortcuts>();
            ui.UICanvas = canvas.SceneObject;
            ui.UIStage = stage.SceneObject;
            // The HUD and the result screen share the run's own item database, so the run must be
            // built before them.
            var items = run.World._chaseItemDB;
            ui.UITitle = TitleScreenTemplate.Create();
            ui.UIGaming = HudTemplate.Create(items);
            ui.UIResult = ResultTemplate.Create(items);
            ui.UISettings = SettingsTemplate.Create();
            ui.UIShop = ShopTemplate.Create();
            ui.UIReward = RewardTemplate.Create();
        }

        /// <summary>
        /// Runs once, before the class is first used, so the reset hook is registered before a
        /// catalog can be cached.
        /// </summary>
        static MainGameScene() => ProcessState.OnReset(Reset);

        /// <summary>
        /// Only drops the reference; the next read of Catalog loads the folder again.
        /// </summary>
        static void Reset() => _catalog = null;
    }
}
