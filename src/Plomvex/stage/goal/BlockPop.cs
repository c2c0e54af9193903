/*
 * Widens a block in X and Z only: Play starts the clock and Update advances it until Duration has
 * passed.
 */
using System.Numerics;
using Plomvex.Platform;

/// <summary>The short bounce a tower block plays when the goal jelly's top passes it.</summary>
public sealed class BlockPop : Component
{
    public float Duration = 0.35f;
    public float Amount = 0.25f;
    public int PlayCount { get; private set; }
    /// <summary>
    /// Seconds since the last Play; negative while idle.
    /// </summary>
    float _t = -1f;
    Vector3 _base = Vector3.One;

    public void Play()
    {
        // A replay in mid-bounce keeps the resting scale, or the widened one would become
        // permanent.
        if (_t < 0f) _base = Transform.LocalScale;
        _t = 0f;
        PlayCount++;
    }

    protected internal override void Update()
    {
        if (_t < 0f) return;
        _t += Time.DeltaTime;
        float k = MathUtil.Clamp01(_t / Duration);
        float s = 1f + Amount * Util.Easing.parabola(k);
        Transform.LocalScale = new Vector3(_base.X * s, _base.Y, _base.Z * s);
        // Ends on the exact resting scale.
        if (k >= 1f) { Transform.LocalScale = _base; _t = -1f; }
    }
}
