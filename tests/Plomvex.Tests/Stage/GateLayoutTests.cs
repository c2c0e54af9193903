/*
 * Checks the gate geometry from the numbers up: the opening computed from a shape value, the jelly
 * scale that fits it, the placed parts, and what a built gate does when passed or dissolved. The
 * first tests call the layout functions alone; the others build a gate on a one-piece road under a
 * headless host, which has to exist before the scene objects. Opening sizes are in jelly units,
 * and the parts are placed at 0.3 of a scene unit for each.
 */
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class GateLayoutTests
    {
        /// <summary>
        /// The rows follow width = 1 + d - 0.7g and height = 1 + d + 0.7g. For g = 1 and d = 0.2
        /// that is 0.5 wide and 1.9 high, so a positive shape is tall and a negative one wide.
        /// </summary>
        [Theory]
        [InlineData(0f, 0.2f, 1.2f, 1.2f)]
        [InlineData(1f, 0.2f, 0.5f, 1.9f)]
        [InlineData(-1f, 0.2f, 1.9f, 0.5f)]
        [InlineData(0.5f, 0f, 0.65f, 1.35f)]
        public void OpeningFollowsTheShapeValue(float g, float d, float w, float h)
        {
            Assert.Equal(w, GateLayout.OpeningWidth(g, d), 4);
            Assert.Equal(h, GateLayout.OpeningHeight(g, d), 4);
        }

        /// <summary>
        /// The margin is the whole difference on each axis, not half of it per edge. For g = 0.6
        /// the opening is 0.78 by 1.62, the matching scale 0.42 and a jelly of volume 2 is 0.58 by
        /// 1.42, which leaves 0.2 both ways.
        /// </summary>
        [Theory]
        [InlineData(-1f)]
        [InlineData(-0.3f)]
        [InlineData(0.6f)]
        [InlineData(1f)]
        public void MatchingJellyHasTheMarginOnBothSides(float g)
        {
            float s = GateLayout.MatchingScale(g);
            Assert.Equal(GateLayout.Difficulty, GateLayout.OpeningWidth(g, 0.2f) - JellyShape.Width(2f, s), 4);
            Assert.Equal(GateLayout.Difficulty, GateLayout.OpeningHeight(g, 0.2f) - JellyShape.Height(2f, s), 4);
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(0.8f)]
        [InlineData(-0.6f)]
        public void GateLaysOutItsPartsSoTheJellyReadsTheOpeningBack(float g)
        {
            new HeadlessHost();
            var gate = GateBuilder.Build(new SceneObject("Gates"), new GateData { At = 0, Shape = g }, 0, OneStraight());
            gate.UpdateSize(g, 0.2f);
            float w = GateLayout.OpeningWidth(g, 0.2f), h = GateLayout.OpeningHeight(g, 0.2f);
            // Part positions encode the opening: the ceiling stands at 0.3 times the height, each
            // pillar at 0.15 times the width from the middle. For g = 0.8 the opening is 0.64 by
            // 1.76, so the ceiling is at 0.528 and the pillars 0.096 out.
            Assert.Equal(h, System.MathF.Abs(gate.Ceil.Transform.LocalPosition.Y) / 0.3f, 4);
            Assert.Equal(w, System.MathF.Abs(gate.PillerL.Transform.LocalPosition.X) / 0.15f, 4);
            Assert.Equal(w, System.MathF.Abs(gate.PillerR.Transform.LocalPosition.X) / 0.15f, 4);
            Assert.Equal(new Vector3(w, h, 1f), gate.ThroughArea.Transform.LocalScale);
            // Each part stretches only along the opening's edge it borders, so its thickness stays
            // the same.
            Assert.Equal(new Vector3(1f, h, 1f), gate.PillerL.Transform.LocalScale);
            Assert.Equal(new Vector3(w, 1f, 1f), gate.Ceil.Transform.LocalScale);
        }

        [Fact]
        public void CleanPassShowsAGhostOfTheFrameForItsLifetime()
        {
            var host = new HeadlessHost();
            var gate = GateBuilder.Build(new SceneObject("Gates"), new GateData { At = 0, Shape = 0.5f }, 0, OneStraight());
            host.Step();
            gate.Through(Color.White);
            // the thin frame round the opening swells, never the wall's side panels, which would look like cut slices
            var frames = new[] { gate.Wall.FrameL, gate.Wall.FrameR, gate.Wall.FrameTop };
            Assert.Equal(frames.Length, gate.ThroughModel.Transform.ChildCount);
            for (int i = 0; i < frames.Length; i++)
            {
                var ghost = gate.ThroughModel.Transform.GetChild(i);
                Assert.True(ghost.SceneObject.ActiveSelf);
                Assert.Equal(frames[i].Position, ghost.Position);
                // The ghost's local scale must equal the frame's world scale, or it would not
                // start exactly over the frame.
                Assert.Equal(frames[i].LossyScale, ghost.LocalScale);
            }
            host.StepSeconds(1f);
            Assert.Equal(2f, gate.ThroughModel.Transform.LocalScale.X, 3);
            host.StepSeconds(1.1f);
            for (int i = 0; i < gate.ThroughModel.Transform.ChildCount; i++)
                Assert.False(gate.ThroughModel.Transform.GetChild(i).SceneObject.ActiveSelf);
        }

        [Fact]
        public void DissolvedGateReportsNoContactAndThroughWithoutMeshesStillSwells()
        {
            var host = new HeadlessHost();
            var gate = GateBuilder.Build(new SceneObject("Gates"), new GateData { At = 0, Shape = 0.5f }, 0, OneStraight());
            var probe = new SceneObject("Probe");
            probe.AddComponent<BoxCollider>().IsTrigger = true;
            probe.AddComponent<TriggerBody>();
            // Starts the probe well above the opening, so that it touches nothing until the gate
            // has been dissolved.
            probe.Transform.Position = new Vector3(0, 2f, 0);
            host.Step();
            gate.Disolve();
            probe.Transform.Position = new Vector3(0, 0.15f, 0);
            // The recorder is added after the dissolve, so it holds only contacts reported from
            // then on.
            var seen = probe.AddComponent<Plomvex.Tests.Platform.Probe>();
            host.Step(3);
            Assert.Empty(seen.Entered);
            host.StepSeconds(0.3f);
            foreach (var m in gate.Materials) Assert.Equal(1f, m.GetFloat("_DisolveProgress"));

            // With no meshes listed, a pass must still run its swell to the end and leave no ghost
            // switched on.
            gate.MeshList.Clear();
            gate.Through(Color.White);
            host.StepSeconds(0.6f);
            for (int i = 0; i < gate.ThroughModel.Transform.ChildCount; i++)
                Assert.False(gate.ThroughModel.Transform.GetChild(i).SceneObject.ActiveSelf);
            Assert.Equal(Util.Easing.cubicOut(2f), gate.ThroughModel.Transform.LocalScale.X, 3);
        }

        /// <summary>
        /// A straight piece with two points 1.2 apart along z, enough road to place a gate at 0.
        /// </summary>
        static System.Collections.Generic.List<IRoad> OneStraight()
        {
            var o = new SceneObject("Road");
            var r = o.AddComponent<RoadI>();
            foreach (var z in new[] { -0.5f, 0.7f })
            {
                var p = new SceneObject("P");
                p.Transform.SetParent(o.Transform, false);
                p.Transform.LocalPosition = new Vector3(0, 0, z);
                r.PointList.Add(p.Transform);
            }
            return new System.Collections.Generic.List<IRoad> { r };
        }
    }
}
