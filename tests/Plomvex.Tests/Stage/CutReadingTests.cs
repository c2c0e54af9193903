using System.Collections.Generic;
using Plomvex.Platform;
using Plomvex.Tests.Flow;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>What the screen shows of a cut: rimmed slices, a "CUT" cue where it happened, and the fever gauge's loss at once.</summary>
    [Collection("Process")]
    public class CutReadingTests
    {
        [Fact]
        public void ACutShowsRimmedSlicesACueAtTheCutAndTheGaugeLossAsItHappens()
        {
            using var g = new GameFixture();
            g.RunUntilState(JellyGameController.State.Title);
            g.Host.RunUntil(() => UITitle.Inst != null && UITitle.Inst._btnTitleTap != null, 120, "the title screen");
            g.Host.Step();
            // the idle bot never reshapes: the first gate that is not square cuts it
            g.Host.Engine.InputSource = new StageBot(StageBot.Style.Idle, g.Host.Input);
            UITitle.Inst._btnTitleTap.Press();
            g.RunUntilState(JellyGameController.State.Play, 60 * 10);
            bool cut = false;
            Player.Inst.OnCut += _ => cut = true;
            var game = JellyParam.Game.Inst;
            // some gauge to lose, below fever
            g.Host.RunUntil(() =>
            {
                if (!cut) game.feverCount = 0.4f * game.maxFeverCount;
                return cut;
            }, 60 * 60, "a cut");
            g.Host.Step();
            var hud = UIGaming.Inst;
            // the fill is empty at once, without waiting for the next contact, and the lost part shows in red
            Assert.Equal(0f, hud.Gauge.FillAmount);
            Assert.Equal(0.4f, hud.LostShown, 2);

            var slices = new List<SubJelly>();
            foreach (var s in EffectManager.Inst.EffectStage.GetComponentsInChildren<SubJelly>())
                if (s.Transform.Parent == EffectManager.Inst.EffectStage.Transform) slices.Add(s);
            Assert.NotEmpty(slices);
            foreach (var s in slices)
            {
                var rim = s.Transform.Find("Outline")?.SceneObject.GetComponent<MeshRenderer>();
                Assert.True(rim != null && rim.IsActiveAndEnabled, "a slice without its rim");
                Assert.Equal(SliceLook.OutlineShader, rim.Material.ShaderName);
                Assert.Same(s.OutlineMesh, rim.Mesh);
            }
            var cues = new List<CutCue>();
            cues.AddRange(EffectManager.Inst.EffectStage.GetComponentsInChildren<CutCue>());
            Assert.Equal(slices.Count, cues.Count);
            foreach (var c in cues)
            {
                Assert.Equal(CutCue.Text, c.Label.Text);
                // over one of the slices, where the cut was
                float nearest = float.MaxValue;
                foreach (var s in slices) nearest = System.MathF.Min(nearest, System.Numerics.Vector2.Distance(
                    new System.Numerics.Vector2(c.Transform.Position.X, c.Transform.Position.Z), new System.Numerics.Vector2(s.Transform.Position.X, s.Transform.Position.Z)));
                Assert.True(nearest < 0.2f, "a cue " + nearest + " away from every slice");
            }

            g.Host.StepSeconds(UIGaming.LostHold + UIGaming.LostDrain + 0.1f);
            Assert.Equal(0f, hud.LostShown);
            Assert.Empty(EffectManager.Inst.EffectStage.GetComponentsInChildren<CutCue>());
        }
    }
}
