using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// One pointer event as the device reported it, in the order it happened. The mouse is pointer
    /// 0; a finger is its own id. Position in pixels, origin bottom-left.
    /// </summary>
    public struct PointerInput
    {
        public PointerAction Action;
        public int PointerId;
        public Vector2 Position;

        public PointerInput(PointerAction action, Vector2 position, int pointerId = 0)
        {
            Action = action;
            Position = position;
            PointerId = pointerId;
        }
    }
}
