using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Samples the primary pointer once a frame while sampling is on: the first touch, else the mouse,
/// else the keyboard's Up/W and Down/S as a steady vertical drag. Keeps the start, trailing anchor,
/// previous and last positions of the current touch in screen pixels and canvas units and raises
/// start, move and end with a fresh <see cref="TouchInfo"/>. The trailing anchor follows the finger
/// like a load on a rope of length TOUCH_CLAMP_MAG × width.
/// </summary>
public class TouchBase : Component
{
    public ICanvasRect CanvasRect = new FixedCanvasRect(1080f, 1920f);
    protected bool _canTap;
    bool _isInitTouch;
    Vector3 startPos, startModPos, beforePos, lastPos;
    Vector3 _screenStartPos, _screenStartModPos, _screenBeforePos, _screenLastPos;
    public readonly float TOUCH_CLAMP_MAG = 0.1f;
    /// <summary>How fast a held key drags, in trailing radii per second.</summary>
    public float KeyDragSpeed = 3.2f;
    bool _keyDragging;
    Vector3 _keyScreenPos;

    public bool CanTap => _canTap;

    protected internal virtual void OnTouchStart(TouchInfo e) { }
    protected internal virtual void OnTouchMove(TouchInfo e) { }
    protected internal virtual void OnTouchEnd(TouchInfo e) { }

    protected internal override void Update()
    {
        if (_canTap) touchEventHandler(Time.DeltaTime);
    }

    public void touchEventHandler(float dt)
    {
        var ev = new TouchEvent(dt);
        var input = Engine.Input;
        if (input.TouchCount < 1)
        {
            if (!input.PointerHeld && !input.PointerReleased && (_keyDragging || KeyDirection(input) != 0))
            {
                KeyDrag(ref ev, input, dt);
                return;
            }
            ev.screenPos = new Vector3(input.PointerPosition, 0f);
            ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
            if (input.PointerPressed) InputStart(ev);
            if (input.PointerHeld) InputMove(ev);
            if (input.PointerReleased) InputEnd(ev);
            return;
        }
        var touch = input.Touches[0];
        ev.screenPos = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
        if (touch.Phase == TouchPhase.Began) InputStart(ev);
        else if (touch.Phase == TouchPhase.Ended) InputEnd(ev);
        else if (touch.Phase == TouchPhase.Moved) InputMove(ev);
    }

    static int KeyDirection(InputState input)
    {
        int d = 0;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) d += 1;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) d -= 1;
        return d;
    }

    // a held key is a finger that slides up or down at a steady speed from the screen's centre
    void KeyDrag(ref TouchEvent ev, InputState input, float dt)
    {
        int dir = KeyDirection(input);
        var screen = Engine.Screen;
        if (!_keyDragging)
        {
            if (dir == 0) return;
            _keyDragging = true;
            _keyScreenPos = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            ev.screenPos = _keyScreenPos;
            ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
            InputStart(ev);
            InputMove(ev);
            return;
        }
        if (dir == 0)
        {
            _keyDragging = false;
            ev.screenPos = _keyScreenPos;
            ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
            InputEnd(ev);
            return;
        }
        _keyScreenPos.Y += dir * KeyDragSpeed * TOUCH_CLAMP_MAG * screen.Width * dt;
        ev.screenPos = _keyScreenPos;
        ev.canvasPos = screenPixelToCanvasUI(ev.screenPos);
        InputMove(ev);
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
        _screenStartModPos = Trail(_screenLastPos, _screenStartModPos, TOUCH_CLAMP_MAG * Engine.Screen.Width);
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
        ScreenModLength = TOUCH_CLAMP_MAG * Engine.Screen.Width,
    };
}
