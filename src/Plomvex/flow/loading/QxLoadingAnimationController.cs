using System;
using Plomvex.Platform;

/// <summary>
/// Spins the loading arc in real time: over each cycle the arc shrinks from 0.95 to 0.05 of a
/// turn, then grows back at double speed, while the whole icon turns backwards.
/// </summary>
public class QxLoadingAnimationController : Component
{
    public Image ImageObj;
    float _elapsedTime;
    readonly float _boundTime = 1f;
    readonly float _startRatio = 0.05f;
    readonly float _remainRatio = 0.95f;

    protected internal override void Update()
    {
        if (ImageObj == null) return;
        float d = Time.UnscaledDeltaTime;
        _elapsedTime += d;
        float t = _elapsedTime, B = _boundTime;
        float a = (t % B) / B * (_remainRatio - _startRatio);
        float n = MathF.Floor(t / B);
        var image = ImageObj.Transform;
        if (t % (2f * B) <= B)
        {
            image.LocalEulerAngles = new System.Numerics.Vector3(0, 0, (n + 1f) * _startRatio * 360f);
            ImageObj.FillAmount = _remainRatio - a;
        }
        else
        {
            _elapsedTime += d;
            ImageObj.FillAmount = a + _startRatio;
            image.LocalEulerAngles = new System.Numerics.Vector3(0, 0, (n * _startRatio - a) * 360f);
        }
        if (n >= 1f / _startRatio) _elapsedTime %= 2f * B;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, _elapsedTime * -180f);
    }
}
