/*
 * Defines one animator controller shared by the dialogs. Its states compute a scale and an alpha
 * from their progress t, and Pose applies them to the animator's own object, so the controller
 * keeps nothing per dialog.
 */
using System;
using System.Numerics;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;

namespace Plomvex.Content
{
    /// <summary>
    /// The dialog's open and close animations: hidden (scale 0), opening (the panel pops up with a
    /// little overshoot while the backdrop fades in), closing (it shrinks and fades), then hidden.
    /// </summary>
    public static class DialogAnimations
    {
        public static readonly AnimatorController Controller = Build();

        static AnimatorController Build()
        {
            var c = new AnimatorController("Dialog");
            c.AddState(new AnimatorState("DialogMorphingIdleHide", 0f, (a, t) => Pose(a, 0f, 0f)));
            c.AddState(new AnimatorState("DialogMorphingOpen", 0.3f, (a, t) => Pose(a, BackOut(t), MathF.Min(1f, t * 2f))));
            // The panel shrinks only to 0.7 while fading out; the hidden state then sets its scale
            // to 0.
            c.AddState(new AnimatorState("DialogMorphingClose", 0.18f, (a, t) => Pose(a, 1f - 0.3f * t, 1f - t)));
            c.AddTransition("DialogMorphingIdleHide", "DialogMorphingOpen", "Open");
            // Lets a dialog be reopened while it is still closing.
            c.AddTransition("DialogMorphingClose", "DialogMorphingOpen", "Open");
            c.AddTransition("DialogMorphingOpen", "DialogMorphingClose", "Close");
            c.AddTransition("DialogMorphingClose", "DialogMorphingIdleHide");
            return c;
        }

        /// <summary>
        /// Runs from 0 at t = 0 to 1 at t = 1, passing 1 on the way: t = 0.5 gives about 1.09.
        /// </summary>
        static float BackOut(float t)
        {
            const float s = 1.70158f;
            float u = t - 1f;
            return 1f + u * u * ((s + 1f) * u + s);
        }

        /// <summary>
        /// Only the panel is scaled, while alpha goes to the whole group; a missing part is
        /// skipped.
        /// </summary>
        static void Pose(Animator a, float scale, float alpha)
        {
            var d = a.GetComponent<Dialog>();
            if (d?._dialog != null) d._dialog.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var g = a.GetComponent<UiGroup>();
            if (g != null) g.Alpha = alpha;
        }
    }
}
