using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A one-shot burst: its particle objects (children built with the effect) fly out from the
/// centre, fall, spin and shrink away over their lifetime, then the burst hides itself.
/// </summary>
public sealed class BurstEffect : Component
{
    public List<Transform> Particles = new List<Transform>();
    public float Speed = 1.2f;
    public float Gravity = 2.5f;
    public float LifeTime = 0.8f;
    public float Size = 0.05f;
    /// <summary>Upward bias of the launch direction.</summary>
    public float Lift = 0.8f;
    Vector3[] _velocity;
    float _age;

    /// <summary>Each time it is shown (also when a pooled burst is used again) it starts afresh.</summary>
    protected internal override void OnEnable() => Restart();

    public void Restart()
    {
        _age = 0f;
        if (_velocity == null || _velocity.Length != Particles.Count) _velocity = new Vector3[Particles.Count];
        for (int i = 0; i < Particles.Count; i++)
        {
            float a = GameRandom.Range(0f, 6.2831855f);
            float up = GameRandom.Range(0.2f, 1f) * Lift;
            var dir = Vector3.Normalize(new Vector3(System.MathF.Cos(a), up, System.MathF.Sin(a)));
            _velocity[i] = dir * Speed * GameRandom.Range(0.5f, 1f);
            Particles[i].LocalPosition = Vector3.Zero;
            Particles[i].LocalScale = new Vector3(Size);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float k = MathUtil.Clamp01(_age / LifeTime);
        float s = Size * (1f - k * k);
        for (int i = 0; i < Particles.Count; i++)
        {
            _velocity[i].Y -= Gravity * dt;
            var p = Particles[i];
            p.LocalPosition += _velocity[i] * dt;
            p.LocalScale = new Vector3(s);
            p.LocalEulerAngles = new Vector3(_age * 300f + i * 40f, _age * 200f, 0f);
        }
        if (k >= 1f) SceneObject.SetActive(false);
    }
}
