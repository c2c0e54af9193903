/*
 * Checks that a SingleRoutineManager can run one body after another on the same owner without
 * leftovers of the earlier run and without allocating. Each test builds a host, an owner component
 * and a manager, starts bodies that write to a log, and steps frames by hand. The log order then
 * shows when each body was resumed. CountTo stands in for a compiler-made iterator where the test
 * measures memory, since calling an iterator method allocates a new object.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class RoutineReuseTests
    {
        sealed class Owner : Component { }

        static IEnumerator EndOfFrames(List<string> log, string name, int count)
        {
            // The entry is written before the wait, so the first appears inside Start itself and
            // each later one at the end of a frame.
            for (int i = 0; i < count; i++) { log.Add(name + i); yield return WaitForEndOfFrame.Instance; }
        }

        [Fact]
        public void ASingleRoutineManagerReusesItsEndedRoutineAndAllocatesNothingForIt()
        {
            var host = new HeadlessHost();
            var owner = new SceneObject("o").AddComponent<Owner>();
            var manager = new Util.SingleRoutineManager(owner);
            var log = new List<string>();
            manager.Start(EndOfFrames(log, "a", 2));
            // With a count of 2, a0 comes at Start, a1 at the end of the first frame, and the body
            // ends at the end of the second; the third step is slack.
            host.Step(3);
            Assert.False(manager.IsRunning);
            manager.Start(EndOfFrames(log, "b", 2));
            host.Step(3);
            Assert.Equal(new[] { "a0", "a1", "b0", "b1" }, log);

            var body = new CountTo(3);
            // Warm-up runs, so that one-time costs such as JIT compilation and growing lists fall
            // before the first reading of the allocation counter.
            for (int i = 0; i < 3; i++) { manager.Start(body.Again()); host.Step(5); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) { manager.Start(body.Again()); host.Step(5); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // 3 warm-up runs and 20 measured ones, each with 3 successful moves: 69. A run cut
            // short or resumed too often would change the total.
            Assert.Equal(23 * 3, body.Moves);
        }

        [Fact]
        public void AStoppedRoutineWaitingForTheEndOfTheFrameDoesNotResumeTwiceWhenReused()
        {
            var host = new HeadlessHost();
            var owner = new SceneObject("o").AddComponent<Owner>();
            var manager = new Util.SingleRoutineManager(owner);
            var log = new List<string>();
            host.Step();
            manager.Start(EndOfFrames(log, "a", 5)); // a0 now, then waits for the end of this frame
            manager.Start(EndOfFrames(log, "b", 5)); // stops a and reuses its routine: b0 now, same wait
            // Zero frames pass here, so the log shows only what the two Start calls did.
            host.Step(0);
            Assert.Equal(new[] { "a0", "b0" }, log);
            host.Engine.EndFrame();
            // A wait left over from the stopped body would resume the reused routine a second time
            // and add b2 here.
            Assert.Equal(new[] { "a0", "b0", "b1" }, log);
        }

        [Fact]
        public void StartingAnotherRoutineFromInsideTheRunningOneStillWorks()
        {
            var host = new HeadlessHost();
            var owner = new SceneObject("o").AddComponent<Owner>();
            var manager = new Util.SingleRoutineManager(owner);
            var log = new List<string>();
            // The inner Start is called while First is still executing, so second0 is logged
            // before First reaches its last line; being replaced does not cut off the code already
            // running.
            IEnumerator First() { log.Add("first"); yield return null; manager.Start(EndOfFrames(log, "second", 2)); log.Add("first ends"); }
            manager.Start(First());
            host.Step(4);
            Assert.Equal(new[] { "first", "second0", "first ends", "second1" }, log);
        }

        /// <summary>A reusable body that moves a fixed number of frames (no allocation per run).</summary>
        sealed class CountTo : IEnumerator
        {
            readonly int _n;
            int _i;
            public int Moves;
            public CountTo(int n) { _n = n; }
            /// <summary>
            /// Rewinds and returns the same object, so a new run needs no new iterator. Moves is
            /// left alone and adds up over all runs.
            /// </summary>
            public IEnumerator Again() { _i = 0; return this; }
            public object Current => null;
            public bool MoveNext() { if (_i >= _n) return false; _i++; Moves++; return true; }
            public void Reset() => _i = 0;
        }
    }
}
