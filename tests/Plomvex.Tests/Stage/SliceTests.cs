/*
 * Follows the piece cut off the jelly from the moment of the cut until it is destroyed. An idle
 * bot plays a shipped stage until its first cut, then the slice is found under the effect stage
 * and checked at once, after 1 second and after 2.2 seconds.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class SliceTests
    {
        [Fact]
        public void CutSliceFallsToTheRoadMeltsAndGoes()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[7], StageBot.Style.Idle);
            f.Session.StartRun();
            f.Host.RunUntil(() => f.Cuts > 0, 60 * 30, "a cut");
            var stage = EffectManager.Inst.EffectStage.Transform;
            // The slice is recognised by its SubJelly component, as other effects may hang under
            // the same parent; if several match, the last child is taken.
            SubJelly slice = null;
            for (int i = 0; i < stage.ChildCount; i++)
            {
                var s = stage.GetChild(i).SceneObject.GetComponent<SubJelly>();
                if (s != null) slice = s;
            }
            Assert.NotNull(slice);
            Assert.True(slice.SceneObject.ActiveInHierarchy);
            float start = slice.Mesh.Material.GetFloat("_PointY");
            Assert.True(start <= 0.5f);
            var jellyPos = f.Player.PlayerRoot.Transform.Position;
            // This has to be measured before time moves on, while the slice is still beside the
            // jelly.
            Assert.True(Vector3.Distance(jellyPos, slice.Transform.Position) < 0.6f, "slice at " + slice.Transform.Position + " jelly at " + jellyPos);
            f.Host.StepSeconds(1f);
            Assert.True(slice.Mesh.Material.GetFloat("_PointY") < -3f);
            // Melting and falling are separate: _PointY has dropped below -3 in the material,
            // while the object itself rests at road height 0.
            Assert.Equal(0f, slice.Transform.Position.Y, 2);
            f.Host.StepSeconds(1.2f);
            Assert.True(slice.SceneObject.IsDestroyed);
        }
    }
}
