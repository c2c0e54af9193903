using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// What the devices said this frame, sampled once at the start of the frame. Screen positions
    /// are pixels with the origin at the bottom-left corner.
    /// </summary>
    public sealed class InputState
    {
        public const int MaxTouches = 10;
        readonly bool[] _held = new bool[(int)Key.Count];
        readonly bool[] _down = new bool[(int)Key.Count];
        readonly bool[] _up = new bool[(int)Key.Count];

        public Vector2 PointerPosition;
        /// <summary>The primary button went down this frame.</summary>
        public bool PointerPressed;
        /// <summary>The primary button is down this frame (also on the frame it was pressed).</summary>
        public bool PointerHeld;
        /// <summary>The primary button went up this frame.</summary>
        public bool PointerReleased;
        public readonly TouchPoint[] Touches = new TouchPoint[MaxTouches];
        public int TouchCount;
        /// <summary>The mouse wheel's movement this frame (positive away from the player); 0 without a wheel.</summary>
        public float ScrollWheel;

        public bool GetKey(Key key) => _held[(int)key];
        public bool GetKeyDown(Key key) => _down[(int)key];
        public bool GetKeyUp(Key key) => _up[(int)key];

        /// <summary>Sets a key's held state and derives its pressed and released edges from the last frame.</summary>
        public void SetKey(Key key, bool held)
        {
            int i = (int)key;
            _down[i] = held && !_held[i];
            _up[i] = !held && _held[i];
            _held[i] = held;
        }

        /// <summary>Sets the primary button's held state and derives its edges.</summary>
        public void SetPointer(Vector2 position, bool held)
        {
            PointerPosition = position;
            PointerPressed = held && !PointerHeld;
            PointerReleased = !held && PointerHeld;
            PointerHeld = held;
        }
    }
}
