using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// What every road piece shares: its control points (child objects, read in world space at each
/// call), its size factor and the placement that joins it to the previous piece.
/// </summary>
public abstract class RoadBase : Component, IRoad
{
    public List<Transform> PointList = new List<Transform>();
    public float AddScale;

    protected RoadBase(float defaultAddScale) { AddScale = defaultAddScale; }

    protected Vector3 P(int i) => PointList[i].Position;

    public abstract Vector3 GetPos(float t);
    public abstract Vector3 GetEndPos();

    public virtual float GetStartAngle() => Heading(P(1) - P(0));
    public virtual float GetEndAngle() => GetStartAngle();
    public float GetPlayerAddScale() => AddScale;

    public void SetStartPos(Vector3 startPos, float offsetAngle)
    {
        var v = Transform.Position - P(0);
        var rotated = Util.RotateVector2XZ(v, offsetAngle);
        Transform.Position = startPos + rotated;
        Transform.EulerAngles = new Vector3(0f, offsetAngle, 0f);
    }

    /// <summary>Heading of a direction in the ground plane, degrees from +z toward +x.</summary>
    public static float Heading(Vector3 d) => Util.ConvertDir2Angle(new Vector2(d.X, d.Z));
}
