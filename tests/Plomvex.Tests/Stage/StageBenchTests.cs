/*
 * Holds the game to allocating nothing while a run is in progress. The first test runs the
 * headless benchmark and reads its single JSON line; the second drives two animators directly and
 * compares the thread's allocation counter before and after.
 */
using System;
using System.IO;
using System.Text.Json;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// An empty component, needed only because the animators take a component as their owner.
    /// </summary>
    public sealed class Quiet : Component { }

    [Collection("Process")]
    public class StageBenchTests
    {
        [Fact]
        [Trait("Category", "Allocation")]
        public void BenchPrintsOneJsonLineAndTheRunFramesAllocateNothing()
        {
            var output = new StringWriter();
            Assert.Equal(0, Plomvex.Content.StageBench.RunHeadless(900, output));
            var lines = output.ToString().Trim().Split('\n');
            Assert.Single(lines);
            using var doc = JsonDocument.Parse(lines[0]);
            var r = doc.RootElement;
            Assert.Equal(900, r.GetProperty("frames").GetInt32());
            foreach (var name in new[] { "frame_ms_median", "frame_ms_p99", "update_ms_median" })
                Assert.True(r.GetProperty(name).GetDouble() > 0);
            // no running frame allocates, those with pick-ups, gates, fever and saves included
            Assert.True(r.GetProperty("alloc_frames").GetInt32() == 0, lines[0]);
            Assert.Equal(0, r.GetProperty("alloc_bytes_per_frame").GetDouble());
        }

        [Fact]
        public void RetargetingAMoveEveryFrameAllocatesNothing()
        {
            var host = new HeadlessHost();
            var owner = new SceneObject("Owner").AddComponent<Quiet>();
            var target = new SceneObject("Target");
            var move = new Util.MoveAnimator(target, owner);
            var value = new Util.ValueAnimator(owner, 0f);
            // Both delegates are created once, outside the loops; creating them inside could add
            // allocations of the test's own to the count.
            Func<float, float> ease = Util.Easing.cubicOut;
            Action<float> sink = _ => { };
            // Warm-up: one-time allocations on first use happen in these 20 frames, before the
            // counter is read.
            for (int i = 0; i < 20; i++) { move.MoveLocalPos(new System.Numerics.Vector3(0, 0, i * 0.01f), 0.175f, ease); value.MoveValue(i * 0.01f, 0.2f, sink); host.Step(); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 20; i < 80; i++)
            {
                move.MoveLocalPos(new System.Numerics.Vector3(0, 0, i * 0.01f), 0.175f, ease);
                value.MoveValue(0.2f + i * 0.0001f, 0.2f, sink);
                host.Engine.Step(1f / 60f);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The last move aims at 79 · 0.01 = 0.79 and lasts 0.175 s, so 0.3 s is enough to
            // arrive. This shows that the retargeted move really ran and was not merely free of
            // allocations.
            host.StepSeconds(0.3f);
            Assert.Equal(0.79f, target.Transform.LocalPosition.Z, 3);
        }
    }
}
