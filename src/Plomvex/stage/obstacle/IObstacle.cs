using Plomvex.Platform;

/// <summary>
/// Something on the road that the jelly is judged against: a gate, a swinging bar. Each of its
/// colliders carries a <see cref="ColliderInfo"/> whose <c>RootObj</c> holds this component; a
/// "GateThrough" trigger is where the jelly is judged, a "GateCeil" (the top) or "Gate" (a side)
/// collider says which edge it touched. What is cut is worked out from <see cref="OpeningIn"/> at
/// the moment of judging, never from where the colliders stand, so an obstacle builds its objects
/// as it likes.
/// </summary>
public interface IObstacle
{
    /// <summary>The stage time at which it stands on the road.</summary>
    float RoadTime { get; }
    /// <summary>A pass without a touch fills the fever gauge by one.</summary>
    bool IsBonus { get; }
    bool IsDissolved { get; }
    /// <summary>The root the stage scales with the jelly's stack.</summary>
    Transform Transform { get; }

    /// <summary>The opening the jelly meets after this many more game seconds (0: now), in jelly units.</summary>
    ObstacleOpening OpeningIn(float seconds);

    /// <summary>A pass without a cut.</summary>
    void Through(Color jellyColor);
    /// <summary>Met in fever: it gives way, with no more contacts.</summary>
    void Disolve();
}
