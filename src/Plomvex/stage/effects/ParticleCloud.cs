/*
 * Simulates short-lived particles in a fixed array whose slots are reused. Emit fills dead slots,
 * Update moves the living ones and runs down their time, and LateUpdate copies the result to the
 * drawn objects, each tied to the slot of the same index. Other code may rewrite positions in the
 * array between steps, as the coin homing does.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A simple particle effect: up to 1000 particles with a position, a velocity and a lifetime, in
/// the effect's own space; the first <see cref="Visuals"/>.Count of them are drawn by pooled child
/// objects. Emitting and simulating allocate nothing.
/// </summary>
public sealed class ParticleCloud : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float RemainingLifetime;
        public float StartLifetime;
        public bool Alive => RemainingLifetime > 0f;
    }

    public const int Capacity = 1000;
    public readonly Particle[] Particles = new Particle[Capacity];
    public List<Transform> Visuals = new List<Transform>();
    public float Lifetime = 1.5f;
    public float Speed = 1.5f;
    public float Size = 0.05f;
    public float Gravity;

    public int AliveCount
    {
        get { int n = 0; for (int i = 0; i < Capacity; i++) if (Particles[i].Alive) n++; return n; }
    }

    public void Emit(int count)
    {
        // Dead slots are filled from the front, so the drawn ones go first; with all 1000 alive,
        // the rest of the count is dropped.
        for (int i = 0; i < Capacity && count > 0; i++)
        {
            if (Particles[i].Alive) continue;
            float a = GameRandom.Range(0f, 6.2831855f), b = GameRandom.Range(-1f, 1f);
            // Height b and ring radius r make a unit direction, so a particle leaves at Speed
            // whatever its angle: b = 0.6 gives r = 0.8, and 0.36 + 0.64 = 1.
            float r = System.MathF.Sqrt(1f - b * b);
            Particles[i].Position = Vector3.Zero;
            Particles[i].Velocity = new Vector3(System.MathF.Cos(a) * r, b, System.MathF.Sin(a) * r) * Speed;
            Particles[i].RemainingLifetime = Particles[i].StartLifetime = Lifetime;
            count--;
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Capacity; i++)
        {
            if (!Particles[i].Alive) continue;
            Particles[i].Velocity.Y -= Gravity * dt;
            Particles[i].Position += Particles[i].Velocity * dt;
            Particles[i].RemainingLifetime -= dt;
        }
    }

    protected internal override void LateUpdate()
    {
        // Visuals must not outnumber Capacity, or the index runs past the array.
        for (int i = 0; i < Visuals.Count; i++)
        {
            var v = Visuals[i];
            bool alive = Particles[i].Alive;
            v.SceneObject.SetActive(alive);
            if (!alive) continue;
            v.LocalPosition = Particles[i].Position;
            v.LocalScale = new Vector3(Size);
        }
    }
}
