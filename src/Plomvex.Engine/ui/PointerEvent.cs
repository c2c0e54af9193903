using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>What a pointer event handler learns: where the pointer is and what it pressed.</summary>
    public sealed class PointerEvent
    {
        /// <summary>Screen pixels, origin bottom-left.</summary>
        public Vector2 Position;
        /// <summary>Movement since the last frame, in pixels.</summary>
        public Vector2 Delta;
        public Vector2 PressPosition;
        /// <summary>The object that took the press (the one with a handler), or null.</summary>
        public SceneObject PointerPress;
        /// <summary>The topmost element under the pointer at the press.</summary>
        public SceneObject PointerPressRaycast;
        /// <summary>The object receiving drag events, or null.</summary>
        public SceneObject PointerDrag;
        public bool Dragging;
        /// <summary>Set by a handler to stop the event from going to the handlers of parent objects.</summary>
        public bool Used;
    }
}
