using System.Numerics;
using Plomvex.Platform;

/// <summary>A cut slice drifts away from the jelly and drops to the road, where it stays while it melts.</summary>
public sealed class SliceFall : Component
{
    public Vector3 Velocity;
    public float GroundY;
    public float Gravity = 4f;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        Velocity.Y -= Gravity * dt;
        var p = Transform.Position + Velocity * dt;
        if (p.Y <= GroundY)
        {
            p.Y = GroundY;
            Velocity = new Vector3(Velocity.X * 0.8f, 0f, Velocity.Z * 0.8f);
        }
        Transform.Position = p;
    }
}
