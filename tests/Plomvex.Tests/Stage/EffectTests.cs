/*
 * Checks the short-lived visuals on a headless host: pooled effects, texts kept per id, coin
 * streams that home in on a target, and the tapping finger. Each test creates its host before the
 * scene objects, then steps time by hand and reads the state between steps. The times are picked
 * on either side of a deadline, so changing a duration means moving the steps around it too.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// Tests of one xUnit collection do not run in parallel with each other, which matters here
    /// because managers are reached through a static Inst.
    /// </summary>
    [Collection("Process")]
    public class EffectTests
    {
        /// <summary>
        /// Gives the manager the two stages and the text template by hand, as no scene is loaded to
        /// supply them.
        /// </summary>
        static EffectManager Manager()
        {
            var o = new SceneObject("Fx");
            var fx = o.AddComponent<EffectManager>();
            fx.EffectStage = new SceneObject("Stage");
            fx.EffectStage2D = new SceneObject("Stage2D");
            fx.TmpText = Plomvex.Content.Effects.Text("Tmp", "#FFFFFF", 0.1f);
            return fx;
        }

        /// <summary>
        /// A destroy time of 0 means no expiry. The effect given 0.5 s is still active at 0.4 s and
        /// inactive at 0.6 s; it is switched off rather than destroyed, so the third request gets
        /// the same object back, moved to its new place, and the template has been built only
        /// twice.
        /// </summary>
        [Fact]
        public void EffectWithoutADestroyTimeStaysAndOneWithItGoesAndIsUsedAgain()
        {
            var host = new HeadlessHost();
            var fx = Manager();
            int built = 0;
            var t = new Template("E", () => { built++; return new SceneObject("E"); });
            var stays = fx.SetEffect(t, new Vector3(1, 2, 3), 0f);
            var goes = fx.SetEffect(t, Vector3.Zero, 0.5f);
            Assert.Equal(new Vector3(1, 2, 3), stays.Transform.Position);
            host.StepSeconds(0.4f);
            Assert.True(goes.ActiveSelf);
            host.StepSeconds(0.2f);
            Assert.True(stays.ActiveSelf);
            Assert.False(goes.ActiveSelf);
            var again = fx.SetEffect(t, new Vector3(0, 1, 0), 0.5f);
            Assert.Same(goes, again);
            Assert.True(again.ActiveSelf);
            Assert.Equal(new Vector3(0, 1, 0), again.Transform.Position);
            Assert.Equal(2, built);
        }

        /// <summary>
        /// The id is the key: a second call with id 3 rewrites the existing text. After the
        /// removal, with no delay and one step to run, the same id yields a new object.
        /// </summary>
        [Fact]
        public void TmpTextIsReusedPerIdUntilDestroyed()
        {
            var host = new HeadlessHost();
            var fx = Manager();
            var a = fx.SetTmpText("one", 3);
            var b = fx.SetTmpText("two", 3);
            Assert.Same(a, b);
            Assert.Equal("two", a.Text);
            fx.DestroyTutorialText(3, 0f);
            host.Step();
            var c = fx.SetTmpText("three", 3);
            Assert.NotSame(a, c);
        }

        [Fact]
        public void SecondCoinStreamManagerRemovesItselfAndAStreamStopsWithoutItsTarget()
        {
            var host = new HeadlessHost();
            var first = new SceneObject("Q1").AddComponent<QxEffectManager>();
            var second = new SceneObject("Q2").AddComponent<QxEffectManager>();
            host.Step();
            Assert.Same(first, QxEffectManager.Inst);
            Assert.True(second.SceneObject.IsDestroyed);
            var cloudObj = new SceneObject("Cloud");
            var cloud = cloudObj.AddComponent<ParticleCloud>();
            first._particleHoming = cloudObj.AddComponent<QxParticleHoming>();
            var start = new SceneObject("From").Transform;
            var end = new SceneObject("To").Transform;
            first.CreateHomingNormalCash(start, end);
            // Emission is spread over frames, so after five steps the count is checked as a range.
            host.Step(5);
            int emitted = cloud.AliveCount;
            Assert.InRange(emitted, 2, 6);
            SceneObject.Destroy(end.SceneObject);
            // The first ten steps let the stream notice that its target is gone; the count must
            // then hold through ten more, so no particle may be added or expire in that window.
            host.Step(10);
            int after = cloud.AliveCount;
            host.Step(10);
            Assert.Equal(after, cloud.AliveCount);
        }

        [Fact]
        public void HomingPullsLateParticlesOntoTheTarget()
        {
            var host = new HeadlessHost();
            var cloudObj = new SceneObject("Cloud");
            var cloud = cloudObj.AddComponent<ParticleCloud>();
            cloud.Lifetime = 1.5f;
            var homing = cloudObj.AddComponent<QxParticleHoming>();
            var target = new SceneObject("To");
            target.Transform.Position = new Vector3(2f, 0f, 0f);
            homing.CreateParticle(QxAppDefine.CashTypeEnum.SuperCash, new SceneObject("From").Transform, target.Transform, 20);
            // Leaves 0.05 s of the 1.5 s lifetime, late enough for the pull to have closed in
            // while the particles are still alive.
            host.StepSeconds(1.45f);
            var goal = target.Transform.TransformPoint(target.Transform.Position);
            for (int i = 0; i < ParticleCloud.Capacity; i++)
            {
                if (!cloud.Particles[i].Alive) continue;
                Assert.True(Vector3.Distance(goal, cloud.Particles[i].Position) < 0.3f);
            }
        }

        [Fact]
        public void TapFingerTiltsForOneIntervalThenRests()
        {
            var host = new HeadlessHost();
            var o = new SceneObject("Finger");
            var f = o.AddComponent<Finger>();
            f._finger = new SceneObject("F").Transform;
            f._wrist = new SceneObject("W").Transform;
            f._finger.SetParent(o.Transform, false);
            host.Step();
            // With an interval of 0.5 s the wrist is tilted from 0 to 0.5, rests until 1.0 and
            // tilts again. The checks fall at 0, 0.4, 0.7 and 1.15 s, clear of the switching
            // points.
            f.StartTap(0.5f, Vector3.Zero, Vector3.Zero);
            Assert.NotEqual(Quaternion.Identity, f._wrist.LocalRotation);
            host.StepSeconds(0.4f);
            Assert.NotEqual(Quaternion.Identity, f._wrist.LocalRotation);
            host.StepSeconds(0.3f);
            Assert.Equal(Quaternion.Identity, f._wrist.LocalRotation);
            host.StepSeconds(0.45f);
            Assert.NotEqual(Quaternion.Identity, f._wrist.LocalRotation);
            f.InActiveFinger();
            Assert.False(o.ActiveSelf);
        }
    }
}
