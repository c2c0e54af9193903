using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Which flat ends of the train's pieces stand inside the next piece, where nothing can see them.
/// The pieces overlap a little, so while the jelly runs straight at one size every end but the
/// head's front and the tail's back is inside a neighbour; each such end still covers the jelly's
/// whole cross-section on screen, and a software renderer pays for those pixels even though the
/// depth test throws them all away. An end is left out only when all four of its corners lie in
/// the neighbour's box, far enough in that the wobble cannot bring them out: where the jelly
/// narrows along the train, bends sharply, melts or pulls apart, the end shows and is drawn.
/// </summary>
public static class TrainEnds
{
    /// <summary>The jelly program's property: the ends to leave out.</summary>
    public const string Property = "_OpenEnds";
    public const int Back = 1, Front = 2;

    /// <summary>How far, in the box's units, a corner may stand outside the neighbour: rounding, not a gap anyone could see.</summary>
    const float Slack = 1e-4f;

    /// <summary>Sets the property on the pieces from the head (0) to the tail; a head alone keeps both ends.</summary>
    public static void Mark(IReadOnlyList<SubJelly> train, int tail)
    {
        for (int i = 0; i < train.Count; i++)
        {
            var r = train[i].Mesh;
            if (r?.Material == null) continue;
            int open = 0;
            if (i <= tail && r.SceneObject.ActiveInHierarchy)
            {
                if (i < tail && Inside(train[i], train[i + 1], -1f)) open |= Back;
                if (i > 0 && Inside(train[i], train[i - 1], 1f)) open |= Front;
            }
            r.Material.SetInt(Property, open);
        }
    }

    /// <summary>
    /// Whether the piece's flat end on the side <paramref name="side"/> (-1 back, 1 front), the face
    /// of its mesh's box at that end, lies wholly in the neighbour's mesh's box, both where they
    /// stand now, and stays inside while the two wobble.
    /// </summary>
    public static bool Inside(SubJelly piece, SubJelly neighbour, float side)
    {
        var own = piece.Mesh.Mesh;
        var other = neighbour?.Mesh?.Mesh;
        if (own?.Positions == null || other?.Positions == null || !neighbour.SceneObject.ActiveInHierarchy) return false;
        var ownMaterial = piece.Mesh.Material;
        var otherMaterial = neighbour.Mesh.Material;
        if (Melting(ownMaterial) || Melting(otherMaterial)) return false;
        var world = piece.Transform.LocalToWorld;
        var otherWorld = neighbour.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(otherWorld, out var toNeighbour)) return false;
        var toIt = world * toNeighbour;
        var a = own.LocalBounds.Min;
        var b = own.LocalBounds.Max;
        float z = side < 0f ? a.Z : b.Z;
        var end = new End(Scale(world), Wobble(ownMaterial), Scale(otherWorld), Wobble(otherMaterial), other.LocalBounds);
        return end.Inside(Vector3.Transform(new Vector3(a.X, a.Y, z), toIt), 0f)
            && end.Inside(Vector3.Transform(new Vector3(b.X, a.Y, z), toIt), 0f)
            && end.Inside(Vector3.Transform(new Vector3(a.X, b.Y, z), toIt), 1f)
            && end.Inside(Vector3.Transform(new Vector3(b.X, b.Y, z), toIt), 1f);
    }

    /// <summary>A piece's end against its neighbour's box, with what both wobble by.</summary>
    readonly struct End
    {
        readonly Vector2 _ownScale, _otherScale;
        readonly float _ownWobble, _otherWobble;
        readonly Bounds _box;

        public End(Vector2 ownScale, float ownWobble, Vector2 otherScale, float otherWobble, Bounds box)
        {
            _ownScale = ownScale; _ownWobble = ownWobble; _otherScale = otherScale; _otherWobble = otherWobble; _box = box;
        }

        /// <summary>
        /// Whether a corner of the end, at <paramref name="p"/> in the neighbour's box and at the
        /// height <paramref name="ownHeight"/> in its own piece (0 the bottom, 1 the top), stays inside.
        /// The wobble sways a point by its height in its piece and its piece's size, with the same
        /// phase for both pieces where they meet: the corner must be in by the difference of the two.
        /// </summary>
        public bool Inside(Vector3 p, float ownHeight)
        {
            float height = (p.Y - _box.Min.Y) / (_box.Max.Y - _box.Min.Y);
            float across = SwayAcross * MathF.Abs(_ownWobble * (_ownScale.X + 0.5f) * ownHeight - _otherWobble * (_otherScale.X + 0.5f) * height) / _otherScale.X;
            float up = SwayUp * MathF.Abs(_ownWobble * _ownScale.Y * ownHeight - _otherWobble * _otherScale.Y * height) / _otherScale.Y;
            return p.X >= _box.Min.X + across - Slack && p.X <= _box.Max.X - across + Slack
                && p.Y >= _box.Min.Y - Slack && p.Y <= _box.Max.Y - up + Slack
                && p.Z >= _box.Min.Z - Slack && p.Z <= _box.Max.Z + Slack;
        }
    }

    /// <summary>The jelly program's wobble at the top of a piece, in world units per "_Wobble": across, times the width's scale and a half, and up, times the height's scale.</summary>
    const float SwayAcross = 0.012f, SwayUp = 0.01f;

    static float Wobble(Material m) => m != null ? MathF.Abs(m.GetFloat("_Wobble")) : 0f;

    static Vector2 Scale(in Matrix4x4 m) => new Vector2(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());

    /// <summary>A melting piece sinks and spreads past its box.</summary>
    static bool Melting(Material m) => m != null && m.HasProperty("_PointY") && m.GetFloat("_PointY") < 0.5f;
}
