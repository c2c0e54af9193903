using System;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Follows one pointer at a time through the frame's pointer events, in order: the first finger
/// (or the mouse) that goes down, until it goes up; while none is down, the keyboard's Up/W and
/// Down/S, the gamepad's d-pad and its left stick drag a virtual finger from the screen's centre:
/// a key press moves it a step at once, a key held past a moment sweeps it steadily, the stick
/// sweeps it as fast as it is pushed. Keeps the start, trailing anchor, previous and
/// last positions of the current touch in screen pixels and canvas units and raises start, move
/// and end with a fresh <see cref="TouchInfo"/>. The trailing anchor follows the finger like a load
/// on a rope of length TOUCH_CLAMP_MAG × the design area's width, so a drag of the same part of the
/// play area reshapes the same at any window size. A change of pointer never jumps: when the
/// followed finger lifts while another is down, or the mouse goes down during a key drag, the old
/// touch ends and a new one starts where the new pointer is. While game time stands still (the
/// run paused under the settings, an advertisement) no touch is open: the one in progress ends,
/// and a pointer still held is picked up afresh once time runs again.
/// </summary>
public class TouchBase : Component
{
    /// <summary>The trailing radius as a fraction of the design area's width.</summary>
    public const float ClampMag = 0.1f;
    const int NoPointer = int.MinValue;

    public ICanvasRect CanvasRect = new FixedCanvasRect(1080f, 1920f);
    protected bool _canTap;
    bool _isInitTouch;
    Vector3 startPos, startModPos, beforePos, lastPos;
    Vector3 _screenStartPos, _screenStartModPos, _screenBeforePos, _screenLastPos;
    public readonly float TOUCH_CLAMP_MAG = ClampMag;
    /// <summary>How fast a held key (or the stick pushed all the way) drags, in trailing radii per second.</summary>
    public float KeyDragSpeed = 3.2f;
    /// <summary>How far one key press moves the virtual finger at once, in trailing radii (a shape step of 0.12).</summary>
    public float KeyStep = 0.12f / JellyShape.DragGain;
    /// <summary>Seconds a key is held before the sweep begins; a shorter tap is the step alone.</summary>
    public float KeyHoldDelay = 0.15f;
    /// <summary>Stick deflections below this count as the stick at rest.</summary>
    public const float StickDeadZone = 0.25f;
    bool _keyDragging;
    int _keyDir;
    float _keyHeldFor;
    Vector3 _keyScreenPos;
    int _followId = NoPointer;
    // pointers that are down besides the followed one, with where they are
    readonly int[] _otherIds = new int[InputState.MaxPointers];
    readonly Vector2[] _otherPos = new Vector2[InputState.MaxPointers];
    int _otherCount;

    public bool CanTap => _canTap;
    /// <summary>The open touch is the keys' (or the gamepad's) virtual finger, not a pointer.</summary>
    public bool IsKeyDrag => _keyDragging;

    /// <summary>The trailing radius in screen pixels: TOUCH_CLAMP_MAG × the design area's width.</summary>
    public static float DragRadius(ScreenInfo screen) => ClampMag * screen.DesignArea.Width;

    protected internal virtual void OnTouchStart(TouchInfo e) { }
    protected internal virtual void OnTouchMove(TouchInfo e) { }
    protected internal virtual void OnTouchEnd(TouchInfo e) { }

    protected internal override void Update()
    {
        bool timeRuns = Time.TimeScale > 0f;
        if (!timeRuns) EndOpenTouch();
        if (_canTap && timeRuns) touchEventHandler(Time.DeltaTime);
        else TrackPointers();
    }

    /// <summary>Ends the touch in progress; a pointer still down is kept as one that is down, to be picked up later.</summary>
    void EndOpenTouch()
    {
        if (_followId != NoPointer)
        {
            int id = _followId;
            var at = new Vector2(_screenLastPos.X, _screenLastPos.Y);
            _followId = NoPointer;
            InputEnd(Sample(at));
            SetOther(id, at);
        }
        if (_keyDragging) EndKeyDrag();
    }

    /// <summary>One sampling step: this frame's pointer events in order, then the keys when no pointer is followed.</summary>
    public void touchEventHandler(float dt)
    {
        var input = Engine.Input;
        for (int i = 0; i < input.PointerEventCount; i++) Handle(input.GetPointerEvent(i));
        if (_followId == NoPointer) KeyDrag(input, dt);
    }

    // while sampling is off only which pointers are down is kept, so a touch already down is picked up later
    void TrackPointers()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.PointerEventCount; i++)
        {
            var ev = input.GetPointerEvent(i);
            if (ev.Action == PointerAction.Release) RemoveOther(ev.PointerId);
            else if (ev.Action == PointerAction.Press || IndexOfOther(ev.PointerId) >= 0) SetOther(ev.PointerId, ev.Position);
        }
    }

    void Handle(PointerInput p)
    {
        var ev = Sample(p.Position);
        switch (p.Action)
        {
            case PointerAction.Press:
                if (_followId != NoPointer) { SetOther(p.PointerId, p.Position); return; }
                Follow(p.PointerId, ev);
                return;
            case PointerAction.Move:
                if (p.PointerId == _followId) { InputMove(ev); return; }
                if (IndexOfOther(p.PointerId) < 0) return; // the mouse moving with no button down
                SetOther(p.PointerId, p.Position);
                // a touch that went down while sampling was off is picked up where it is now
                if (_followId == NoPointer) Follow(p.PointerId, ev);
                return;
            case PointerAction.Release:
                if (p.PointerId != _followId) { RemoveOther(p.PointerId); return; }
                InputEnd(ev);
                _followId = NoPointer;
                if (_otherCount > 0) Follow(_otherIds[0], Sample(_otherPos[0]));
                return;
        }
    }

    /// <summary>Starts a touch on a pointer: start and move at once, with zero deltas.</summary>
    void Follow(int pointerId, TouchEvent ev)
    {
        if (_keyDragging) EndKeyDrag();
        RemoveOther(pointerId);
        _followId = pointerId;
        _isInitTouch = false;
        InputStart(ev);
        InputMove(ev);
    }

    TouchEvent Sample(Vector2 screenPos)
    {
        var ev = new TouchEvent(Time.DeltaTime);
        ev.screenPos = new Vector3(screenPos, 0f);
        ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
        return ev;
    }

    int IndexOfOther(int id)
    {
        for (int i = 0; i < _otherCount; i++) if (_otherIds[i] == id) return i;
        return -1;
    }

    void SetOther(int id, Vector2 pos)
    {
        int i = IndexOfOther(id);
        if (i < 0)
        {
            if (_otherCount == _otherIds.Length) return;
            i = _otherCount++;
            _otherIds[i] = id;
        }
        _otherPos[i] = pos;
    }

    void RemoveOther(int id)
    {
        int i = IndexOfOther(id);
        if (i < 0) return;
        _otherCount--;
        _otherIds[i] = _otherIds[_otherCount];
        _otherPos[i] = _otherPos[_otherCount];
    }

    /// <summary>Going to the background ends the touch in progress; pointers are counted afresh on return.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (_followId != NoPointer)
        {
            _followId = NoPointer;
            InputEnd(Sample(new Vector2(_screenLastPos.X, _screenLastPos.Y)));
        }
        if (_keyDragging) EndKeyDrag();
        _otherCount = 0;
    }

    static int KeyDirection(InputState input)
    {
        int d = 0;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetKey(Key.PadUp)) d += 1;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetKey(Key.PadDown)) d -= 1;
        return d;
    }

    /// <summary>The stick's vertical push beyond the dead zone, rescaled to -1..1 (up positive).</summary>
    static float StickPush(InputState input)
    {
        float y = input.PadStickY;
        float a = MathF.Abs(y);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(y) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    // the keys and the gamepad are a finger that slides up or down from the screen's centre
    void KeyDrag(InputState input, float dt)
    {
        int dir = KeyDirection(input);
        float stick = dir == 0 ? StickPush(input) : 0f;
        var screen = Engine.Screen;
        if (!_keyDragging)
        {
            if (dir == 0 && stick == 0f) return;
            _keyDragging = true;
            _keyDir = 0;
            _isInitTouch = false;
            _keyScreenPos = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            var start = Sample(new Vector2(_keyScreenPos.X, _keyScreenPos.Y));
            InputStart(start);
            InputMove(start);
        }
        else if (dir == 0 && stick == 0f)
        {
            EndKeyDrag();
            return;
        }
        float radius = DragRadius(screen);
        float move;
        if (dir != _keyDir && dir != 0)
        {
            // a fresh press: one visible step at once
            _keyHeldFor = 0f;
            move = dir * KeyStep * radius;
        }
        else if (dir != 0)
        {
            _keyHeldFor += dt;
            move = _keyHeldFor > KeyHoldDelay ? dir * KeyDragSpeed * radius * dt : 0f;
        }
        else move = stick * KeyDragSpeed * radius * dt;
        _keyDir = dir;
        if (move == 0f) return;
        _keyScreenPos.Y += move;
        InputMove(Sample(new Vector2(_keyScreenPos.X, _keyScreenPos.Y)));
    }

    void EndKeyDrag()
    {
        _keyDragging = false;
        _keyDir = 0;
        InputEnd(Sample(new Vector2(_keyScreenPos.X, _keyScreenPos.Y)));
    }

    /// <summary>Screen pixels to canvas units: the canvas is scaled to the screen's height and centred.</summary>
    public Vector3 screenPixelToCanvasUI(Vector3 InputPos)
    {
        var size = CanvasRect.Size;
        float s = size.Y / Engine.Screen.Height;
        return new Vector3(InputPos.X * s - size.X / 2f, InputPos.Y * s - size.Y / 2f, InputPos.Z);
    }

    public void InitTouch(TouchEvent ev)
    {
        if (_isInitTouch) return;
        _isInitTouch = true;
        _screenStartPos = _screenStartModPos = _screenBeforePos = _screenLastPos = ev.screenPos;
    }

    public void InputStart(TouchEvent ev)
    {
        InitTouch(ev);
        startPos = startModPos = beforePos = lastPos = ev.canvasPos;
        OnTouchStart(GetTouchInfo());
    }

    public void InputMove(TouchEvent ev)
    {
        InitTouch(ev);
        _screenBeforePos = _screenLastPos;
        _screenLastPos = ev.screenPos;
        beforePos = lastPos;
        lastPos = ev.canvasPos;
        modifyStartPos();
        OnTouchMove(GetTouchInfo());
    }

    public void InputEnd(TouchEvent ev)
    {
        _screenBeforePos = _screenLastPos;
        _screenLastPos = ev.screenPos;
        beforePos = lastPos;
        lastPos = ev.canvasPos;
        OnTouchEnd(GetTouchInfo());
        _isInitTouch = false;
    }

    public void modifyStartPos()
    {
        startModPos = Trail(lastPos, startModPos, TOUCH_CLAMP_MAG * CanvasRect.Size.X);
        _screenStartModPos = Trail(_screenLastPos, _screenStartModPos, DragRadius(Engine.Screen));
    }

    /// <summary>The anchor after the finger moved to last: it stays put within r and is dragged along beyond.</summary>
    public static Vector3 Trail(Vector3 last, Vector3 anchor, float r)
    {
        var d = last - anchor;
        float len = d.Length();
        if (len > r) d *= r / len;
        return last - d;
    }

    public TouchInfo GetTouchInfo() => new TouchInfo
    {
        CanvasStartPos = startPos,
        CanvasStartModPos = startModPos,
        CanvasBeforePos = beforePos,
        CanvasLastPos = lastPos,
        CanvasModLength = TOUCH_CLAMP_MAG * CanvasRect.Size.X,
        ScreenStartPos = _screenStartPos,
        ScreenStartModPos = _screenStartModPos,
        ScreenBeforePos = _screenBeforePos,
        ScreenLastPos = _screenLastPos,
        ScreenModLength = DragRadius(Engine.Screen),
    };
}
