using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Input driven by a script: a test (or the stage bot) says where the pointer is, whether the
    /// button is held and which keys are down, and may queue exact pointer events (two fingers, a
    /// press and a release inside one frame). The engine samples it at the start of each frame: the
    /// queued events first, in order, then the change of the held state and position.
    /// </summary>
    public sealed class ScriptedInput : IInputSource
    {
        readonly bool[] _keys = new bool[(int)Key.Count];
        readonly List<PointerInput> _queued = new List<PointerInput>(16);
        public Vector2 PointerPosition;
        public bool PointerHeld;
        /// <summary>A gamepad the script holds (buttons and stick), read as the window reads a real one; none by default.</summary>
        public IGamepadDevice Gamepad;

        readonly System.Text.StringBuilder _typed = new System.Text.StringBuilder();

        public void SetKey(Key key, bool held) => _keys[(int)key] = held;

        /// <summary>Types text: its characters arrive as the keyboard's text input of the next frame.</summary>
        public void Type(string text) => _typed.Append(text);

        /// <summary>Queues one pointer event for the next frame.</summary>
        public void Queue(PointerAction action, Vector2 position, int pointerId = 0)
        {
            _queued.Add(new PointerInput(action, position, pointerId));
            if (pointerId != 0) return;
            // the scripted state follows, so the next sample sees no further change
            PointerPosition = position;
            if (action != PointerAction.Move) PointerHeld = action == PointerAction.Press;
        }

        public void Sample(InputState into, ScreenInfo screen)
        {
            for (int i = 0; i < _queued.Count; i++) into.QueuePointer(_queued[i].Action, _queued[i].Position, _queued[i].PointerId);
            _queued.Clear();
            into.SetPointer(PointerPosition, PointerHeld);
            for (var k = Key.None + 1; k < Key.Count; k++) into.SetKey(k, _keys[(int)k]);
            if (Gamepad != null) GamepadMapping.Sample(Gamepad, into);
            for (int i = 0; i < _typed.Length; i++) into.AddTyped(_typed[i]);
            _typed.Clear();
        }
    }
}
