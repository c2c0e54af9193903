using System.Numerics;
using Plomvex.Platform;

/// <summary>The hop onto the goal: straight across, in an arc of height 0.5 that lands at height 0.</summary>
public sealed class Goal1 : RoadBase
{
    public Goal1() : base(1.5f) { }

    public override Vector3 GetPos(float t)
    {
        var flat = P(0) + (P(1) - P(0)) * MathUtil.Clamp01(t);
        return new Vector3(flat.X, 0.5f * Util.Easing.parabola(t), flat.Z);
    }

    public override Vector3 GetEndPos() => P(1);
}
