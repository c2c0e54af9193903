using Plomvex.Platform;

/// <summary>Counts down an effect's time and hands it back to its manager when it is up.</summary>
public sealed class EffectLifetime : Component
{
    EffectManager _owner;
    Template _template;
    float _left;

    public float Left => _left;

    public void Begin(EffectManager owner, Template template, float time)
    {
        _owner = owner; _template = template; _left = time;
    }

    protected internal override void Update()
    {
        if (_owner == null) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        var owner = _owner;
        _owner = null;
        owner.Return(_template, SceneObject);
    }
}
