/*
 * Checks the geometry of road pieces and how pieces are chained into a road. Tests build pieces
 * through Piece, which hangs one child object per control point under the road object, and compare
 * positions through Near. Single-piece tests sample GetPos, the heading angles and the player
 * scale; the later ones run StageController's Alignment over a mixed list and look up player
 * positions with RoadPos. Each test constructs a HeadlessHost before creating scene objects. The
 * class belongs to the "Process" collection, so xUnit does not run it at the same time as other
 * classes in that collection.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class RoadTests
    {
        /// <summary>
        /// Builds a piece whose points are children of its own object, so moving or turning the
        /// piece carries them along. Points are added in argument order, and that order matters:
        /// index 0 is the start that SetStartPos and Alignment place.
        /// </summary>
        static T Piece<T>(params Vector3[] points) where T : RoadBase, new()
        {
            var o = new SceneObject(typeof(T).Name);
            var road = o.AddComponent<T>();
            foreach (var p in points)
            {
                var c = new SceneObject("P");
                c.Transform.SetParent(o.Transform, false);
                c.Transform.LocalPosition = p;
                road.PointList.Add(c.Transform);
            }
            return road;
        }

        /// <summary>
        /// Compares by the length of the difference vector, so one tolerance covers all three axes
        /// together. The default suits a single piece; chained pieces pass a looser one.
        /// </summary>
        static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
            Assert.True(Vector3.Distance(expected, actual) < tol, "expected " + expected + " got " + actual);

        /// <summary>
        /// Position is linear between the two points: t = 0.5 on a piece 1.2 long gives z = 0.6.
        /// Outside 0..1 the result stays on the nearer end, so -0.5 gives 0 and 1.7 gives 1.2. A
        /// piece running along +Z has heading 0.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f, 0f)]
        [InlineData(0.5f, 0f, 0f, 0.6f)]
        [InlineData(1f, 0f, 0f, 1.2f)]
        [InlineData(-0.5f, 0f, 0f, 0f)]   // stops at the start
        [InlineData(1.7f, 0f, 0f, 1.2f)]  // and at the end
        public void StraightPieceClampsToItsEnds(float t, float x, float y, float z)
        {
            new HeadlessHost();
            var r = Piece<RoadI>(Vector3.Zero, new Vector3(0, 0, 1.2f));
            Near(new Vector3(x, y, z), r.GetPos(t));
            Assert.Equal(0f, r.GetStartAngle(), 3);
            Assert.Equal(r.GetStartAngle(), r.GetEndAngle());
            Assert.Equal(1f, r.GetPlayerAddScale());
        }

        /// <summary>
        /// The three points act as a quadratic Bezier, 2t(1-t)·P1 + t²·P2 with P0 at zero. At t =
        /// 0.5 that is x = 0.25·0.6 = 0.15 and z = 0.5·0.6 + 0.25·0.6 = 0.45. At t = 2 the middle
        /// weight is -4, so z = -2.4 + 2.4 = 0 while x = 4·0.6 = 2.4. The headings follow the end
        /// tangents: 0 along +Z at the start, 90 along +X at the end.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f)]
        [InlineData(0.5f, 0.15f, 0.45f)]
        [InlineData(1f, 0.6f, 0.6f)]
        [InlineData(2f, 2.4f, 0f)]      // the curve is extrapolated, not clamped
        [InlineData(-1f, 0.6f, -1.8f)]
        public void CurvedPieceFollowsItsQuadraticCurve(float t, float x, float z)
        {
            new HeadlessHost();
            var r = Piece<RoadL>(Vector3.Zero, new Vector3(0, 0, 0.6f), new Vector3(0.6f, 0, 0.6f));
            Near(new Vector3(x, 0, z), r.GetPos(t));
            Assert.Equal(0f, r.GetStartAngle(), 3);
            Assert.Equal(90f, r.GetEndAngle(), 3);
            Assert.Equal(1.2f, r.GetPlayerAddScale());
            Near(new Vector3(0.6f, 0, 0.6f), r.GetEndPos());
        }

        /// <summary>
        /// With the middle point halfway between the ends the Bezier degenerates to a line at even
        /// speed, so t = 0.5 lands exactly on the middle point and both headings are 45.
        /// </summary>
        [Fact]
        public void CurveOnALineIsStraight()
        {
            new HeadlessHost();
            var r = Piece<RoadL>(Vector3.Zero, new Vector3(1, 0, 1), new Vector3(2, 0, 2));
            Assert.Equal(45f, r.GetStartAngle(), 3);
            Assert.Equal(r.GetStartAngle(), r.GetEndAngle(), 3);
            Near(new Vector3(1, 0, 1), r.GetPos(0.5f));
        }

        /// <summary>
        /// Height follows 2t(1-t): 0.375 at t = 0.25, the peak 0.5 at t = 0.5, and -1.5 at t = 1.5.
        /// The points sit at y = 0.3, yet the expected height at both ends is 0, so the points' own
        /// height must not leak into the result.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f)]
        [InlineData(0.25f, 0.375f, 0.3f)]
        [InlineData(0.5f, 0.5f, 0.6f)]
        [InlineData(1f, 0f, 1.2f)]
        [InlineData(1.5f, -1.5f, 1.2f)] // height keeps the parabola, the ground position stops
        public void HopArcsToHalfHeightAndLandsAtZero(float t, float y, float z)
        {
            new HeadlessHost();
            var r = Piece<Goal1>(new Vector3(0, 0.3f, 0), new Vector3(0, 0.3f, 1.2f));
            Near(new Vector3(0, y, z), r.GetPos(t));
            Assert.Equal(1.5f, r.GetPlayerAddScale());
        }

        /// <summary>
        /// Whatever t is, the result is the first point; the second point, 1.2 further on, must
        /// have no effect on the position.
        /// </summary>
        [Theory]
        [InlineData(-1f)]
        [InlineData(0f)]
        [InlineData(0.7f)]
        [InlineData(3f)]
        public void PlatformHoldsTheJellyAtItsStart(float t)
        {
            new HeadlessHost();
            var r = Piece<Goal2>(new Vector3(1, 0, 2), new Vector3(1, 0, 3.2f));
            Near(new Vector3(1, 0, 2), r.GetPos(t));
            Assert.Equal(1.3f, r.GetPlayerAddScale());
        }

        [Theory]
        [InlineData(0f, 0f, 0f, 0f)]
        [InlineData(90f, 2f, 0f, 5f)]
        [InlineData(-45f, -1f, 0.5f, 3f)]
        public void SetStartPosPutsPointZeroOnTheStartAndTurnsThePiece(float angle, float x, float y, float z)
        {
            new HeadlessHost();
            var r = Piece<RoadI>(Vector3.Zero, new Vector3(0, 0, 1.2f));
            var start = new Vector3(x, y, z);
            r.SetStartPos(start, angle);
            Near(start, r.PointList[0].Position);
            // Brings both sides into 0..360 before comparing, since a heading may come back
            // negative: -45 is expected as 315, and a returned -45 becomes 315 too.
            Assert.Equal(((angle % 360) + 360) % 360, r.GetStartAngle() < 0 ? r.GetStartAngle() + 360 : r.GetStartAngle(), 2);
        }

        /// <summary>
        /// Mixes straight pieces, a right bend, a left bend and both goal types, so each kind of
        /// joint depends on the end position and end heading of the piece before it.
        /// </summary>
        [Fact]
        public void AssemblyJoinsEveryPieceToTheEndOfThePreviousOne()
        {
            new HeadlessHost();
            var root = new SceneObject("Stage");
            var stage = root.AddComponent<StageController>();
            var pieces = new List<RoadBase>
            {
                Piece<RoadI>(Vector3.Zero, new Vector3(0, 0, 1.2f)),
                Piece<RoadL>(Vector3.Zero, new Vector3(0, 0, 0.6f), new Vector3(0.6f, 0, 0.6f)),
                Piece<RoadL>(Vector3.Zero, new Vector3(0, 0, 0.6f), new Vector3(-0.42f, 0, 1.02f)),
                Piece<RoadI>(Vector3.Zero, new Vector3(0, 0, 1.2f)),
                Piece<Goal1>(Vector3.Zero, new Vector3(0, 0, 1.2f)),
                Piece<Goal2>(Vector3.Zero, new Vector3(0, 0, 1.2f)),
            };
            foreach (var p in pieces) stage.RoadList.Add(p.SceneObject);
            stage.Alignment();
            // The first piece has no predecessor; its start is fixed half a unit behind the
            // origin.
            Near(new Vector3(0, 0, -0.5f), pieces[0].PointList[0].Position);
            for (int i = 1; i < pieces.Count; i++)
            {
                Near(pieces[i - 1].GetEndPos(), pieces[i].PointList[0].Position, 1e-3f);
                float a = pieces[i - 1].GetEndAngle(), b = pieces[i].GetStartAngle();
                // Reduces the difference of the headings to -180..180 so that full turns do not
                // count: 359.99 against 0 becomes -0.01 and passes, where a plain subtraction
                // would fail.
                Assert.True(System.MathF.Abs(((a - b) % 360 + 540) % 360 - 180) < 0.05f, "heading " + a + " then " + b);
            }
            Assert.Equal(90f, pieces[1].GetEndAngle(), 2);
            // The third piece bends 45 degrees to the left, its last leg being (-0.42, 0, 0.42),
            // so it brings the accumulated 90 back to 45.
            Assert.Equal(90f - 45f, pieces[2].GetEndAngle(), 0);
        }

        /// <summary>
        /// Time plus 0.5 splits into a piece index and a fraction. Time 0 gives piece 0 at 0.5, so
        /// z = -0.5 + 0.6 = 0.1; time 1.5 gives piece 2 at 0, so z = 2.9. The gap between z = 1.9
        /// and 2.9 makes a wrong index visible, and the last piece holds its start, so later times
        /// give 2.9 as well.
        /// </summary>
        [Theory]
        [InlineData(-0.5f, 0f, -0.5f)]
        [InlineData(-2f, 0f, -0.5f)]     // before the road: its start
        [InlineData(0f, 0f, 0.1f)]       // middle of the first piece
        [InlineData(1.5f, 0f, 2.9f)]     // end of the second piece
        [InlineData(2.5f, 0f, 2.9f)]     // the road's end
        [InlineData(9f, 0f, 2.9f)]       // and beyond
        public void PlayerPositionTakesPieceFloorTPlusHalfAndClamps(float time, float x, float z)
        {
            new HeadlessHost();
            var roads = new List<IRoad>();
            var a = Piece<RoadI>(new Vector3(0, 0, -0.5f), new Vector3(0, 0, 0.7f));
            var b = Piece<RoadI>(new Vector3(0, 0, 0.7f), new Vector3(0, 0, 1.9f));
            var c = Piece<Goal2>(new Vector3(0, 0, 2.9f), new Vector3(0, 0, 4.1f));
            roads.Add(a); roads.Add(b); roads.Add(c);
            Near(new Vector3(x, 0, z), StageController.RoadPos(roads, time));
        }
    }
}
