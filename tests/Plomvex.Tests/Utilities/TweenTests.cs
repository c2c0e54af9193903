using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Utilities
{
    [Collection("Process")]
    public class TweenTests
    {
        static (HeadlessHost, Component) Make()
        {
            var h = new HeadlessHost(0.1f);
            return (h, new SceneObject("owner").AddComponent<global::Util>());
        }

        [Fact]
        public void AQueuedChainRunsEachLinkInTurnAndEachGetsOneCallWithOne()
        {
            var (host, owner) = Make();
            var log = new List<string>();
            var m = new global::Util.FuncAnimatorManager(owner);
            m.Queue(0.5f, r => log.Add("f" + r.ToString("0.0"))).Delay(1f).Queue(0.5f, r => log.Add("g" + r.ToString("0.0")));
            m.Start();
            host.Step(30);
            Assert.Single(log.FindAll(s => s == "f1.0"));
            Assert.Single(log.FindAll(s => s == "g1.0"));
            int fEnd = log.IndexOf("f1.0"), gStart = log.IndexOf("g0.0");
            Assert.True(gStart > fEnd);
            // f ends after 0.5 s and the delay lasts 1 s: g starts 1.5 s (15 frames) in
            Assert.Equal("g1.0", log[log.Count - 1]);
        }

        [Fact]
        public void MovePosToTheSameTargetTwiceStartsNothingEvenAfterAStop()
        {
            var (host, owner) = Make();
            var obj = new SceneObject("mover");
            var mover = new global::Util.MoveAnimator(obj, owner);
            mover.MovePos(new Vector3(10, 0, 0), 1f);
            host.Step(5);
            mover.Stop();
            var halfway = obj.Transform.Position;
            Assert.InRange(halfway.X, 3f, 7f);
            mover.MovePos(new Vector3(10, 0, 0), 1f);
            host.Step(20);
            Assert.Equal(halfway, obj.Transform.Position);
        }

        [Fact]
        public void ANewMoveStartsFromWhereTheObjectIsNow()
        {
            var (host, owner) = Make();
            var obj = new SceneObject("mover");
            var mover = new global::Util.MoveAnimator(obj, owner);
            mover.MoveLocalPos(new Vector3(10, 0, 0), 1f);
            host.Step(5);
            var at = obj.Transform.LocalPosition;
            mover.MoveLocalPos(new Vector3(0, 10, 0), 1f);
            Assert.Equal(at, obj.Transform.LocalPosition); // r = 0 puts it where it already was
            host.Step(15);
            Assert.Equal(new Vector3(0, 10, 0), obj.Transform.LocalPosition);
        }

        [Fact]
        public void ASmallTargetChangeBendsARunningAnimationAndStepsAnIdleOneStraightThere()
        {
            var (host, owner) = Make();
            var v = new global::Util.ValueAnimator(owner, 0f);
            var seen = new List<float>();
            v.MoveValue(0.03f, 1f, seen.Add);
            Assert.Equal(new[] { 0.03f }, seen);
            Assert.Equal(0.03f, v.Value);
            seen.Clear();
            v.MoveValue(0f, 1f, seen.Add);

            v.MoveValue(10f, 1f, seen.Add);
            host.Step(5);
            int calls = seen.Count;
            v.MoveValue(10.04f, 1f, seen.Add);
            host.Step(20);
            Assert.Equal(10.04f, v.Value, 4);
            Assert.True(seen.Count > calls); // the same animation went on, its clock not restarted
            Assert.True(seen.Count <= 12);
        }

        [Fact]
        public void AValueDrainedInSmallStepsIsFollowedBackToZero()
        {
            // the fever gauge runs down a little every frame: the tint must come back with it
            var (host, owner) = Make();
            var v = new global::Util.ValueAnimator(owner, 0f);
            v.MoveValue(1f, 0.2f, null);
            host.Step(30);
            for (float g = 1f; g >= 0f; g -= 0.01f) { v.MoveValue(g, 0.2f, null); host.Step(); }
            v.MoveValue(0f, 0.2f, null);
            host.Step(30);
            Assert.Equal(0f, v.Value, 3);
        }

        [Fact]
        public void ANewMoveValueRestartsFromTheCurrentValue()
        {
            var (host, owner) = Make();
            var v = new global::Util.ValueAnimator(owner, 0f);
            v.MoveValue(10f, 1f, null);
            host.Step(5);
            float mid = v.Value;
            Assert.InRange(mid, 3f, 7f);
            v.MoveValue(0f, 1f, null);
            Assert.Equal(mid, v.Value, 4);
            host.Step(15);
            Assert.Equal(0f, v.Value, 4);
        }
    }
}
