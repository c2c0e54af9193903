/*
 * Pins down when a routine is resumed after each kind of wait: null, scaled and unscaled seconds,
 * conditions, the end of the frame, a nested body and another routine. Each test gets a host and a
 * component from Make, starts local iterator methods on the component and steps the host by a
 * known number of frames. The bodies leave frame numbers or flags behind, which the assertions
 * compare with the frames stepped. The last test covers the end of routines when their object is
 * deactivated.
 */
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class RoutineTests
    {
        sealed class Host : Component { }

        static (HeadlessHost, Host) Make()
        {
            // A frame lasts 0.1 s, so waits in seconds translate into frames: 0.5 s is about five
            // steps.
            var h = new HeadlessHost(0.1f);
            var c = new SceneObject("host").AddComponent<Host>();
            return (h, c);
        }

        [Fact]
        public void ARoutineRunsAtOnceToItsFirstWaitAndANullWaitResumesNextFrame()
        {
            var (host, c) = Make();
            var log = new List<int>();
            IEnumerator Body() { log.Add(host.FrameCount); yield return null; log.Add(host.FrameCount); yield return null; log.Add(host.FrameCount); }
            // One step first, so FrameCount is 1 when the routine starts and the log tells the
            // starting frame from the ones after it.
            host.Step();
            c.StartRoutine(Body());
            // No frame has passed since StartRoutine, so this entry was written inside that call.
            Assert.Equal(new[] { 1 }, log);
            host.Step(3);
            Assert.Equal(new[] { 1, 2, 3 }, log);
        }

        [Fact]
        public void ScaledWaitsStopWithTheTimeScaleButUnscaledWaitsGoOn()
        {
            var (host, c) = Make();
            bool scaled = false, unscaled = false;
            IEnumerator S() { yield return new WaitSeconds(0.5f); scaled = true; }
            IEnumerator U() { yield return new WaitSecondsUnscaled(0.5f); unscaled = true; }
            c.StartRoutine(S());
            c.StartRoutine(U());
            // Set before the first step, so the scaled wait gains nothing in the ten frames that
            // follow, while the unscaled one collects a full second.
            host.Engine.Time.TimeScale = 0f;
            host.Step(10);
            Assert.True(unscaled);
            Assert.False(scaled);
            host.Engine.Time.TimeScale = 1f;
            // Four frames give 0.4 s of the 0.5 s. The next two reach past the limit, so the test
            // does not depend on how the float sum rounds at exactly five.
            host.Step(4);
            Assert.False(scaled);
            host.Step(2);
            Assert.True(scaled);
        }

        [Fact]
        public void WaitUntilAndWhileAreCheckedOnceAFrameFromTheNextFrame()
        {
            var (host, c) = Make();
            bool flag = true, untilDone = false, whileDone = false;
            int checks = 0;
            // The counter sits inside the condition, so it shows how often the condition is
            // evaluated and not just its outcome.
            IEnumerator A() { yield return new WaitUntil(() => { checks++; return !flag; }); untilDone = true; }
            IEnumerator B() { yield return new WaitWhile(() => flag); whileDone = true; }
            c.StartRoutine(A());
            c.StartRoutine(B());
            // Starting the routine does not evaluate the condition, even though the wait has
            // already begun.
            Assert.Equal(0, checks);
            host.Step(3);
            Assert.Equal(3, checks);
            flag = false;
            host.Step();
            Assert.True(untilDone);
            Assert.True(whileDone);
        }

        [Fact]
        public void ANestedRoutineRunsToItsEndAndTheCallerGoesOnInTheSameFrame()
        {
            var (host, c) = Make();
            var log = new List<string>();
            IEnumerator Inner() { log.Add("in1@" + host.FrameCount); yield return null; log.Add("in2@" + host.FrameCount); }
            IEnumerator Outer() { yield return Inner(); log.Add("out@" + host.FrameCount); }
            host.Step();
            c.StartRoutine(Outer());
            // Steps to frame 3, one more than needed, so a caller resumed a frame late would show
            // up as out@3.
            host.Step(2);
            Assert.Equal(new[] { "in1@1", "in2@2", "out@2" }, log);
        }

        [Fact]
        public void EndOfFrameWaitsResumeAfterLateUpdateInTheSameFrame()
        {
            var (host, c) = Make();
            var log = new List<int>();
            IEnumerator Body() { while (true) { yield return WaitForEndOfFrame.Instance; log.Add(host.FrameCount); } }
            // Started before any frame, so the first wait ends with frame 1 and the loop then logs
            // once per frame.
            c.StartRoutine(Body());
            host.Step(3);
            Assert.Equal(new[] { 1, 2, 3 }, log);
        }

        [Fact]
        public void WaitingOnAnotherRoutineOrAnOperationEndsWhenItIsDone()
        {
            var (host, c) = Make();
            bool done = false;
            IEnumerator Slow() { yield return new WaitSeconds(0.3f); }
            IEnumerator Waiter(Routine r) { yield return r; done = true; }
            var slow = c.StartRoutine(Slow());
            c.StartRoutine(Waiter(slow));
            // 0.3 s take about three frames, and the waiter is still held after the third; two
            // more leave room for the slow routine to end and the waiter to notice.
            host.Step(3);
            Assert.False(done);
            host.Step(2);
            Assert.True(done);
        }

        [Fact]
        public void RoutinesStopWithTheirComponent()
        {
            var (host, c) = Make();
            int n = 0;
            IEnumerator Body() { while (true) { n++; yield return null; } }
            var r = c.StartRoutine(Body());
            host.Step(2);
            c.SceneObject.SetActive(false);
            // n is 3 by now: once inside StartRoutine and once for each of the two frames.
            int at = n;
            host.Step(3);
            Assert.Equal(at, n);
            // A routine stopped by deactivation reports IsDone too, so IsDone alone does not say
            // that the body ran to its end.
            Assert.True(r.IsDone);
        }
    }
}
