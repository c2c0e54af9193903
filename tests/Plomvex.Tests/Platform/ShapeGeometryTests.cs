using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>
    /// The shared shapes are drawn with back faces culled: every triangle must be wound the same way
    /// (its first two edges crossing inward), and the surface closed, or a player sees through a ball
    /// or a cylinder where a triangle is turned the wrong way or missing.
    /// </summary>
    public class ShapeGeometryTests
    {
        public static TheoryData<string> Shapes => new TheoryData<string> { "sphere", "small sphere", "tiny sphere", "cylinder", "thin cylinder", "cube" };

        static Mesh Make(string shape) => shape switch
        {
            "sphere" => ShapeGeometry.UnitSphere,
            "small sphere" => ShapeGeometry.SmallSphere,
            "tiny sphere" => ShapeGeometry.TinySphere,
            "cylinder" => ShapeGeometry.UnitCylinder,
            "thin cylinder" => ShapeGeometry.ThinCylinder,
            _ => ShapeGeometry.UnitCube,
        };

        [Theory, MemberData(nameof(Shapes))]
        public void Every_triangle_faces_outward_and_the_surface_is_closed(string shape)
        {
            var m = Make(shape);
            var p = m.Positions;
            var idx = m.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
                var n = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f) < 0f, shape + ": triangle " + t / 3 + " is turned outward-crossing");
            }
            // closed and consistent: each edge is met once each way
            MeshEdges.AssertClosed(m, shape, 4);
            // the unit shapes: diameter 1 centred on the origin (a faceted round one falls a little short of it)
            for (int axis = 0; axis < 3; axis++)
            {
                Assert.InRange(m.LocalBounds.Max[axis], 0.47f, 0.5001f);
                Assert.InRange(m.LocalBounds.Min[axis], -0.5001f, -0.47f);
            }
        }

        /// <summary>
        /// A ball small on screen is drawn with a coarser mesh: up to the radius (in pixels) at which
        /// it is still chosen, its faces may sink at most half a pixel inside the true surface, or the
        /// player sees it turn polygonal as it comes nearer.
        /// </summary>
        [Fact]
        public void A_coarser_ball_stays_within_half_a_pixel_of_the_true_one_wherever_it_is_chosen()
        {
            foreach (var (ball, below) in new[] { (ShapeGeometry.TinySphere, ShapeGeometry.TinySphereBelowPixels), (ShapeGeometry.SmallSphere, ShapeGeometry.SmallSphereBelowPixels) })
            {
                Assert.Same(ball, ShapeGeometry.SphereFor(below - 0.01f));
                var p = ball.Positions;
                var idx = ball.Indices;
                float nearest = float.MaxValue;
                for (int t = 0; t + 2 < idx.Length; t += 3)
                {
                    Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
                    // the distance of the triangle's plane from the centre
                    nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), a)));
                }
                float sink = (0.5f - nearest) / 0.5f;
                Assert.True(sink * below <= 0.5f, ball.Name + ": its faces sink " + sink * below + " px at " + below + " px of radius");
            }
            // past both, the full ball
            Assert.Same(ShapeGeometry.UnitSphere, ShapeGeometry.SphereFor(ShapeGeometry.SmallSphereBelowPixels));
            Assert.Same(ShapeGeometry.UnitSphere, ShapeGeometry.SphereFor(100f));
        }
    }
}
