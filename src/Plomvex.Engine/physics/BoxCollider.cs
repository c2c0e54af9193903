/*
 * Builds a world-space oriented box from the local Center and Size each time it is queried, so a
 * change to the object's transform shows in the next query. GetBox does that conversion for the
 * bounds, the box overlap and the ray cast, and BoxMath then does the geometry. Overlaps is the
 * shifted test with no shift.
 */
using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>A box in its object's local space (centre and size), turned and scaled with the object.</summary>
    public sealed class BoxCollider : Collider
    {
        public Vector3 Center { get; set; }
        public Vector3 Size { get; set; } = Vector3.One;

        /// <summary>World centre, the three unit axes and the half extents along them.</summary>
        internal void GetBox(out Vector3 center, out Vector3 ax, out Vector3 ay, out Vector3 az, out Vector3 half)
        {
            var m = Transform.LocalToWorld;
            center = Vector3.Transform(Center, m);
            // Vectors are rows in System.Numerics, so the matrix's first three rows are the local
            // axes in world space, and their lengths are the scale.
            var x = new Vector3(m.M11, m.M12, m.M13);
            var y = new Vector3(m.M21, m.M22, m.M23);
            var z = new Vector3(m.M31, m.M32, m.M33);
            float lx = x.Length(), ly = y.Length(), lz = z.Length();
            // An axis scaled to zero has no direction; the unit fallback avoids dividing by zero,
            // and its half extent is still 0.
            ax = lx > 0 ? x / lx : Vector3.UnitX;
            ay = ly > 0 ? y / ly : Vector3.UnitY;
            az = lz > 0 ? z / lz : Vector3.UnitZ;
            // A Size.X of 2 under a scale of 3 gives a half extent of 3; Abs keeps a negative size
            // from turning the box inside out.
            half = new Vector3(MathF.Abs(Size.X) * lx, MathF.Abs(Size.Y) * ly, MathF.Abs(Size.Z) * lz) * 0.5f;
        }

        public override Bounds WorldBounds
        {
            get
            {
                GetBox(out var c, out var ax, out var ay, out var az, out var h);
                // Each world axis sums the reach of all three box axes: half extents of 1 turned
                // 45 degrees about z reach about 1.41 along x and y.
                var e = new Vector3(
                    MathF.Abs(ax.X) * h.X + MathF.Abs(ay.X) * h.Y + MathF.Abs(az.X) * h.Z,
                    MathF.Abs(ax.Y) * h.X + MathF.Abs(ay.Y) * h.Y + MathF.Abs(az.Y) * h.Z,
                    MathF.Abs(ax.Z) * h.X + MathF.Abs(ay.Z) * h.Y + MathF.Abs(az.Z) * h.Z);
                return new Bounds(c - e, c + e);
            }
        }

        internal override bool Overlaps(Collider other) => OverlapsShifted(other, Vector3.Zero);

        internal override bool OverlapsShifted(Collider other, Vector3 shift)
        {
            if (!(other is BoxCollider b))
            {
                // Against another kind of collider only the world bounds are compared, which can
                // report an overlap where the shapes themselves do not meet.
                var wb = WorldBounds;
                return new Bounds(wb.Min + shift, wb.Max + shift).Intersects(other.WorldBounds);
            }
            GetBox(out var ca, out var a0, out var a1, out var a2, out var ha);
            b.GetBox(out var cb, out var b0, out var b1, out var b2, out var hb);
            return BoxMath.Overlap(ca + shift, a0, a1, a2, ha, cb, b0, b1, b2, hb);
        }

        /// <summary>The box's world centre.</summary>
        internal Vector3 WorldCenter => Vector3.Transform(Center, Transform.LocalToWorld);

        internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        {
            GetBox(out var c, out var ax, out var ay, out var az, out var h);
            return BoxMath.Raycast(origin, direction, maxDistance, c, ax, ay, az, h, out distance, out normal);
        }
    }
}
