using Plomvex.Platform;

/// <summary>An effect text in the world (the fever count at a bonus gate): it rises and fades.</summary>
public sealed class EffText : Component
{
    public TextLabel ValueText;
    public float RiseSpeed = 0.35f;
    public float LifeTime = 1.2f;
    float _age;
    Color _base;

    protected internal override void OnFirstFrame() => _base = ValueText.Color;

    /// <summary>Each showing rises and fades from the start (the text is reused).</summary>
    protected internal override void OnEnable() => _age = 0f;

    protected internal override void Update()
    {
        _age += Time.DeltaTime;
        Transform.LocalPosition += new System.Numerics.Vector3(0f, RiseSpeed * Time.DeltaTime, 0f);
        float k = MathUtil.Clamp01(_age / LifeTime);
        ValueText.Color = _base.WithAlpha(1f - k * k);
        float s = 1f + 0.4f * Util.Easing.cubicOut(MathUtil.Clamp01(_age * 4f));
        Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
    }
}
