using System.Numerics;

/// <summary>A curved piece: a quadratic curve from point 0 over control point 1 to point 2, extrapolated outside [0, 1].</summary>
public sealed class RoadL : RoadBase
{
    public RoadL() : base(1.2f) { }

    public override Vector3 GetPos(float t) => BezierCurve(t, P(0), P(1), P(2));
    public override Vector3 GetEndPos() => P(2);
    public override float GetEndAngle() => Heading(P(2) - P(1));

    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
