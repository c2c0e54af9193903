/*
 * Builds three root objects: one for the common services, one for the managers and one canvas for
 * the overlays. Each root goes on the QxCommon component's _dontDestroyOnLoads list, which is why
 * that component is made first. The loading overlays, the single toast and the stacked system
 * messages hang under the canvas's frame and are wired to their components by reference.
 */
using System.Numerics;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Utils;

namespace Plomvex.Content
{
    /// <summary>
    /// The "Common" scene: the process-wide services and the overlays above every scene. Its
    /// objects survive every later scene load.
    /// </summary>
    public static class CommonScene
    {
        /// <summary>
        /// Canvases of other scenes must stay below this order, or they would cover the loading
        /// overlays and toasts.
        /// </summary>
        public const int OverlaySortOrder = 1000;

        public static void Build(Scene scene)
        {
            var root = new SceneObject("QxCommon");
            var common = root.AddComponent<QxCommon>();
            root.AddComponent<NTP>();
            root.AddComponent<global::Util>();
            common._dontDestroyOnLoads.Add(root);

            var managers = new SceneObject("Managers");
            managers.AddComponent<SoundManager>();
            managers.AddComponent<AudioManager>();
            managers.AddComponent<TimeManager>();
            managers.AddComponent<AdsManager>();
            managers.AddComponent<AnalyticsManager>();
            managers.AddComponent<MasterDataManager>();
            common._dontDestroyOnLoads.Add(managers);

            var canvas = UiBuilder.Canvas("OverlayCanvas", OverlaySortOrder);
            // Listing the canvas root is enough for the objects built below, since they are its
            // descendants. A new root object would need its own entry.
            common._dontDestroyOnLoads.Add(canvas.SceneObject);
            var frame = UiBuilder.Rect(canvas.Transform, "Frame", Vector2.Zero, new Vector2(1080, 1920)).Transform;
            var loadingObj = new SceneObject("LoadingManager");
            loadingObj.Transform.SetParent(canvas.Transform, false);
            var loading = loadingObj.AddComponent<LoadingManager>();
            LoadingOverlays.Build(loading, frame);
            BuildToast(canvas, frame);
            var messages = UiBuilder.Rect(frame, "SystemMessages", new Vector2(0, 300), new Vector2(900, 120));
            var manager = messages.SceneObject.AddComponent<QxSystemMessageManager>();
            manager._parent = messages.Transform;
            // The manager gets the build method itself, not a finished object, so nothing is on
            // screen until a message is made from it.
            manager._template = new Template("QxSystemMessage", BuildTemplateToast);
        }

        /// <summary>One template toast: a pill with a line of text that rises, fades and removes itself.</summary>
        static SceneObject BuildTemplateToast()
        {
            // Built without a parent, because the manager holds the place for messages in _parent.
            var root = UiBuilder.Rect(null, "QxSystemMessage", Vector2.Zero, new Vector2(860, 110));
            var bg = UiBuilder.Panel(root.Transform, "Bg", Vector2.Zero, new Vector2(860, 110), ScreenStyle.Purple, 55f);
            // The pill must not take presses meant for the screen beneath it.
            bg.CatchesPointer = false;
            var text = UiBuilder.Label(root.Transform, "Text", "", Vector2.Zero, new Vector2(800, 100), 50f, Color.White);
            text.Bold = true;
            var msg = root.SceneObject.AddComponent<QxSystemMessage>();
            root.SceneObject.AddComponent<ToastRise>().Message = msg;
            return root.SceneObject;
        }

        /// <summary>
        /// Unlike the template toast, this one is built once, and SystemMessage is handed its root,
        /// pill and text to reuse.
        /// </summary>
        static void BuildToast(Canvas canvas, Transform frame)
        {
            var root = UiBuilder.Rect(frame, "Toast", new Vector2(0, -480), new Vector2(820, 110));
            var bg = UiBuilder.Panel(root.Transform, "Bg", Vector2.Zero, new Vector2(820, 110), ScreenStyle.Ink, 55f);
            bg.CatchesPointer = false;
            var text = UiBuilder.Label(root.Transform, "Text", "", Vector2.Zero, new Vector2(760, 100), 50f, Color.White);
            text.Bold = true;
            var sm = canvas.SceneObject.AddComponent<SystemMessage>();
            sm.Root = root.SceneObject; sm._bg = bg; sm._text = text;
        }
    }
}
