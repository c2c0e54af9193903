/*
 * Guards the frame loop against garbage: after a warm-up, 10,000 frames with a thousand Worker
 * components must not allocate a single byte on the test's thread. The workers update, move and
 * wait in routines, and a few also carry colliders.
 */
using System;
using System.Collections;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    [Trait("Category", "Allocation")]
    public class AllocationTests
    {
        sealed class Worker : Component
        {
            /// <summary>
            /// The wait objects are made once and shared, since a new one on each pass of the loop
            /// would itself allocate.
            /// </summary>
            static readonly WaitSeconds Pause = new WaitSeconds(0.05f);
            static readonly WaitSecondsUnscaled RealPause = new WaitSecondsUnscaled(0.02f);
            public int Kind;
            public float Sum;
            int _ticks;
            WaitUntil _until;

            protected internal override void OnFirstFrame()
            {
                // The lambda captures this worker, so it is created once here and not inside the
                // loop. It holds on every third tick.
                _until = new WaitUntil(() => _ticks % 3 == 0);
                StartRoutine(Loop());
            }

            protected internal override void Update()
            {
                _ticks++;
                Sum += Time.DeltaTime;
                Transform.LocalPosition = new Vector3(MathF.Sin(Sum), 0, Kind);
            }

            protected internal override void LateUpdate() => Sum *= 0.999f;

            IEnumerator Loop()
            {
                while (true)
                {
                    // Kinds 0 to 999 spread evenly, so 250 workers use each way of waiting.
                    switch (Kind % 4)
                    {
                        case 0: yield return null; break;
                        case 1: yield return Pause; break;
                        case 2: yield return WaitForEndOfFrame.Instance; break;
                        default: yield return _until; yield return RealPause; break;
                    }
                }
            }
        }

        [Fact]
        public void SteppingAThousandUpdatingComponentsWithRoutinesAllocatesNothingPerFrame()
        {
            var host = new HeadlessHost();
            for (int i = 0; i < 1000; i++)
            {
                var o = new SceneObject("w" + i);
                o.AddComponent<Worker>().Kind = i;
                // 20 objects get a collider: 10 are triggers and the other 10 carry a TriggerBody.
                if (i % 50 == 0)
                {
                    var c = o.AddComponent<BoxCollider>();
                    c.IsTrigger = i % 100 == 0;
                    if (i % 100 != 0) o.AddComponent<TriggerBody>();
                }
            }
            host.Step(300); // warm-up: lists grow to their working size, methods are compiled
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(10000);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, allocated + " bytes were allocated over 10,000 frames");
            // Shows that the workers are still registered, so the zero does not come from an idle
            // loop.
            Assert.Equal(1000, host.Engine.UpdaterCount);
        }
    }
}
