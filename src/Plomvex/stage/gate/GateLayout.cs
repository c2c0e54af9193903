/// <summary>
/// A gate's opening in jelly units for its shape value g and margin d: g = 1 is tall and narrow,
/// g = -1 low and wide. A jelly of volume 2 at shape 0.7·g fits with d to spare on both sides.
/// </summary>
public static class GateLayout
{
    /// <summary>World units per jelly unit.</summary>
    public const float SizeScale = 0.3f;
    /// <summary>The run's margin.</summary>
    public const float Difficulty = 0.2f;

    public static float OpeningWidth(float g, float d) => 1f - 0.7f * g + d;
    public static float OpeningHeight(float g, float d) => 1f + 0.7f * g + d;

    /// <summary>The shape value of a volume-2 jelly that matches a gate of shape g.</summary>
    public static float MatchingScale(float g) => 0.7f * g;
}
