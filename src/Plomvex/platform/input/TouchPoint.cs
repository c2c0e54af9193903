using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>One finger on the screen this frame; position in pixels, origin bottom-left.</summary>
    public struct TouchPoint
    {
        public int FingerId;
        public Vector2 Position;
        public TouchPhase Phase;
    }
}
