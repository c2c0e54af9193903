using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A short "CUT" over the place the jelly was cut, on the side it was cut: it pops up, rises a
/// little and fades within a moment. Made with the stage and used again, so a cut builds nothing.
/// </summary>
public sealed class CutCue : Component
{
    public const string Text = "CUT";
    public const float Lifetime = 0.8f;
    /// <summary>The cue's letters: warm yellow with the slices' dark rim round them, legible on the road, the sky and every skin.</summary>
    public static readonly Color Fill = Color.FromHex("#FFE14D");

    public TextLabel Label;
    Vector3 _from;
    float _age = Lifetime;

    /// <summary>Shows the cue at the world position, rising from there.</summary>
    public void Show(Vector3 at)
    {
        _from = at;
        _age = 0f;
        SceneObject.SetActive(true);
        Pose();
    }

    protected internal override void Update()
    {
        if (_age >= Lifetime) return;
        _age += Time.DeltaTime;
        if (_age >= Lifetime) { SceneObject.SetActive(false); return; }
        Pose();
    }

    void Pose()
    {
        float p = MathUtil.Clamp01(_age / Lifetime);
        // a quick pop to full size, then a slow rise while it fades over the last half
        float pop = p < 0.15f ? 0.6f + 0.4f * (p / 0.15f) * (2f - p / 0.15f) : 1f;
        Transform.Position = _from + new Vector3(0f, 0.12f * p, 0f);
        Transform.LocalScale = new Vector3(pop, pop, pop);
        Label.Color = Fill.WithAlpha(p < 0.5f ? 1f : 1f - (p - 0.5f) / 0.5f);
    }
}
