using System.Numerics;

/// <summary>
/// One piece of a stage's road. The stage controller gives each piece one unit of its time and
/// asks the piece under the current time where the jelly is after a fraction t of it.
/// Headings are degrees about the vertical axis, from +z toward +x.
/// </summary>
public interface IRoad
{
    /// <summary>The jelly's world position after the fraction t of this piece.</summary>
    Vector3 GetPos(float t);
    /// <summary>Places and turns the piece so that its point 0 lies at startPos, facing offsetAngle.</summary>
    void SetStartPos(Vector3 startPos, float offsetAngle);
    /// <summary>Where the next piece must start.</summary>
    Vector3 GetEndPos();
    float GetStartAngle();
    /// <summary>The heading the next piece takes.</summary>
    float GetEndAngle();
    /// <summary>The size factor the jelly applies while it is on this piece.</summary>
    float GetPlayerAddScale();
}
