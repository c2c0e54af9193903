/// <summary>An opening in jelly units: the jelly is cut by what sticks out beyond it.</summary>
public readonly struct ObstacleOpening
{
    public readonly float Width, Height;

    public ObstacleOpening(float width, float height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The shape value that leaves equal room beside and above a jelly of this volume: h - H = w - W.</summary>
    public float CentringShape(float volume) => JellyShape.Clamp((Height - Width) / System.Math.Max(volume, 0.1f));
}
