/*
 * Turns the live canvases into one flat list of draw items with screen corners, alpha and clip
 * already resolved. Build clears the list, readies each active root canvas and starts Visit, which
 * hands inherited state down by value, so what one branch changes never reaches its siblings.
 * MakeItem then freezes that state for each graphic. The list is static and shared: UiRaycast
 * rebuilds it on each query, which replaces the contents an earlier caller still holds.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The UI as it stands this frame, flattened in drawing order: root canvases by sort order,
    /// then each canvas's tree depth first, parents before children, siblings in order. Building
    /// it also sizes each canvas for the screen and re-places the elements. The UI ray cast reads
    /// it from the end (the top). Reuses its list: building allocates nothing once it has grown.
    /// </summary>
    public static class UiFrame
    {
        static readonly List<UiDrawItem> s_items = new List<UiDrawItem>(256);

        public static List<UiDrawItem> Items => s_items;

        /// <summary>
        /// Runs before the class is first used, so the reset hook is in place before the list can
        /// hold anything.
        /// </summary>
        static UiFrame() => ProcessState.OnReset(Reset);

        static void Reset() => s_items.Clear();

        /// <summary>Rebuilds the list for the engine's screen.</summary>
        public static List<UiDrawItem> Build(Engine engine)
        {
            s_items.Clear();
            var canvases = Canvas.LiveCanvases;
            Canvas.SortLive();
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                // A nested canvas gets no pass of its own: Visit reaches its graphics from the
                // root above, and their items carry that root canvas.
                if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
                // Must precede the reads below, which depend on the canvas's size, scale and
                // placement for this screen.
                canvas.Refresh(engine.Screen);
                Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var worldToCanvas);
                float k = canvas.ScaleFactor;
                var half = canvas.ScreenSize * 0.5f;
                // Scales first, then moves the canvas origin to mid-screen: with k = 2 on an
                // 800x600 screen, canvas point (100, 50) lands on (600, 400).
                var canvasToScreen = Matrix4x4.CreateScale(k, k, 1f) * Matrix4x4.CreateTranslation(half.X, half.Y, 0f);
                Visit(canvas, canvas.Transform, worldToCanvas * canvasToScreen, Matrix4x4.Identity, 1f, true, false, default);
            }
            return s_items;
        }

        static void Visit(Canvas canvas, Transform t, Matrix4x4 worldToScreen, Matrix4x4 press, float alpha, bool blocks, bool clipped, RectF clip)
        {
            var obj = t.SceneObject;
            if (!obj.ActiveInHierarchy) return;
            var group = obj.GetComponent<UiGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, while a group that ignores
                // its parents restarts at its own 0.5.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
            var rt = obj.GetComponent<UiRect>();
            var toScreen = t.LocalToWorld * worldToScreen;
            var sel = obj.GetComponent<Pressable>();
            if (rt != null && sel != null && sel.IsActiveAndEnabled && sel.VisualScale != 1f)
            {
                // a pressed button shrinks about its centre, with everything on it
                var r = rt.Rect;
                // Includes the ancestors' press, so a nested element scales about the centre where
                // it is shown, not where it rests.
                var centre = Vector3.Transform(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f), toScreen * press);
                press = press * Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(sel.VisualScale, sel.VisualScale, 1f) * Matrix4x4.CreateTranslation(centre);
            }
            toScreen *= press;
            // Without a rectangle an object draws and clips nothing, yet its children are still
            // visited.
            if (rt != null)
            {
                var mask = obj.GetComponent<UiClip>();
                if (mask != null && mask.IsActiveAndEnabled)
                {
                    var box = ScreenBox(rt.Rect, toScreen);
                    // Nested clips can only narrow. Being set before the loop below, the clip also
                    // applies to this object's own graphics.
                    clip = clipped ? Intersect(clip, box) : box;
                    clipped = true;
                }
                var comps = obj.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (!(comps[i] is Graphic g) || !g.IsActiveAndEnabled) continue;
                    s_items.Add(MakeItem(canvas, g, rt.Rect, toScreen, alpha, blocks, clipped, clip));
                }
            }
            var children = t.Children;
            // Passes worldToScreen, not toScreen, because each child's LocalToWorld already
            // contains its parents' placement.
            for (int i = 0; i < children.Count; i++)
                Visit(canvas, children[i], worldToScreen, press, alpha, blocks, clipped, clip);
        }

        static UiDrawItem MakeItem(Canvas canvas, Graphic g, RectF r, Matrix4x4 toScreen, float alpha, bool blocks, bool clipped, RectF clip)
        {
            var item = new UiDrawItem
            {
                Graphic = g,
                Canvas = canvas,
                ToScreen = toScreen,
                GroupAlpha = alpha,
                BlocksRaycasts = blocks,
                Clipped = clipped,
                Clip = clip,
                C0 = P(r.X, r.Y, toScreen),
                C1 = P(r.X, r.YMax, toScreen),
                C2 = P(r.XMax, r.YMax, toScreen),
                C3 = P(r.XMax, r.Y, toScreen)
            };
            // The image of one unit along the element's x axis; its length is the pixels per unit
            // on that axis, whatever the rotation.
            var ax = new Vector2(toScreen.M11, toScreen.M12);
            item.Scale = ax.Length();
            item.Rotated = MathF.Abs(toScreen.M12) > 1e-4f || MathF.Abs(toScreen.M21) > 1e-4f;
            return item;
        }

        static Vector2 P(float x, float y, Matrix4x4 m)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0f), m);
            return new Vector2(v.X, v.Y);
        }

        /// <summary>
        /// Takes the extremes of all four corners, since rotation can make any of them outermost: a
        /// 100x100 square turned 45 degrees gives a box about 141 wide.
        /// </summary>
        static RectF ScreenBox(RectF r, Matrix4x4 m)
        {
            var a = P(r.X, r.Y, m); var b = P(r.XMax, r.YMax, m);
            var c = P(r.X, r.YMax, m); var d = P(r.XMax, r.Y, m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }

        static RectF Intersect(RectF a, RectF b)
        {
            float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
            float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
            // Disjoint boxes give zero size instead of a negative one: spans 0..50 and 80..100
            // yield x 80, width 0.
            return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }
}
