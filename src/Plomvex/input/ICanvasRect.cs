using System.Numerics;

/// <summary>The size of the UI canvas in canvas units, read afresh at every conversion.</summary>
public interface ICanvasRect
{
    Vector2 Size { get; }
}

/// <summary>A canvas of fixed size (the design size of the screens).</summary>
public sealed class FixedCanvasRect : ICanvasRect
{
    public FixedCanvasRect(float width, float height) { Size = new Vector2(width, height); }
    public Vector2 Size { get; }
}
