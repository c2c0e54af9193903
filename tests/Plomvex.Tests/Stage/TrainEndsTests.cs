using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Plomvex.Tests.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// The flat ends of the train's pieces are left out where they stand inside the next piece, and
    /// only there: a wrongly left-out end is a hole through the jelly to the road.
    /// </summary>
    [Collection("Process")]
    public class TrainEndsTests
    {
        static readonly float Length = Const.SUB_JELLY_LENGTH;

        static SubJelly Piece(string name, Vector3 position, Vector3 scale, float yaw = 0f, float wobble = 1f)
        {
            var o = new SceneObject(name);
            o.Transform.Position = position;
            o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.JellySlabAt(2);
            r.Material = Looks.Jelly("#FF4FA3", wobble);
            var piece = o.AddComponent<SubJelly>();
            piece.Mesh = r;
            return piece;
        }

        public static IEnumerable<object[]> Pairs() => new[]
        {
            // what is behind: its place along the road (in piece lengths), size (width, height), turn, wobble
            new object[] { "the same size, a piece apart", 1f, 1f, 1f, 0f, 1f, true },
            new object[] { "the same size, still", 1f, 1f, 1f, 0f, 0f, true },
            new object[] { "wider and taller", 1f, 1.3f, 1.2f, 0f, 1f, true },
            new object[] { "a hair larger each way", 1f, 1.01f, 1.01f, 0f, 1f, true },
            new object[] { "narrower", 1f, 0.9f, 1f, 0f, 1f, false },
            new object[] { "lower", 1f, 1f, 0.9f, 0f, 1f, false },
            // a taller neighbour of the same width sways less at this end's top corners
            new object[] { "a hair taller only, wobbling", 1f, 1f, 1.01f, 0f, 1f, false },
            new object[] { "a hair taller only, still", 1f, 1f, 1.01f, 0f, 0f, true },
            new object[] { "pulled apart", 1.3f, 1f, 1f, 0f, 1f, false },
            // a corner of the end comes out of the side by a twentieth of a pixel
            new object[] { "on a gentle bend", 1f, 1f, 1f, 0.5f, 1f, true },
            new object[] { "on a bend", 1f, 1f, 1f, 2f, 1f, false },
            new object[] { "on a bend, wider", 1f, 1.1f, 1f, 1f, 1f, true },
            new object[] { "on a sharp bend, wider", 1f, 1.1f, 1f, 20f, 1f, false },
        };

        [Theory, MemberData(nameof(Pairs))]
        public void A_back_end_is_left_out_only_when_the_piece_behind_holds_it(string what, float gap, float width, float height, float turn, float wobble, bool open)
        {
            new HeadlessHost();
            var ahead = Piece("ahead", new Vector3(0f, 0f, 10f), Vector3.One, 0f, wobble);
            var behind = Piece("behind", new Vector3(0f, 0f, 10f - gap * Length), new Vector3(width, height, 1f), turn, wobble);
            Assert.True(TrainEnds.Inside(ahead, behind, -1f) == open, what + (open ? ": the end should be left out" : ": the end shows and must be drawn"));
        }

        [Fact]
        public void A_melting_neighbour_keeps_the_end()
        {
            new HeadlessHost();
            var ahead = Piece("ahead", new Vector3(0f, 0f, 10f), Vector3.One);
            var behind = Piece("behind", new Vector3(0f, 0f, 10f - Length), new Vector3(1.3f, 1.3f, 1f));
            Assert.True(TrainEnds.Inside(ahead, behind, -1f));
            // the melt spreads the base past the box
            behind.Mesh.Material.SetFloat("_PointY", 0.2f);
            Assert.False(TrainEnds.Inside(ahead, behind, -1f));
        }

        [Fact]
        public void The_head_front_and_the_tail_back_always_show_and_the_inner_ends_of_a_straight_run_are_left_out()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0]);
            // well into the run, before the first gate: the jelly has run straight at one size
            f.Host.Step(30);
            var p = f.Player;
            Assert.True(p.TailID > 2, "the train has middle pieces");
            int Open(int i) => p.TrainList[i].Mesh.Material.GetInt(TrainEnds.Property);
            Assert.Equal(0, Open(0) & TrainEnds.Front);
            Assert.Equal(0, Open(p.TailID) & TrainEnds.Back);
            // the tail grows in by part of a piece, so it and the piece before it may not meet
            for (int i = 0; i < p.TailID - 1; i++) Assert.True((Open(i) & TrainEnds.Back) != 0, "piece " + i + " of " + p.TailID + ": its back is inside the next piece");
            for (int i = 1; i < p.TailID; i++) Assert.True((Open(i) & TrainEnds.Front) != 0, "piece " + i + " of " + p.TailID + ": its front is inside the piece before it");
            // the pieces past the tail are hidden and keep both ends for when they come back
            for (int i = p.TailID + 1; i < p.TrainList.Count; i++) Assert.Equal(0, p.TrainList[i].Mesh.Material.GetInt(TrainEnds.Property));
        }

        [Fact]
        public void A_piece_mesh_is_closed_where_its_flat_ends_meet_the_sides_and_the_top()
        {
            // a flat end as a coarse grid cuts across the corners the jelly program rounds, and the
            // slivers between it and the sides are holes once the next piece's end is left out. The
            // bottom stands on the road, where nothing bends or sways it: an end meets it in one edge
            for (int place = 0; place <= 3; place++)
            {
                var m = MeshFactory.JellySlabAt(place);
                var p = m.Positions;
                var idx = m.Indices;
                // wound as every face of the box: the cross of its edges points against the face's normal
                for (int t = 0; t + 2 < idx.Length; t += 3)
                    Assert.True(Vector3.Dot(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]), m.Normals[idx[t]]) < 0f, "place " + place + ": triangle " + t / 3 + " is wound the other way");
                float bottom = m.LocalBounds.Min.Y;
                MeshEdges.AssertClosed(m, "place " + place, 5, (a, b) => a.Y == bottom && b.Y == bottom);
            }
        }

        [Fact]
        public void Every_jelly_look_draws_both_ends()
        {
            // the program keeps the last value it was given: a bean or a cut slice drawn after the
            // train must not inherit its left-out ends
            Assert.Equal(0, Looks.Jelly("#FFFFFF", 0.5f).GetInt(TrainEnds.Property));
            Assert.True(Looks.Jelly("#FFFFFF", 0.5f).HasProperty(TrainEnds.Property));
        }
    }
}
