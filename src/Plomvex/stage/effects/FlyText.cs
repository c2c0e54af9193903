using System.Numerics;
using Plomvex.Platform;

/// <summary>A floating text on the 2D effect layer: it rises 200 canvas units over its display time.</summary>
public sealed class FlyText : Component
{
    public TextLabel FlyTxt;
    public float DisplayTime = 1f;
    Vector3 _start;
    float _t;

    protected internal override void OnFirstFrame() => _start = Transform.LocalPosition;

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        float r = MathUtil.Clamp01(_t / DisplayTime);
        Transform.LocalPosition = _start + new Vector3(0f, 200f * Util.Easing.cubicOut(r), 0f);
    }
}
