using System.Numerics;
using Plomvex.Platform;

/// <summary>A straight piece from point 0 to point 1; the position stops at the ends.</summary>
public sealed class RoadI : RoadBase
{
    public RoadI() : base(1f) { }
    public override Vector3 GetPos(float t) => P(0) + (P(1) - P(0)) * MathUtil.Clamp01(t);
    public override Vector3 GetEndPos() => P(1);
}
