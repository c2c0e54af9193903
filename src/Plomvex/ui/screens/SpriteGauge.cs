using System;
using System.Globalization;
using Plomvex.Platform;

/// <summary>A bar scaled along x by a ratio, with an optional percent label.</summary>
public class SpriteGauge : Component
{
    public Transform GaugeT;
    public Label _gaugeText;

    public void UpdateGauge(float ratio)
    {
        ratio = MathUtil.Clamp01(ratio);
        if (_gaugeText != null) _gaugeText.Text = ((int)MathF.Floor(ratio * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        GaugeT.LocalScale = new System.Numerics.Vector3(ratio, 1f, 1f);
    }
}
