using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// What the devices said since the last frame, sampled once at the start of the frame. Every
    /// pointer press, move and release is kept in order (<see cref="PointerEventCount"/>), so a
    /// press and a release inside one frame are two events, never none; the summary fields below
    /// are derived from them. Screen positions are pixels with the origin at the bottom-left corner.
    /// </summary>
    public sealed class InputState
    {
        /// <summary>Pointers followed at once (the mouse and the fingers).</summary>
        public const int MaxPointers = 10;
        /// <summary>Events kept per frame; more in one frame drop the extra moves first.</summary>
        public const int MaxPointerEvents = 128;
        readonly bool[] _held = new bool[(int)Key.Count];
        readonly bool[] _down = new bool[(int)Key.Count];
        readonly bool[] _up = new bool[(int)Key.Count];
        readonly PointerInput[] _events = new PointerInput[MaxPointerEvents];
        readonly int[] _downIds = new int[MaxPointers];
        int _eventCount, _downCount;

        /// <summary>Where the mouse (pointer 0) was last.</summary>
        public Vector2 PointerPosition;
        /// <summary>Pointer 0 went down this frame (also when it went up again in the same frame).</summary>
        public bool PointerPressed;
        /// <summary>Pointer 0 is down at the end of this frame's events.</summary>
        public bool PointerHeld;
        /// <summary>Pointer 0 went up this frame.</summary>
        public bool PointerReleased;
        /// <summary>The mouse wheel's movement this frame (positive away from the player); 0 without a wheel.</summary>
        public float ScrollWheel;
        /// <summary>The gamepad's left stick, -1 to 1 on each axis (x right, y up); zero without a gamepad.</summary>
        public Vector2 PadStick;
        public float PadStickY => PadStick.Y;
        /// <summary>Whether any pointer (the mouse or a finger) is down now.</summary>
        public bool AnyPointerDown => _downCount > 0;

        /// <summary>Most characters typed in one frame that are kept.</summary>
        public const int MaxTypedChars = 32;
        readonly char[] _typed = new char[MaxTypedChars];
        int _typedCount;

        /// <summary>The characters typed this frame, in order (the keyboard's text input, after its layout).</summary>
        public int TypedCount => _typedCount;
        public char GetTyped(int index) => _typed[index];

        /// <summary>Adds a character typed since the last frame; control characters are left out.</summary>
        public void AddTyped(char c)
        {
            if (char.IsControl(c) || _typedCount == MaxTypedChars) return;
            _typed[_typedCount++] = c;
        }

        public bool GetKey(Key key) => _held[(int)key];
        public bool GetKeyDown(Key key) => _down[(int)key];
        public bool GetKeyUp(Key key) => _up[(int)key];

        /// <summary>This frame's pointer events, oldest first.</summary>
        public int PointerEventCount => _eventCount;
        public PointerInput GetPointerEvent(int index) => _events[index];

        /// <summary>Whether a pointer (the mouse or a finger) is down now.</summary>
        public bool IsPointerDown(int pointerId)
        {
            for (int i = 0; i < _downCount; i++) if (_downIds[i] == pointerId) return true;
            return false;
        }

        /// <summary>Starts a new frame's sample: the last frame's events and edges are gone.</summary>
        public void BeginSample()
        {
            _eventCount = 0;
            _typedCount = 0;
            PointerPressed = PointerReleased = false;
        }

        /// <summary>Sets a key's held state and derives its pressed and released edges from the last frame.</summary>
        public void SetKey(Key key, bool held)
        {
            int i = (int)key;
            _down[i] = held && !_held[i];
            _up[i] = !held && _held[i];
            _held[i] = held;
        }

        /// <summary>A key that went down and up again since the last frame: it counts as pressed (and released) this frame.</summary>
        public void SetKeyTapped(Key key)
        {
            int i = (int)key;
            if (_held[i]) return;
            _down[i] = true;
            _up[i] = true;
        }

        /// <summary>
        /// Reports pointer 0's state now, for devices that only tell the state: the change from what
        /// was reported last becomes a move, a press or a release.
        /// </summary>
        public void SetPointer(Vector2 position, bool held)
        {
            if (position != PointerPosition) QueuePointer(PointerAction.Move, position);
            if (held && !PointerHeld) QueuePointer(PointerAction.Press, position);
            else if (!held && PointerHeld) QueuePointer(PointerAction.Release, position);
        }

        /// <summary>Adds one event, in order. A press of a pointer that is down, or a release of one that is up, is ignored.</summary>
        public void QueuePointer(PointerAction action, Vector2 position, int pointerId = 0)
        {
            bool down = IsPointerDown(pointerId);
            if (action == PointerAction.Press && down || action == PointerAction.Release && !down) return;
            if (_eventCount == MaxPointerEvents && !DropAMove()) return;
            _events[_eventCount++] = new PointerInput(action, position, pointerId);
            if (action == PointerAction.Press && _downCount < MaxPointers) _downIds[_downCount++] = pointerId;
            else if (action == PointerAction.Release) RemoveDown(pointerId);
            if (pointerId != 0) return;
            PointerPosition = position;
            if (action == PointerAction.Press) { PointerPressed = true; PointerHeld = true; }
            else if (action == PointerAction.Release) { PointerReleased = true; PointerHeld = false; }
        }

        /// <summary>Lets go of every pointer at once (the game went to the background): each down pointer gets its release.</summary>
        public void ReleaseAll()
        {
            while (_downCount > 0)
            {
                int id = _downIds[_downCount - 1];
                QueuePointer(PointerAction.Release, id == 0 ? PointerPosition : LastPosition(id), id);
                if (!IsPointerDown(id)) continue;
                // no room left for the event: the pointer is up all the same
                RemoveDown(id);
                if (id == 0) PointerHeld = false;
            }
        }

        /// <summary>
        /// Forgets this frame's events, the keys and every pointer that is down, without releases
        /// (in the background nothing the devices report reaches the game).
        /// </summary>
        public void DropAll()
        {
            _eventCount = 0;
            _typedCount = 0;
            _downCount = 0;
            PointerPressed = PointerReleased = PointerHeld = false;
            for (var k = Key.None + 1; k < Key.Count; k++) SetKey(k, false);
            PadStick = Vector2.Zero;
        }

        Vector2 LastPosition(int pointerId)
        {
            for (int i = _eventCount - 1; i >= 0; i--) if (_events[i].PointerId == pointerId) return _events[i].Position;
            return PointerPosition;
        }

        void RemoveDown(int pointerId)
        {
            for (int i = 0; i < _downCount; i++)
            {
                if (_downIds[i] != pointerId) continue;
                _downIds[i] = _downIds[--_downCount];
                return;
            }
        }

        bool DropAMove()
        {
            for (int i = 0; i < _eventCount; i++)
            {
                if (_events[i].Action != PointerAction.Move) continue;
                for (int k = i + 1; k < _eventCount; k++) _events[k - 1] = _events[k];
                _eventCount--;
                return true;
            }
            return false;
        }
    }
}
