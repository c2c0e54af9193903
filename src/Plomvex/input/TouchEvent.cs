using System.Numerics;

/// <summary>One raw pointer sample of a frame: in canvas units (origin at the canvas centre) and in screen pixels (origin bottom-left).</summary>
public struct TouchEvent
{
    public Vector3 canvasPos;
    public Vector3 screenPos;
    public float dt;

    public TouchEvent(float dt) { canvasPos = Vector3.Zero; screenPos = Vector3.Zero; this.dt = dt; }
}
