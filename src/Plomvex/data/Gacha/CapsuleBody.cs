using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A capsule's small 2D body inside the machine's drum: a disc with a velocity in the drum holder's
/// plane (UI units), moved by the machine each frame. Removing it takes the capsule out of the
/// physics and out of touch with the outlet.
/// </summary>
public sealed class CapsuleBody : Component
{
    public float Radius = 55f;
    public Vector2 Velocity;
    /// <summary>Whether the body was inside the outlet zone last frame (a contact is reported on entry only).</summary>
    public bool InOutlet;
}
