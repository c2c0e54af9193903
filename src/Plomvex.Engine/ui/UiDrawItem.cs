using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// One graphic ready to draw: its rectangle's corners on the screen (pixels, origin bottom-left;
    /// lower-left, upper-left, upper-right, lower-right), the transform from its own space to the
    /// screen, the alpha of the groups above it and the clip rectangle of the masks above it.
    /// </summary>
    public struct UiDrawItem
    {
        public Graphic Graphic;
        public Canvas Canvas;
        public Vector2 C0, C1, C2, C3;
        /// <summary>The graphic's own space (UI units) to screen pixels.</summary>
        public Matrix4x4 ToScreen;
        /// <summary>Screen pixels per UI unit along the element's own axes.</summary>
        public float Scale;
        public float GroupAlpha;
        public bool BlocksRaycasts;
        public bool Clipped;
        /// <summary>Screen pixels, origin bottom-left.</summary>
        public RectF Clip;
        /// <summary>Whether the element is turned (then the corners are not an upright box).</summary>
        public bool Rotated;

        /// <summary>Whether a screen point lies inside the (possibly turned) rectangle and inside the clip.</summary>
        public bool Contains(Vector2 p)
        {
            if (Clipped && !Clip.Contains(p.X, p.Y)) return false;
            return Side(C0, C1, p) <= 0f && Side(C1, C2, p) <= 0f && Side(C2, C3, p) <= 0f && Side(C3, C0, p) <= 0f
                || Side(C0, C1, p) >= 0f && Side(C1, C2, p) >= 0f && Side(C2, C3, p) >= 0f && Side(C3, C0, p) >= 0f;
        }

        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }
}
