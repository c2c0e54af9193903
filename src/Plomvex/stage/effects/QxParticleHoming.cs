using Plomvex.Platform;

/// <summary>
/// Coins that fly from one point to another: particles drift freely early in their life and are
/// pulled ever harder toward the target in their last second.
/// </summary>
public sealed class QxParticleHoming : Component
{
    public Transform _start;
    public Transform _target;
    public Sprite _spriteNormalCash;
    public Sprite _spriteSuperCash;
    public float _reactionDistance = 5f;
    public ParticleCloud _system;
    /// <summary>The sprite the coin particles show (the normal one, whatever the cash type).</summary>
    public Sprite CurrentSprite { get; private set; }

    protected internal override void OnFirstFrame()
    {
        if (_system == null) _system = GetComponent<ParticleCloud>();
    }

    public void CreateParticle(QxAppDefine.CashTypeEnum type, Transform start, Transform target, int particleCount)
    {
        _start = start;
        _target = target;
        CurrentSprite = _spriteNormalCash;
        if (_system == null) _system = GetComponent<ParticleCloud>();
        _system.Transform.Position = start.Position;
        _system.Emit(particleCount);
    }

    protected internal override void LateUpdate()
    {
        if (_target == null || _target.SceneObject.IsDestroyed || _system == null) return;
        var p = _target.TransformPoint(_target.Position);
        var sys = _system.Transform;
        var parts = _system.Particles;
        for (int i = 0; i < ParticleCloud.Capacity; i++)
        {
            if (!parts[i].Alive || parts[i].RemainingLifetime >= 1f) continue;
            var w = sys.TransformPoint(parts[i].Position);
            float k = MathUtil.Clamp01(System.MathF.Pow(1f - parts[i].RemainingLifetime / parts[i].StartLifetime, _reactionDistance));
            parts[i].Position = sys.InverseTransformPoint(w + (p - w) * k);
        }
    }
}
