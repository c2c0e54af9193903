/*
 * Recomputes the camera's viewport in LateUpdate, as fractions of the screen taken from two
 * opposite corners of Window; UIShop also calls Fit once itself, just before it activates this
 * object.
 */
using System.Numerics;
using Plomvex.Platform;

/// <summary>Keeps the preview camera's viewport on a UI rectangle (the shop's preview window), whatever the window size.</summary>
public sealed class ShopPreviewViewport : Component
{
    public Camera Camera;
    public UiRect Window;
    readonly Vector3[] _corners = new Vector3[4];

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Camera == null || Window == null) return;
        var canvas = Window.SceneObject.GetComponentInParent<Canvas>();
        var screen = Engine.Screen;
        if (canvas == null || screen.Width <= 0 || screen.Height <= 0) return;
        // Refreshed before the corners are read, so they match the screen size divided by below.
        canvas.Refresh(screen);
        Window.GetWorldCorners(_corners);
        var a = canvas.CanvasToScreen(Flat(canvas.Transform.InverseTransformPoint(_corners[0])));
        var b = canvas.CanvasToScreen(Flat(canvas.Transform.InverseTransformPoint(_corners[2])));
        // A left edge at pixel 480 of a 1920-wide screen becomes 0.25.
        Camera.Viewport = new RectF(a.X / screen.Width, a.Y / screen.Height, (b.X - a.X) / screen.Width, (b.Y - a.Y) / screen.Height);
    }

    static Vector2 Flat(Vector3 v) => new Vector2(v.X, v.Y);
}
