using System.Numerics;

/// <summary>The goal platform: the jelly stands at its start while the stage's time runs on.</summary>
public sealed class Goal2 : RoadBase
{
    public Goal2() : base(1.3f) { }
    public override Vector3 GetPos(float t) => P(0);
    public override Vector3 GetEndPos() => P(1);
}
