using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Fits a full-screen panel to the device's safe area (the screen without its cut-outs), pinned
/// to the bottom centre of the canvas. Applied on the first frame and again whenever the safe
/// area changes; on the desktop the safe area is the whole window.
/// </summary>
public sealed class SafeArea : Component
{
    public static SafeArea Inst { get; private set; }

    UiRect _panel;
    public UiRect canvasRT;
    RectF _lastSafeArea = new RectF(0, 0, 0, 0);

    static SafeArea() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame()
    {
        _panel = RequireComponent<UiRect>();
        Apply();
    }

    protected internal override void Update()
    {
        if (_panel != null) Apply();
    }

    public Vector2 GetSafeAreaSize() => (_panel ?? RequireComponent<UiRect>()).Size;

    void Apply()
    {
        var screen = Engine.Screen;
        var sa = screen.SafeArea;
        if (sa.X == _lastSafeArea.X && sa.Y == _lastSafeArea.Y && sa.Width == _lastSafeArea.Width && sa.Height == _lastSafeArea.Height) return;
        _lastSafeArea = sa;
        var canvas = canvasRT ?? SceneObject.GetComponentInParent<Canvas>()?.UiRect;
        if (canvas != null && canvas.IsCanvasRoot) canvas.SceneObject.GetComponent<Canvas>().Refresh(screen);
        var pin = new Vector2(0.5f, 0f);
        _panel.Pivot = pin;
        _panel.SetAnchors(pin, pin);
        _panel.AnchoredPosition = Vector2.Zero;
        var c = canvas != null ? canvas.Size : new Vector2(screen.Width, screen.Height);
        float w = screen.Width, h = screen.Height;
        float wr = sa.Width / w;
        _panel.SizeDelta = new Vector2(wr * c.X, sa.Height / h * c.Y / wr);
        _panel.AnchoredPosition = new Vector2(c.X / w * sa.X, c.X / w * sa.Y);
    }
}
