using System.Numerics;
using Plomvex.Platform;

/// <summary>The goal prop: on the trigger "Launch" it pops up and fires its confetti.</summary>
public sealed class BottleLauncher : Component
{
    public SceneObject Confetti;
    public float Duration = 0.6f;
    float _t = -1f;
    Vector3 _base = Vector3.One;

    public bool Launched { get; private set; }

    /// <summary>The confetti is shown once out of sight now, so it sets itself up with the stage, not at the goal.</summary>
    protected internal override void OnFirstFrame()
    {
        if (Confetti == null || Confetti.ActiveSelf) return;
        Confetti.SetActive(true);
        Confetti.SetActive(false);
    }

    public void SetTrigger(string name)
    {
        if (name != "Launch") return;
        Launched = true;
        _base = Transform.LocalScale;
        _t = 0f;
        if (Confetti != null && !User.Data.IsReduceMotion) Confetti.SetActive(true);
    }

    protected internal override void Update()
    {
        if (_t < 0f) return;
        _t += Time.DeltaTime;
        float k = MathUtil.Clamp01(_t / Duration);
        float s = 1f + 0.5f * Util.Easing.parabola(k);
        Transform.LocalScale = new Vector3(_base.X / s, _base.Y * s, _base.Z / s);
        if (k >= 1f) { Transform.LocalScale = _base; _t = -1f; }
    }
}
