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
        GiveBack();
    }

    /// <summary>An effect that hides itself before its time (a burst that has flown out) is back in the pool at once, not lost to it.</summary>
    protected internal override void OnDisable()
    {
        if (_owner != null) GiveBack();
    }

    void GiveBack()
    {
        var owner = _owner;
        _owner = null;
        owner.Return(_template, SceneObject);
    }
}
