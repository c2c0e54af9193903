/*
 * Derives its far edges and point test on demand from four values fixed at construction.
 */
namespace Plomvex.Platform
{
    /// <summary>An axis-aligned rectangle: position of its lower-left corner and its size.</summary>
    public readonly struct RectF
    {
        public readonly float X, Y, Width, Height;
        public RectF(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }
        public float XMax => X + Width;
        public float YMax => Y + Height;
        /// <summary>
        /// All four edges count as inside, so a 0 by 0 rectangle at (0, 0) still contains (0, 0).
        /// </summary>
        public bool Contains(float px, float py) => px >= X && px <= X + Width && py >= Y && py <= Y + Height;
        public override string ToString() => $"({X}, {Y}, {Width}, {Height})";
    }
}
