using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Delivers the pointer to the UI once a frame, from the engine's input (the first touch when
    /// there is one, else the mouse). Each event goes to the nearest object, from the topmost
    /// element under the pointer upward, that has a handler for it:
    /// on press, pointer-down (the object that takes it is the pressed object);
    /// while held, drag events once the pointer moved past the drag threshold;
    /// on release, pointer-up to the pressed object, then a click when the release is over the
    /// same object and no drag happened; enter and exit as the pointer moves between elements.
    /// Disabled, it delivers nothing.
    /// </summary>
    public sealed class UiInput : Component
    {
        enum Kind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag }

        readonly PointerEvent _data = new PointerEvent();
        readonly List<SceneObject> _hovered = new List<SceneObject>(16);
        readonly List<SceneObject> _chain = new List<SceneObject>(16);
        SceneObject _pressed, _drag;
        bool _down;
        Vector2 _last;

        public static UiInput Current { get; private set; }

        /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
        public float DragThreshold { get; set; } = 10f;

        /// <summary>The object that took the current press, or null.</summary>
        public SceneObject PressedObject => _pressed;

        static UiInput s_last;

        /// <summary>The event system of the loaded scenes, enabled or not (the last one created), or null.</summary>
        public static UiInput Existing => s_last != null && !s_last.IsDestroyed ? s_last : null;

        [ProcessReset]
        static void Reset() { Current = null; s_last = null; }

        protected internal override void OnCreate() => s_last = this;

        protected internal override void OnDestroyed()
        {
            if (s_last == this) s_last = null;
        }

        protected internal override void OnEnable() => Current = this;

        protected internal override void OnDisable()
        {
            if (_down) Release(_last, false);
            SetHover(null);
            if (Current == this) Current = null;
        }

        protected internal override void Update()
        {
            // every event system raycasts all canvases, so only the current one delivers: one tap, one click
            if (Current != this) return;
            var input = Engine.Input;
            Vector2 pos;
            bool pressed, held, released;
            if (input.TouchCount > 0)
            {
                var t = input.Touches[0];
                pos = t.Position;
                pressed = t.Phase == TouchPhase.Began;
                released = t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled;
                held = !released;
            }
            else
            {
                pos = input.PointerPosition;
                pressed = input.PointerPressed;
                held = input.PointerHeld;
                released = input.PointerReleased;
            }
            Step(pos, pressed, held, released);
        }

        /// <summary>One frame of pointer handling at a screen point.</summary>
        internal void Step(Vector2 pos, bool pressed, bool held, bool released)
        {
            var hit = UiRaycast.Topmost(Engine, pos)?.SceneObject;
            _data.Delta = pos - _last;
            _data.Position = pos;
            _data.Used = false;
            SetHover(hit);
            if (pressed && !_down) Press(pos, hit);
            if (_down && held && !released) Move(pos);
            if (_down && (released || !held)) Release(pos, true);
            _last = pos;
        }

        void Press(Vector2 pos, SceneObject hit)
        {
            _down = true;
            _data.PressPosition = pos;
            _data.PointerPressRaycast = hit;
            _data.Dragging = false;
            _pressed = Dispatch(hit, Kind.Down) ?? FindHandler(hit, Kind.Click);
            _data.PointerPress = _pressed;
            _drag = FindHandler(hit, Kind.Drag);
            _data.PointerDrag = _drag;
        }

        void Move(Vector2 pos)
        {
            if (_drag == null) return;
            if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= DragThreshold)
            {
                _data.Dragging = true;
                Send(_drag, Kind.BeginDrag);
            }
            if (_data.Dragging) Send(_drag, Kind.Drag);
        }

        void Release(Vector2 pos, bool allowClick)
        {
            _down = false;
            if (_pressed != null) Send(_pressed, Kind.Up);
            if (allowClick && !_data.Dragging && _pressed != null)
            {
                var hit = UiRaycast.Topmost(Engine, pos)?.SceneObject;
                if (FindHandler(hit, Kind.Click) == _pressed) Send(_pressed, Kind.Click);
            }
            if (_data.Dragging && _drag != null) Send(_drag, Kind.EndDrag);
            _data.Dragging = false;
            _pressed = null;
            _drag = null;
            _data.PointerPress = null;
            _data.PointerDrag = null;
        }

        void SetHover(SceneObject hit)
        {
            _chain.Clear();
            for (var t = hit?.Transform; t != null; t = t.Parent) _chain.Add(t.SceneObject);
            for (int i = 0; i < _hovered.Count; i++)
                if (!_chain.Contains(_hovered[i]) && !_hovered[i].IsDestroyed) Send(_hovered[i], Kind.Exit);
            for (int i = _chain.Count - 1; i >= 0; i--)
                if (!_hovered.Contains(_chain[i])) Send(_chain[i], Kind.Enter);
            _hovered.Clear();
            _hovered.AddRange(_chain);
        }

        /// <summary>Sends the event to the nearest object from <paramref name="start"/> upward that handles it; returns that object.</summary>
        SceneObject Dispatch(SceneObject start, Kind kind)
        {
            var target = FindHandler(start, kind);
            if (target != null) Send(target, kind);
            return target;
        }

        static SceneObject FindHandler(SceneObject start, Kind kind)
        {
            for (var t = start?.Transform; t != null; t = t.Parent)
            {
                var comps = t.SceneObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return t.SceneObject;
            }
            return null;
        }

        static bool Handles(Component c, Kind kind)
        {
            switch (kind)
            {
                case Kind.Down: return c is IPointerDown;
                case Kind.Up: return c is IPointerUp;
                case Kind.Click: return c is IPointerClick;
                case Kind.Enter: return c is IPointerEnter;
                case Kind.Exit: return c is IPointerExit;
                case Kind.BeginDrag: return c is IDragStart;
                case Kind.Drag: return c is IDragMove;
                default: return c is IDragEnd;
            }
        }

        void Send(SceneObject target, Kind kind)
        {
            var comps = target.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                switch (kind)
                {
                    case Kind.Down: (c as IPointerDown)?.OnPointerDown(_data); break;
                    case Kind.Up: (c as IPointerUp)?.OnPointerUp(_data); break;
                    case Kind.Click: (c as IPointerClick)?.OnPointerClick(_data); break;
                    case Kind.Enter: (c as IPointerEnter)?.OnPointerEnter(_data); break;
                    case Kind.Exit: (c as IPointerExit)?.OnPointerExit(_data); break;
                    case Kind.BeginDrag: (c as IDragStart)?.OnDragStart(_data); break;
                    case Kind.Drag: (c as IDragMove)?.OnDragMove(_data); break;
                    default: (c as IDragEnd)?.OnDragEnd(_data); break;
                }
            }
        }

        /// <summary>Every UI element under a screen point, top first, as this frame shows them.</summary>
        public void RaycastAll(Vector2 screenPoint, List<UiHit> into) => UiRaycast.RaycastAll(Engine, screenPoint, into);
    }
}
