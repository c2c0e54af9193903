/*
 * Checks how GameProcessManager hands over from one process to the next: which scene objects stay
 * on, in which order the hooks run, which calls throw and how often the fixed hook fires. The
 * constructor builds a starter and the processes A and B, which share panel P and object Y, then
 * steps the host once so that A is already running when a test begins. The hooks write into the
 * static Log, which outlives a test instance and is therefore cleared in the constructor.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Framework
{
    [Collection("Process")]
    public sealed class GameProcessTests
    {
        public static readonly List<string> Log = new List<string>();

        public abstract class Logged : GameProcessManager.BaseGameProcessBehaviour
        {
            public int Interval = -1;
            public Action OnEnd;
            public override int FixedUpdateInterval => Interval;
            public override void OnProcStart(object[] args) => Log.Add(GetType().Name + " start");
            public override void OnProcFixedUpdate() => Log.Add(GetType().Name + " fixed");
            public override void OnProcUpdate() { }
            public override void OnProcEnd() { Log.Add(GetType().Name + " end"); OnEnd?.Invoke(); }
        }
        public sealed class A : Logged { }
        public sealed class B : Logged { }

        readonly HeadlessHost _host = new HeadlessHost();
        readonly SceneObject _p = new SceneObject("P"), _x = new SceneObject("X"), _y = new SceneObject("Y"), _z = new SceneObject("Z");
        readonly A _a;
        readonly B _b;

        public GameProcessTests()
        {
            Log.Clear();
            var starter = new SceneObject("Starter").AddComponent<GameProcessStarter>();
            _a = new SceneObject("A").AddComponent<A>();
            _a.MainPanel = _p; _a.AutoActiveObjects = new[] { _x, _y };
            _b = new SceneObject("B").AddComponent<B>();
            _b.MainPanel = _p; _b.AutoActiveObjects = new[] { _y, _z };
            starter.StartProcess = _a;
            // X goes in switched off, so finding it active later proves that starting A turned it
            // on.
            _x.SetActive(false); _z.SetActive(true);
            _host.Step();
        }

        [Fact]
        public void Switching_keeps_shared_objects_hides_the_old_ones_and_shows_the_new()
        {
            Assert.True(_a.IsRunning);
            Assert.True(_p.ActiveSelf && _x.ActiveSelf && _y.ActiveSelf);
            GameProcessManager.Instance.ChangeProcess(typeof(B));
            // The old process has to end before the new one starts.
            Assert.Equal(new[] { "A start", "A end", "B start" }, Log.ToArray());
            Assert.False(_a.IsRunning);
            Assert.True(_b.IsRunning);
            Assert.True(_p.ActiveSelf && _y.ActiveSelf && _z.ActiveSelf);
            Assert.False(_x.ActiveSelf);
        }

        [Fact]
        public void Switching_from_an_end_hook_and_to_an_unknown_process_are_errors()
        {
            // The nested call throws inside A's end hook, and the exception travels out through
            // the outer ChangeProcess call. Its message names A, the process being ended.
            _a.OnEnd = () => GameProcessManager.Instance.ChangeProcess(typeof(A));
            var e = Assert.Throws<NotSupportedException>(() => GameProcessManager.Instance.ChangeProcess(typeof(B)));
            Assert.Equal("Can't call ChangeProcess() in OnProcEnd(). : A", e.Message);
            _a.OnEnd = null;
            var k = Assert.Throws<KeyNotFoundException>(() => GameProcessManager.Instance.ChangeProcess(typeof(string)));
            Assert.StartsWith("Process not found in GameProcessList. : String", k.Message);
        }

        /// <summary>
        /// Six steps at interval n give 6 / (n + 1) runs: 0 gives 6 and 2 gives 2. At -1 the hook
        /// does not run.
        /// </summary>
        [Theory]
        [InlineData(-1, 0)]
        [InlineData(0, 6)]
        [InlineData(2, 2)]
        public void The_fixed_hook_runs_every_interval_plus_one_steps(int interval, int expected)
        {
            _b.Interval = interval;
            GameProcessManager.Instance.ChangeProcess(typeof(B));
            Log.Clear();
            var starter = SceneObject.FindObjectOfType<GameProcessStarter>();
            // Calling the step directly, not through the host, fixes the number of fixed steps at
            // six.
            for (int i = 0; i < 6; i++) starter.FixedUpdateStep();
            Assert.Equal(expected, Log.FindAll(l => l == "B fixed").Count);
        }
    }
}
