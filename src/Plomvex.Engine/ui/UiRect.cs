using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The rectangle of a UI element inside its parent's rectangle. Anchors (0..1 of the parent's
    /// size) say which part of the parent the element follows; the pivot (0..1 of its own size) is
    /// the point placed at the anchored position and the centre of scaling and rotation. The size is
    /// the size delta plus the anchors' spread over the parent's size.
    /// The object's transform holds the result: its local position is the pivot's place relative to
    /// the parent's pivot, so code that moves the transform directly moves the element too (the
    /// anchored position follows on the next read).
    /// </summary>
    public sealed class UiRect : Component
    {
        Vector2 _anchorMin = new Vector2(0.5f, 0.5f);
        Vector2 _anchorMax = new Vector2(0.5f, 0.5f);
        Vector2 _pivot = new Vector2(0.5f, 0.5f);
        Vector2 _anchored;
        Vector2 _sizeDelta = new Vector2(100f, 100f);
        Vector2 _written;
        bool _hasWritten;

        /// <summary>Set by a root canvas: the size it covers, used instead of anchors.</summary>
        internal bool IsCanvasRoot;
        internal Vector2 CanvasSize;

        public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Apply(); } }
        public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Apply(); } }

        /// <summary>Changing the pivot keeps the anchored position (the rectangle moves), as it does for a fresh element.</summary>
        public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Apply(); } }

        public Vector2 AnchoredPosition
        {
            get { Sync(); return _anchored; }
            set { _anchored = value; Apply(); }
        }

        public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Apply(); } }

        /// <summary>Both anchors at once.</summary>
        public void SetAnchors(Vector2 min, Vector2 max)
        {
            Sync();
            _anchorMin = min;
            _anchorMax = max;
            Apply();
        }

        /// <summary>Stretches over the whole parent with no margin.</summary>
        public void Stretch()
        {
            Sync();
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _sizeDelta = Vector2.Zero;
            _anchored = Vector2.Zero;
            Apply();
        }

        public UiRect ParentRect => Transform.Parent?.SceneObject.GetComponent<UiRect>();

        /// <summary>The element's current size in its own units.</summary>
        public Vector2 Size
        {
            get
            {
                if (IsCanvasRoot) return CanvasSize;
                var parent = ParentRect;
                if (parent == null) return _sizeDelta;
                return _sizeDelta + (_anchorMax - _anchorMin) * parent.Size;
            }
        }

        /// <summary>Sets the size along an axis, keeping the anchors (the size delta absorbs it).</summary>
        public void SetSize(Vector2 size)
        {
            var parent = ParentRect;
            var spread = parent == null ? Vector2.Zero : (_anchorMax - _anchorMin) * parent.Size;
            SizeDelta = size - spread;
        }

        /// <summary>The rectangle in the element's own space: the pivot is at the origin.</summary>
        public RectF Rect
        {
            get
            {
                var s = Size;
                return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
            }
        }

        /// <summary>The point of the parent's space that the anchored position counts from.</summary>
        Vector2 AnchorReference()
        {
            var parent = ParentRect;
            if (parent == null) return Vector2.Zero;
            var pr = parent.Rect;
            var ps = new Vector2(pr.Width, pr.Height);
            var min = new Vector2(pr.X, pr.Y) + _anchorMin * ps;
            var max = new Vector2(pr.X, pr.Y) + _anchorMax * ps;
            // the pivot's share of the anchors' spread
            return min + _pivot * (max - min);
        }

        /// <summary>Takes over a move of the transform made by other code.</summary>
        void Sync()
        {
            if (SceneObject == null || IsCanvasRoot) return;
            var lp = Transform.LocalPosition;
            var p = new Vector2(lp.X, lp.Y);
            if (_hasWritten && p == _written) return;
            // a fresh element still at the origin keeps its anchored position; the next write places it
            if (!_hasWritten && p == Vector2.Zero) return;
            _anchored = p - AnchorReference();
            _written = p;
            _hasWritten = true;
        }

        /// <summary>Writes the pivot's place into the transform.</summary>
        void Apply()
        {
            if (SceneObject == null || IsCanvasRoot) return;
            var p = AnchorReference() + _anchored;
            var lp = Transform.LocalPosition;
            if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
            _written = p;
            _hasWritten = true;
        }

        /// <summary>Re-places the element after its parent changed size (called top-down once a frame).</summary>
        internal void Refresh()
        {
            Sync();
            Apply();
        }

        /// <summary>Re-places every rectangle of a tree at once (a tree just put under a new parent).</summary>
        public static void RefreshTree(Transform root)
        {
            root.SceneObject.GetComponent<UiRect>()?.Refresh();
            for (int i = 0; i < root.ChildCount; i++) RefreshTree(root.GetChild(i));
        }

        /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
        public void GetWorldCorners(Vector3[] corners)
        {
            var r = Rect;
            var m = Transform.LocalToWorld;
            corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
            corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
            corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
        }

        /// <summary>The four corners in the element's own space, same order as the world corners.</summary>
        public void GetLocalCorners(Vector3[] corners)
        {
            var r = Rect;
            corners[0] = new Vector3(r.X, r.Y, 0f);
            corners[1] = new Vector3(r.X, r.YMax, 0f);
            corners[2] = new Vector3(r.XMax, r.YMax, 0f);
            corners[3] = new Vector3(r.XMax, r.Y, 0f);
        }
    }
}
