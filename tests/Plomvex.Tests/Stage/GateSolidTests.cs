using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// A gate's glass is drawn with the opaque meshes only while nothing could show through it: the
    /// camera well away, the gate neither passed nor dissolving. Otherwise it must be see-through, or
    /// a passed gate would hide the run and a near one would not clear out of the camera's way.
    /// </summary>
    [Collection("Process")]
    public class GateSolidTests
    {
        static bool Solid(MeshRenderer part) => !part.Material.Transparent;

        static float CameraDistance(MeshRenderer part)
        {
            var eye = World.Inst.MainCamera.Transform.Position;
            var b = part.WorldBounds();
            return Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye);
        }

        [Fact]
        public void Only_a_gate_far_from_the_camera_and_still_ahead_is_solid()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0], StageBot.Style.Perfect);
            f.Session.StartRun();
            var gates = f.Stage.Gates;
            // past the second gate, so the first two have been passed and the next is coming close
            f.Host.RunUntil(() => f.Stage.ElapsedTime > gates[1].RoadTime + 0.5f, 60 * 30, "the second gate to be passed");

            foreach (var part in gates[1].MeshList) Assert.False(Solid(part), "a passed gate steps back as glass");
            // the first has faded out entirely and is no longer drawn
            Assert.True(f.Stage.ElapsedTime > gates[0].RoadTime + 0.25f + 0.4f, "the first gate had time to fade out");
            foreach (var part in gates[0].MeshList)
            {
                Assert.Equal(1f, part.Material.GetFloat("_Passed"));
                Assert.False(part.IsActiveAndEnabled, part.Name + " of a faded gate is still drawn");
            }
            int solid = 0;
            for (int i = 2; i < gates.Count; i++)
                foreach (var part in gates[i].MeshList)
                {
                    float d = CameraDistance(part);
                    // a frame's grace either side of the line: the camera moved after the gate looked
                    if (d > 2.5f) { Assert.True(Solid(part), "gate " + i + " " + part.Name + " at " + d); solid++; }
                    else if (d < 2.1f) Assert.False(Solid(part), "gate " + i + " " + part.Name + " at " + d);
                }
            Assert.True(solid > 0, "some gates ahead are far from the camera");

            // a gate dissolved by fever is glass from the next frame on, however far away
            var last = gates[^1];
            last.Disolve();
            f.Host.Step();
            foreach (var part in last.MeshList) Assert.False(Solid(part));
            Assert.Contains(last.MeshList, p => p.IsActiveAndEnabled);
            // once eaten away and blown out, it is no longer drawn
            f.Host.StepSeconds(last.ThroughEffTime * 1.5f + 0.1f);
            foreach (var part in last.MeshList) Assert.False(part.IsActiveAndEnabled, part.Name + " of a dissolved gate is still drawn");
        }

        [Fact]
        public void A_part_close_to_the_camera_is_glass_and_the_frame_clears_after_the_wall()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0], StageBot.Style.Perfect);
            f.Session.StartRun();
            var gate = f.Stage.Gates[0];
            var wall = gate.Wall.Left.SceneObject.GetComponent<MeshRenderer>();
            var frame = gate.Wall.FrameL.SceneObject.GetComponent<MeshRenderer>();
            // the camera trails the jelly: the wall comes within 2.3 of it before the gate is passed
            f.Host.RunUntil(() => CameraDistance(wall) < 2.2f, 60 * 30, "the camera to come close to the first gate's wall");
            f.Host.Step();
            Assert.False(Solid(wall));
            // the frame stands inside the wall's outline: while it is still farther, it is drawn solid, in front of the glass
            if (CameraDistance(frame) > 2.5f) Assert.True(Solid(frame));
            f.Host.RunUntil(() => CameraDistance(frame) < 2.2f, 60 * 30, "the camera to come close to the frame");
            f.Host.Step();
            Assert.False(Solid(frame));
        }
    }
}
