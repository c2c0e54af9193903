/*
 * Tests oriented boxes given as a centre, three axes and half extents. Overlap looks for an axis
 * on which the two boxes' projections are apart, and one such axis proves them separate. Raycast
 * narrows a distance interval slab by slab until it is empty or gives the entry point. Both expect
 * unit, mutually perpendicular axes.
 */
using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>Oriented-box tests: separating axes for overlap, slabs for rays.</summary>
    internal static class BoxMath
    {
        const float Eps = 1e-6f;

        public static bool Overlap(Vector3 ca, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 ha,
                                   Vector3 cb, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 hb)
        {
            Span<Vector3> A = stackalloc Vector3[3] { a0, a1, a2 };
            Span<Vector3> B = stackalloc Vector3[3] { b0, b1, b2 };
            Span<float> ea = stackalloc float[3] { ha.X, ha.Y, ha.Z };
            Span<float> eb = stackalloc float[3] { hb.X, hb.Y, hb.Z };
            Span<float> R = stackalloc float[9];
            Span<float> AbsR = stackalloc float[9];
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                {
                    // R holds the cosines between A's and B's axes, with row i for A and column j
                    // for B.
                    R[i * 3 + j] = Vector3.Dot(A[i], B[j]);
                    // For parallel edges the cross product below is almost zero; the padding stops
                    // rounding from passing as a gap there, at the cost of leaning slightly
                    // towards overlap.
                    AbsR[i * 3 + j] = MathF.Abs(R[i * 3 + j]) + Eps;
                }
            var d = cb - ca;
            Span<float> t = stackalloc float[3] { Vector3.Dot(d, A[0]), Vector3.Dot(d, A[1]), Vector3.Dot(d, A[2]) };
            for (int i = 0; i < 3; i++)
            {
                float rb = eb[0] * AbsR[i * 3] + eb[1] * AbsR[i * 3 + 1] + eb[2] * AbsR[i * 3 + 2];
                // Aligned boxes with half extents of 1 separate at a centre distance of 2.5, since
                // 2.5 > 2; at exactly 2 they touch, and this axis does not part them.
                if (MathF.Abs(t[i]) > ea[i] + rb) return false;
            }
            for (int j = 0; j < 3; j++)
            {
                float ra = ea[0] * AbsR[j] + ea[1] * AbsR[3 + j] + ea[2] * AbsR[6 + j];
                // The centre offset along B[j], rebuilt from its components in A's axes.
                float tj = t[0] * R[j] + t[1] * R[3 + j] + t[2] * R[6 + j];
                if (MathF.Abs(tj) > ra + eb[j]) return false;
            }
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                {
                    int i1 = (i + 1) % 3, i2 = (i + 2) % 3, j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                    // The axis is A[i] x B[j]; A[i] and B[j] are perpendicular to it, so only the
                    // other two extents of each box count.
                    float ra = ea[i1] * AbsR[i2 * 3 + j] + ea[i2] * AbsR[i1 * 3 + j];
                    float rb = eb[j1] * AbsR[i * 3 + j2] + eb[j2] * AbsR[i * 3 + j1];
                    float tt = t[i2] * R[i1 * 3 + j] - t[i1] * R[i2 * 3 + j];
                    if (MathF.Abs(tt) > ra + rb) return false;
                }
            return true;
        }

        public static bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 h,
                                   out float distance, out Vector3 normal)
        {
            var p = c - origin;
            // Starting at 0 ignores hits behind the origin; a ray starting inside the box returns
            // distance 0 with a zero normal.
            float tMin = 0f, tMax = maxDistance;
            normal = Vector3.Zero;
            var n = Vector3.Zero;
            for (int i = 0; i < 3; i++)
            {
                var axis = i == 0 ? ax : i == 1 ? ay : az;
                float half = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
                float e = Vector3.Dot(axis, p);
                float f = Vector3.Dot(axis, dir);
                // A ray nearly parallel to the slab never crosses its faces, so it misses unless
                // its origin lies between them.
                if (MathF.Abs(f) > Eps)
                {
                    // With the centre 5 ahead, half 1 and f = 1, t1 is 6 and t2 is 4; the swap
                    // makes 4 the entry. Distances count in lengths of dir.
                    float t1 = (e + half) / f, t2 = (e - half) / f;
                    var n1 = -axis * MathF.Sign(f);
                    if (t1 > t2) { (t1, t2) = (t2, t1); }
                    if (t1 > tMin) { tMin = t1; n = n1; }
                    if (t2 < tMax) tMax = t2;
                    if (tMin > tMax) { distance = 0; return false; }
                }
                else if (-e - half > 0f || -e + half < 0f) { distance = 0; return false; }
            }
            distance = tMin;
            normal = n;
            return true;
        }
    }
}
