using System.Numerics;

/// <summary>
/// The snapshot of a touch handed to the touch handlers: start, trailing anchor, previous and last
/// positions in canvas units and in screen pixels, and the two trailing radii. A value: each event
/// gets its own copy, which the receiver may keep.
/// </summary>
public struct TouchInfo
{
    public Vector3 CanvasStartPos;
    public Vector3 CanvasStartModPos;
    public Vector3 CanvasBeforePos;
    public Vector3 CanvasLastPos;
    public float CanvasModLength;
    public Vector3 ScreenStartPos;
    public Vector3 ScreenStartModPos;
    public Vector3 ScreenBeforePos;
    public Vector3 ScreenLastPos;
    public float ScreenModLength;
}
