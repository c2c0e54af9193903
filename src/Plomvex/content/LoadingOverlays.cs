using System.Numerics;
using Plomvex.Platform;
using QxUL.Manager;

namespace Plomvex.Content
{
    /// <summary>
    /// The loading manager's overlays on a canvas above every scene: the plain fade, the logo shown
    /// during the app launch, and the spinning loading arc. The fades are animator states that
    /// run in real time, so an advertisement's pause never freezes them.
    /// </summary>
    public static class LoadingOverlays
    {
        public const float FadeLength = 0.5f;
        static readonly Color FadeColor = Color.FromHex("#FFE3F1");

        public static void Build(LoadingManager manager, Transform frame)
        {
            // the plain fade starts clear: the first frame it is shown, before its animation runs, draws nothing
            var fade = Layer(frame, "Fade", FadeColor, FadeController, out var fadeAnimator);
            fade.GetComponent<UiGroup>().Alpha = 0f;
            manager._fadeObject = fade;
            manager._fadeAnimator = fadeAnimator;

            var logo = Layer(frame, "FadeLogo", Color.FromHex("#FF7EC4"), LogoController, out var logoAnimator);
            var blob = UiBuilder.Panel(logo.Transform, "Blob", new Vector2(0, 120), new Vector2(360, 300), Color.White, 150f);
            blob.CatchesPointer = false;
            var face = UiBuilder.Panel(blob.Transform, "Jelly", new Vector2(0, -10), new Vector2(300, 240), ScreenStyle.Pink, 120f);
            face.CatchesPointer = false;
            UiBuilder.Panel(face.Transform, "EyeL", new Vector2(-60, 20), new Vector2(36, 52), ScreenStyle.Ink, 18f).CatchesPointer = false;
            UiBuilder.Panel(face.Transform, "EyeR", new Vector2(60, 20), new Vector2(36, 52), ScreenStyle.Ink, 18f).CatchesPointer = false;
            ScreenStyle.Title(logo.Transform, "Name", "Plomvex", new Vector2(0, -160), new Vector2(1000, 240), 190f, Color.White, ScreenStyle.Ink);
            manager._fadeLogoObject = logo;
            manager._fadeLogoAnimator = logoAnimator;
            logo.SetActive(false);

            var icon = UiBuilder.Rect(frame, "LoadingIcon", new Vector2(0, -700), new Vector2(150, 150));
            var ring = UiBuilder.Panel(icon.Transform, "Ring", Vector2.Zero, new Vector2(150, 150), ScreenStyle.Purple);
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.RingThickness = 22f;
            ring.CatchesPointer = false;
            icon.SceneObject.AddComponent<QxLoadingAnimationController>().ImageObj = ring;
            manager._loadingObject = icon.SceneObject;
            icon.SceneObject.SetActive(false);
        }

        /// <summary>A full-screen layer with a group alpha driven by "FadeIn" and "FadeOut" triggers; it also blocks taps.</summary>
        static SceneObject Layer(Transform frame, string name, Color color, AnimatorController controller, out Animator animator)
        {
            var rt = UiBuilder.Stretch(frame, name);
            // a little larger than the design area, so letterbox bars never show the scene behind
            rt.SizeDelta = new Vector2(2400, 2400);
            var img = rt.SceneObject.AddComponent<Image>();
            img.Color = color;
            rt.SceneObject.AddComponent<UiGroup>();
            animator = rt.SceneObject.AddComponent<Animator>();
            animator.UnscaledTime = true;
            animator.Controller = controller;
            return rt.SceneObject;
        }

        static AnimatorController _fade, _logo;
        static AnimatorController FadeController => _fade ??= MakeController("fade", "Hidden", t => t, t => 1f - t, FadeLength);

        /// <summary>
        /// The launch logo is up from the very first frame and stays a moment before it fades, so
        /// the player sees it even when loading is quick; its fade ends within the manager's 1 s wait.
        /// </summary>
        static AnimatorController LogoController => _logo ??= MakeController("logo", "Shown", t => 1f, t => t < 0.5f ? 1f : (1f - t) * 2f, 0.9f);

        static AnimatorController MakeController(string name, string defaultState, System.Func<float, float> fadeIn, System.Func<float, float> fadeOut, float fadeOutLength)
        {
            var c = new AnimatorController(name) { DefaultState = defaultState };
            c.AddState(new AnimatorState("Shown", 1f, (a, t) => Alpha(a, 1f), loop: true));
            c.AddState(new AnimatorState("FadeIn", FadeLength, (a, t) => Alpha(a, fadeIn(t))));
            c.AddState(new AnimatorState("FadeOut", fadeOutLength, (a, t) => Alpha(a, fadeOut(t))));
            c.AddState(new AnimatorState("Hidden", 1f, (a, t) => Alpha(a, 0f), loop: true));
            foreach (var from in new[] { "Shown", "Hidden", "FadeOut" }) c.AddTransition(from, "FadeIn", "FadeIn");
            foreach (var from in new[] { "Shown", "Hidden", "FadeIn" }) c.AddTransition(from, "FadeOut", "FadeOut");
            c.AddTransition("FadeIn", "Shown");
            c.AddTransition("FadeOut", "Hidden");
            return c;
        }

        static void Alpha(Animator a, float alpha)
        {
            var g = a.GetComponent<UiGroup>();
            if (g != null) g.Alpha = alpha;
        }
    }
}
