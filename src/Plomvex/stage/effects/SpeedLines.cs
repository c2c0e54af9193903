using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The fever speed lines: a fixed set of thin streaks around the view that rush past the camera.
/// <see cref="MaxParticles"/> says how many show and <see cref="SpeedFactor"/> how fast they move.
/// </summary>
public sealed class SpeedLines : Component
{
    public List<Transform> Lines = new List<Transform>();
    public int MaxParticles;
    public float SpeedFactor = 1f;
    public float BaseSpeed = 4f;
    /// <summary>Depth range in front of the camera the streaks run through.</summary>
    public float Near = 0.3f, Far = 3.5f;
    float[] _depth;
    Vector2[] _offset;

    protected internal override void OnFirstFrame()
    {
        _depth = new float[Lines.Count];
        _offset = new Vector2[Lines.Count];
        for (int i = 0; i < Lines.Count; i++) Respawn(i, GameRandom.Range(Near, Far));
    }

    void Respawn(int i, float depth)
    {
        float a = GameRandom.Range(0f, 6.2831855f);
        float r = GameRandom.Range(0.35f, 0.75f);
        _offset[i] = new Vector2(System.MathF.Cos(a) * r * 0.7f, System.MathF.Sin(a) * r);
        _depth[i] = depth;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            bool on = i < MaxParticles;
            line.SceneObject.SetActive(on);
            if (!on) continue;
            _depth[i] -= BaseSpeed * SpeedFactor * dt;
            if (_depth[i] < Near) Respawn(i, Far);
            float d = _depth[i];
            line.LocalPosition = new Vector3(_offset[i].X * d, _offset[i].Y * d, d);
            line.LocalScale = new Vector3(0.008f, 0.008f, 0.25f * SpeedFactor);
        }
    }
}
