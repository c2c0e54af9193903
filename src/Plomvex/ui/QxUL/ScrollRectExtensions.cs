/*
 * Finds the normalised scroll position that brings a child to the centre, left or right of the
 * view, then sets it directly or eases towards it in a routine. Each target method measures the
 * child's box in the view's own space, turns the distance it has to move into a share of the
 * scroll range and subtracts that from the current position. The layout is read at the call, so
 * content and child must be in place by then.
 */
using System.Collections;
using System.Numerics;
using Plomvex.Platform;

namespace QxUL.Extensions
{
    /// <summary>Scrolling a scroll view to one of its children, at once or animated.</summary>
    public static class ScrollRectExtensions
    {
        /// <summary>
        /// Only this value selects the horizontal axis; any other axis value is handled as
        /// vertical.
        /// </summary>
        public const int HORIZONTAL_INDEX = 0;
        public const int VERTICAL_INDEX = 1;

        /// <summary>A distance in the viewport's units as a share of the scroll range along the axis.</summary>
        public static float NormalizeScrollDistance(this ScrollView scrollRect, int axis, float distance)
        {
            var view = scrollRect.ViewRect;
            var vr = view.Rect;
            var viewSize = new Vector2(vr.Width, vr.Height);
            // Measured in the view's space so that both sizes share one unit. Content 1000 high in
            // a view 400 high leaves a range of 600, and a distance of 150 becomes 0.25.
            var content = scrollRect.Content != null ? scrollRect.Content.TransformBoundsTo(view.Transform) : new Bounds(Vector3.Zero, Vector3.Zero);
            float range = axis == HORIZONTAL_INDEX ? content.Size.X - viewSize.X : content.Size.Y - viewSize.Y;
            return distance / range;
        }

        public static float NormalizeScrollDistanceX(this ScrollView scrollRect, float distance) => scrollRect.NormalizeScrollDistance(HORIZONTAL_INDEX, distance);
        public static float NormalizeScrollDistanceY(this ScrollView scrollRect, float distance) => scrollRect.NormalizeScrollDistance(VERTICAL_INDEX, distance);

        static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

        static Vector2 ViewCentre(ScrollView s)
        {
            var r = s.ViewRect.Rect;
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }

        static float CentreYTarget(ScrollView s, UiRect target)
        {
            var box = target.TransformBoundsTo(s.ViewRect.Transform);
            float d = ViewCentre(s).Y - box.Center.Y;
            // A child near either end of the content cannot reach the centre; the clamp then stops
            // the scroll at that end.
            return Clamp01(s.VerticalNormalizedPosition - s.NormalizeScrollDistanceY(d));
        }

        static float CentreXTarget(ScrollView s, UiRect target)
        {
            var box = target.TransformBoundsTo(s.ViewRect.Transform);
            float d = ViewCentre(s).X - box.Center.X;
            return Clamp01(s.HorizontalNormalizedPosition - s.NormalizeScrollDistanceX(d));
        }

        static float LeftXTarget(ScrollView s, UiRect target)
        {
            var box = target.TransformBoundsTo(s.ViewRect.Transform);
            // With XMax as half the child's width, this is the view's left edge less the child's:
            // view left -200, centre 100 and XMax 50 give -250, taking the child's left edge from
            // 50 to -200.
            float d = s.ViewRect.Rect.X - box.Center.X + target.Rect.XMax;
            return Clamp01(s.HorizontalNormalizedPosition - s.NormalizeScrollDistanceX(d));
        }

        static float RightXTarget(ScrollView s, UiRect target)
        {
            var box = target.TransformBoundsTo(s.ViewRect.Transform);
            // The same for the right edges: view right 200, centre 100 and XMax 50 give 50, taking
            // 150 to 200.
            float d = s.ViewRect.Rect.XMax - box.Center.X - target.Rect.XMax;
            return Clamp01(s.HorizontalNormalizedPosition - s.NormalizeScrollDistanceX(d));
        }

        public static void ScrollToCeneterY(this ScrollView scrollRect, UiRect target) => scrollRect.VerticalNormalizedPosition = CentreYTarget(scrollRect, target);
        public static void ScrollToCeneterX(this ScrollView scrollRect, UiRect target) => scrollRect.HorizontalNormalizedPosition = CentreXTarget(scrollRect, target);

        /// <summary>
        /// The destination is computed once, before the routine starts, so a child that moves
        /// during the animation is not followed.
        /// </summary>
        public static Routine TweenScrollToCeneterY(this ScrollView scrollRect, UiRect target, float duration) =>
            scrollRect.StartRoutine(Tween(scrollRect, VERTICAL_INDEX, CentreYTarget(scrollRect, target), duration));

        public static Routine TweenScrollToCeneterX(this ScrollView scrollRect, UiRect target, float duration) =>
            scrollRect.StartRoutine(Tween(scrollRect, HORIZONTAL_INDEX, CentreXTarget(scrollRect, target), duration));

        public static Routine TweenScrollToLeftX(this ScrollView scrollRect, UiRect target, float duration) =>
            scrollRect.StartRoutine(Tween(scrollRect, HORIZONTAL_INDEX, LeftXTarget(scrollRect, target), duration));

        public static Routine TweenScrollToRightX(this ScrollView scrollRect, UiRect target, float duration) =>
            scrollRect.StartRoutine(Tween(scrollRect, HORIZONTAL_INDEX, RightXTarget(scrollRect, target), duration));

        /// <summary>Moves the normalised position from where it is to <paramref name="to"/>, easing out (quadratic).</summary>
        static IEnumerator Tween(ScrollView s, int axis, float to, float duration)
        {
            float from = axis == HORIZONTAL_INDEX ? s.HorizontalNormalizedPosition : s.VerticalNormalizedPosition;
            float t = 0f;
            while (true)
            {
                float r = duration <= 0f ? 1f : Clamp01(t / duration);
                // Fast at first, then slowing: halfway through the time, r = 0.5 gives e = 0.75.
                float e = 1f - (1f - r) * (1f - r);
                float v = from + (to - from) * e;
                // Written from the fixed start and end on each pass, so scrolling done by other
                // code meanwhile is overwritten.
                if (axis == HORIZONTAL_INDEX) s.HorizontalNormalizedPosition = v; else s.VerticalNormalizedPosition = v;
                // Tested after the write, so the end position is applied before stopping, and a
                // duration of zero or less jumps there in the first pass.
                if (r >= 1f) yield break;
                yield return null;
                t += Time.DeltaTime;
            }
        }
    }
}
