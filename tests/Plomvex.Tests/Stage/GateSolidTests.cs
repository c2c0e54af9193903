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
        static bool Solid(Gate g)
        {
            bool solid = !g.Materials[0].Transparent;
            for (int i = 0; i < g.Materials.Count; i++) Assert.Equal(solid, !g.Materials[i].Transparent);
            return solid;
        }

        static float CameraDistance(Gate g)
        {
            var eye = World.Inst.MainCamera.Transform.Position;
            float nearest = float.MaxValue;
            for (int i = 0; i < g.MeshList.Count; i++)
            {
                var b = g.MeshList[i].WorldBounds();
                nearest = System.Math.Min(nearest, Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye));
            }
            return nearest;
        }

        [Fact]
        public void Only_a_gate_far_from_the_camera_and_still_ahead_is_solid()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0], StageBot.Style.Perfect);
            f.Session.StartRun();
            var gates = f.Stage.Gates;
            // past the second gate, so the first two have been passed and the next is coming close
            f.Host.RunUntil(() => f.Stage.ElapsedTime > gates[1].RoadTime + 0.5f, 60 * 30, "the second gate to be passed");

            Assert.False(Solid(gates[0]), "a passed gate steps back as glass");
            Assert.False(Solid(gates[1]), "a passed gate steps back as glass");
            int solid = 0;
            for (int i = 2; i < gates.Count; i++)
            {
                float d = CameraDistance(gates[i]);
                // a frame's grace either side of the line: the camera moved after the gate looked
                if (d > 2.7f) { Assert.True(Solid(gates[i]), "gate " + i + " at " + d); solid++; }
                else if (d < 2.3f) Assert.False(Solid(gates[i]), "gate " + i + " at " + d);
            }
            Assert.True(solid > 0, "some gates ahead are far from the camera");

            // a gate dissolved by fever is glass from the next frame on, however far away
            var last = gates[^1];
            last.Disolve();
            f.Host.Step();
            Assert.False(Solid(last));
        }

        [Fact]
        public void A_gate_close_to_the_camera_is_glass()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0], StageBot.Style.Perfect);
            f.Session.StartRun();
            var gate = f.Stage.Gates[0];
            // the camera trails the jelly: the gate comes within 2.3 of it just before it is passed
            f.Host.RunUntil(() => CameraDistance(gate) < 2.2f, 60 * 30, "the camera to come close to the first gate");
            f.Host.Step();
            Assert.False(Solid(gate));
        }
    }
}
