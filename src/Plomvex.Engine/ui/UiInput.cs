using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The one pointer event system of the process, owned by the engine. Each frame, after the
    /// first-frame calls, it takes every pointer event of the frame in order (a press and a release
    /// inside one frame are both handled) and routes each to the topmost element under the pointer
    /// across all canvases, by sort order and then down the tree, so what one canvas takes no canvas
    /// below it sees. It follows one pointer at a time: the first that goes down, until it goes up.
    /// Each event goes to the nearest object, from the element hit upward, that has a handler:
    /// on press, pointer-down (the object that takes it is the pressed object);
    /// while held, drag events once the pointer moved past the drag threshold;
    /// on release, pointer-up to the pressed object, then a click when the release is over the
    /// same object and no drag happened; enter and exit as the pointer moves between elements.
    /// A press on a letterbox bar counts on the nearest edge of the design area for an
    /// <see cref="EdgeTapArea"/>. Disabled, it delivers nothing.
    /// </summary>
    public sealed class UiInput
    {
        enum Kind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag }

        readonly Engine _engine;
        readonly PointerEvent _data = new PointerEvent();
        readonly List<SceneObject> _hovered = new List<SceneObject>(16);
        readonly List<SceneObject> _chain = new List<SceneObject>(16);
        SceneObject _pressed, _drag;
        bool _down, _enabled = true;
        int _pointerId;
        Vector2 _last;

        internal UiInput(Engine engine) { _engine = engine; }

        /// <summary>The event system of the running engine.</summary>
        public static UiInput Current => Engine.Current?.UiInput;

        /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
        public float DragThreshold { get; set; } = 10f;

        /// <summary>The object that took the current press, or null.</summary>
        public SceneObject PressedObject => _pressed;

        /// <summary>Whether a pointer is down and followed now.</summary>
        public bool IsPressing => _down;

        /// <summary>Switched off, a press in progress ends without a click and nothing more is delivered.</summary>
        public bool Enabled
        {
            get => _enabled;
            set
            {
                if (_enabled == value) return;
                _enabled = value;
                if (value) return;
                if (_down) Release(_last, false);
                SetHover(null);
            }
        }

        /// <summary>Ends a press in progress without a click (the application went to the background).</summary>
        internal void CancelPress()
        {
            if (_down) Release(_last, false);
        }

        /// <summary>Handles this frame's pointer events, in order (frame step 3, after the first-frame calls).</summary>
        internal void ProcessFrame()
        {
            if (!_enabled) return;
            var input = _engine.Input;
            int n = input.PointerEventCount;
            // with no event the UI may still move under a resting pointer
            if (n == 0) SetHover(HitAt(_last));
            for (int i = 0; i < n; i++)
            {
                var ev = input.GetPointerEvent(i);
                // of several moves in a row only the last one matters to the UI
                if (ev.Action == PointerAction.Move && i + 1 < n)
                {
                    var next = input.GetPointerEvent(i + 1);
                    if (next.Action == PointerAction.Move && next.PointerId == ev.PointerId) continue;
                }
                Handle(ev);
            }
        }

        void Handle(PointerInput ev)
        {
            if (_down && ev.PointerId != _pointerId) return; // another finger while one is followed
            var pos = ev.Position;
            var hit = HitAt(pos);
            _data.Delta = pos - _last;
            _data.Position = pos;
            _data.Used = false;
            SetHover(hit);
            switch (ev.Action)
            {
                case PointerAction.Press:
                    if (_down) break;
                    _pointerId = ev.PointerId;
                    Press(pos, hit);
                    break;
                case PointerAction.Move:
                    if (_down) Move(pos);
                    break;
                case PointerAction.Release:
                    if (_down) Release(pos, true);
                    break;
            }
            _last = pos;
        }

        /// <summary>
        /// The element under a screen point; on a letterbox bar where nothing is hit, the full-screen
        /// tap area at the nearest edge of the design area, if that is what lies there.
        /// </summary>
        SceneObject HitAt(Vector2 pos)
        {
            var g = UiRaycast.Topmost(_engine, pos);
            if (g != null) return g.SceneObject;
            var area = _engine.Screen.DesignArea;
            if (area.Width <= 0 || area.Contains(pos.X, pos.Y)) return null;
            var edge = new Vector2(MathUtil.Clamp(pos.X, area.X, area.XMax), MathUtil.Clamp(pos.Y, area.Y, area.YMax));
            var e = UiRaycast.Topmost(_engine, edge);
            return e != null && e.GetComponent<EdgeTapArea>() != null ? e.SceneObject : null;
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
            if (allowClick && !_data.Dragging && _pressed != null && FindHandler(HitAt(pos), Kind.Click) == _pressed)
                Send(_pressed, Kind.Click);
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
        public void RaycastAll(Vector2 screenPoint, List<UiHit> into) => UiRaycast.RaycastAll(_engine, screenPoint, into);
    }
}
