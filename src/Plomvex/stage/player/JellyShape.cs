using System;
using Plomvex.Platform;

/// <summary>
/// The jelly's cross-section in jelly units (one unit is 0.3 world units): width and height always
/// add up to the volume V; the shape value s in [-0.7, 0.7] leans it tall (s &gt; 0) or wide.
/// Also the cut arithmetic of a gate's ceiling and pillars.
/// </summary>
public static class JellyShape
{
    public const float MinScale = -0.7f;
    public const float MaxScale = 0.7f;
    /// <summary>A drag of one trailing radius changes the shape value by this much.</summary>
    public const float DragGain = 0.45f;
    /// <summary>A contact that would cut this little or less is forgiven.</summary>
    public const float CutTolerance = 0.02f;

    public static float Width(float volume, float scale) => volume * 0.5f * (1f - scale);
    public static float Height(float volume, float scale) => volume * 0.5f * (1f + scale);

    public static float Clamp(float scale) => MathUtil.Clamp(scale, MinScale, MaxScale);

    /// <summary>The shape value after a finger move of dy screen pixels with the given trailing radius.</summary>
    public static float AfterDrag(float scale, float dy, float screenModLength) =>
        Clamp(scale + dy / screenModLength * DragGain);

    /// <summary>Pieces of the train shown for a stack ratio r: about 8.6 without items, 25.7 at a full stack.</summary>
    public static float TrainLength(float stackRatio) => ((1f + stackRatio) * 0.3f - 0.15f) / Const.SUB_JELLY_LENGTH;

    /// <summary>Size factor of the whole jelly (and of every gate) for a stack ratio: 1 to 1.5.</summary>
    public static float Expansion(float stackRatio) => 1f + JellyParam.Game.MaxExpantion * stackRatio;

    /// <summary>
    /// A ceiling of opening height h meets a jelly of volume V and shape s. Returns the cut (how far
    /// the jelly sticks out, may be negative); when it exceeds the tolerance, the new volume and shape
    /// make the jelly exactly h high (as far as the shape limits allow).
    /// </summary>
    public static float CeilCut(float h, ref float volume, ref float scale)
    {
        float cut = Height(volume, scale) - h;
        if (cut <= CutTolerance) return cut;
        volume = volume - cut / volume;
        scale = Clamp(h / (0.5f * volume) - 1f);
        return cut;
    }

    /// <summary>The same for pillars that leave an opening of width w; the whole cut comes off the volume.</summary>
    public static float SideCut(float w, ref float volume, ref float scale)
    {
        float cut = Width(volume, scale) - w;
        if (cut <= CutTolerance) return cut;
        volume = volume - cut;
        scale = Clamp(1f - w / (0.5f * volume));
        return cut;
    }

    /// <summary>The top slice template: 2 (small) for a cut below 0.5, else 3 (large).</summary>
    public static int TopSliceIndex(float cut) => cut < 0.5f ? 2 : 3;

    /// <summary>The stage's score: floor(V · 0.5 · stack · 7 + 20).</summary>
    public static float Score(float volume, int stackJelly) => (float)Math.Floor(volume * 0.5f * stackJelly * 7f + 20f);
}
