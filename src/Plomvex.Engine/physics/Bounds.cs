/*
 * Holds two opposite corners and derives centre, size and tests from them; the corners are stored
 * unsorted, so callers must pass Min no greater than Max on each axis.
 */
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>An axis-aligned box in world space.</summary>
    public readonly struct Bounds
    {
        public readonly Vector3 Min, Max;
        public Bounds(Vector3 min, Vector3 max) { Min = min; Max = max; }
        public Vector3 Center => (Min + Max) * 0.5f;
        public Vector3 Size => Max - Min;
        /// <summary>
        /// Limits are inclusive: boxes sharing only a face intersect.
        /// </summary>
        public bool Intersects(in Bounds o) =>
            Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
        public bool Contains(Vector3 p) =>
            p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
    }
}
