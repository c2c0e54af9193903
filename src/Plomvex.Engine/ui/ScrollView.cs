using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A viewport onto a larger content rectangle that the pointer drags. The normalised position
    /// is 0..1 per axis: horizontally 0 shows the content's left edge at the viewport's left, 1 its
    /// right edge at the viewport's right; vertically 0 shows the content's bottom, 1 its top.
    /// Dragging keeps the content inside the viewport; releasing lets it glide to a stop.
    /// </summary>
    public sealed class ScrollView : Component, IDragStart, IDragMove, IDragEnd
    {
        static readonly Vector3[] s_corners = new Vector3[4];
        Vector2 _velocity;
        bool _dragging;

        public UiRect Content { get; set; }
        /// <summary>The visible window; its own rectangle when not set.</summary>
        public UiRect Viewport { get; set; }
        public bool Horizontal { get; set; } = true;
        public bool Vertical { get; set; } = true;
        public bool Inertia { get; set; } = true;
        /// <summary>Share of the glide speed kept per second.</summary>
        public float DecelerationRate { get; set; } = 0.135f;

        public UiRect ViewRect => Viewport ?? RequireComponent<UiRect>();

        /// <summary>The content's box in the viewport's own space (min corner, size).</summary>
        public void ContentBounds(out Vector2 min, out Vector2 size)
        {
            if (Content == null) { min = Vector2.Zero; size = Vector2.Zero; return; }
            var view = ViewRect;
            Content.GetWorldCorners(s_corners);
            var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var p = view.Transform.InverseTransformPoint(s_corners[i]);
                lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
            }
            min = lo;
            size = hi - lo;
        }

        float Get(int axis)
        {
            ContentBounds(out var min, out var size);
            var r = ViewRect.Rect;
            float hidden = axis == 0 ? size.X - r.Width : size.Y - r.Height;
            if (hidden <= 0f) return 0f;
            float offset = axis == 0 ? r.X - min.X : r.Y - min.Y;
            return offset / hidden;
        }

        void Set(int axis, float value)
        {
            if (Content == null) return;
            ContentBounds(out var min, out var size);
            var r = ViewRect.Rect;
            float hidden = axis == 0 ? size.X - r.Width : size.Y - r.Height;
            if (hidden < 0f) hidden = 0f;
            float wantMin = (axis == 0 ? r.X : r.Y) - hidden * value;
            float delta = wantMin - (axis == 0 ? min.X : min.Y);
            var a = Content.AnchoredPosition;
            Content.AnchoredPosition = axis == 0 ? new Vector2(a.X + delta, a.Y) : new Vector2(a.X, a.Y + delta);
        }

        public float HorizontalNormalizedPosition { get => Get(0); set => Set(0, value); }
        public float VerticalNormalizedPosition { get => Get(1); set => Set(1, value); }

        public Vector2 NormalizedPosition
        {
            get => new Vector2(Get(0), Get(1));
            set { Set(0, value.X); Set(1, value.Y); }
        }

        public void OnDragStart(PointerEvent e) { _dragging = true; _velocity = Vector2.Zero; }

        public void OnDragMove(PointerEvent e)
        {
            var canvas = Content?.SceneObject.GetComponentInParent<Canvas>();
            float k = canvas != null && canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
            var d = e.Delta / k;
            MoveBy(d);
            float dt = Engine.Time.UnscaledDeltaTime;
            if (dt > 0f) _velocity = d / dt;
        }

        public void OnDragEnd(PointerEvent e) { _dragging = false; if (!Inertia) _velocity = Vector2.Zero; }

        /// <summary>Moves the content by a distance in UI units, kept inside the scroll range.</summary>
        public void MoveBy(Vector2 d)
        {
            if (Content == null) return;
            if (!Horizontal) d.X = 0f;
            if (!Vertical) d.Y = 0f;
            var a = Content.AnchoredPosition;
            Content.AnchoredPosition = a + d;
            if (Horizontal) HorizontalNormalizedPosition = Clamp01(HorizontalNormalizedPosition);
            if (Vertical) VerticalNormalizedPosition = Clamp01(VerticalNormalizedPosition);
        }

        static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

        protected internal override void LateUpdate()
        {
            if (_dragging || _velocity == Vector2.Zero) return;
            float dt = Engine.Time.UnscaledDeltaTime;
            MoveBy(_velocity * dt);
            _velocity *= System.MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        }
    }
}
