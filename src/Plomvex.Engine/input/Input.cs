/*
 * Forwards every read to the InputState of whichever engine is current at that moment; nothing is
 * cached here, so the values change when that engine takes its next sample.
 */
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>The running engine's input state, for code that has no engine reference at hand.</summary>
    public static class Input
    {
        static InputState State => Engine.Current.Input;
        public static Vector2 PointerPosition => State.PointerPosition;
        public static bool PointerPressed => State.PointerPressed;
        public static bool PointerHeld => State.PointerHeld;
        public static bool PointerReleased => State.PointerReleased;
        public static int PointerEventCount => State.PointerEventCount;
        /// <summary>
        /// Valid indices run from 0 to PointerEventCount - 1; a slot past the count can still hold
        /// an earlier event.
        /// </summary>
        public static PointerInput GetPointerEvent(int index) => State.GetPointerEvent(index);
        public static bool GetKey(Key key) => State.GetKey(key);
        public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    }
}
