using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The visible wall of a gate: a panel of fixed outer size with a hole the size of the opening,
/// and a bright frame around the hole. A tall gate's wall carries an upright stripe on each side
/// panel, a wide gate's a level stripe across its top panel (a near-square gate both), so the two
/// kinds are told apart without their colour. Sizes are in the gate's own world units.
/// </summary>
public sealed class GateWall : Component
{
    public const float OuterWidth = 0.96f;
    public const float OuterHeight = 0.72f;
    public const float Depth = 0.06f;
    public const float FrameWidth = 0.025f;

    public Transform Left, Right, Top, FrameL, FrameR, FrameTop;
    /// <summary>The stripes: upright ones on the side panels, a level one on the top panel (each may be null).</summary>
    public Transform MarkL, MarkR, MarkTop;
    public const float MarkWidth = 0.035f;

    /// <summary>Fits the wall around an opening w wide and h high (world units, bottom centre at the origin).</summary>
    public void Layout(float w, float h)
    {
        float side = (OuterWidth - w) * 0.5f;
        Place(Left, -0.5f * w - side * 0.5f, OuterHeight * 0.5f, side, OuterHeight, Depth);
        Place(Right, 0.5f * w + side * 0.5f, OuterHeight * 0.5f, side, OuterHeight, Depth);
        float top = System.Math.Max(OuterHeight - h, 0.02f);
        Place(Top, 0f, h + top * 0.5f, w, top, Depth);
        float f = FrameWidth, fd = Depth * 1.3f;
        Place(FrameL, -0.5f * w - f * 0.5f, (h + f) * 0.5f, f, h + f, fd);
        Place(FrameR, 0.5f * w + f * 0.5f, (h + f) * 0.5f, f, h + f, fd);
        Place(FrameTop, 0f, h + f * 0.5f, w + 2f * f, f, fd);
        float md = Depth * 1.2f;
        Place(MarkL, -0.5f * w - side * 0.5f, OuterHeight * 0.5f, MarkWidth, OuterHeight * 0.7f, md);
        Place(MarkR, 0.5f * w + side * 0.5f, OuterHeight * 0.5f, MarkWidth, OuterHeight * 0.7f, md);
        Place(MarkTop, 0f, h + top * 0.5f, System.Math.Min(w, OuterWidth) * 0.7f, System.Math.Min(MarkWidth, top * 0.5f), md);
    }

    /// <summary>Whether the part is one of the thin bars of the frame round the opening.</summary>
    public bool IsFrame(Transform part) => part != null && (part == FrameL || part == FrameR || part == FrameTop);

    static void Place(Transform t, float x, float y, float sx, float sy, float sz)
    {
        if (t == null) return;
        t.LocalPosition = new Vector3(x, y, 0f);
        t.LocalScale = new Vector3(sx, sy, sz);
    }
}
