using System;
using System.Runtime.CompilerServices;
using Plomvex.Flow;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// A stage that is over is garbage once the next one has loaded: nothing that lives on (the
    /// persistent objects, the director of an autoplay run, a static) may keep its scene alive, or
    /// every later stage carries the one before it in memory.
    /// </summary>
    [Collection("Process")]
    public class StageReleaseTests
    {
        [Theory]
        [InlineData(false)] // played as a person does: a tap on the title, next on the result
        [InlineData(true)] // pressed through by the autoplay director, as the headless runs do
        public void TheFirstStagesJellyIsCollectedOnceTheSecondStageIsUp(bool autoplay)
        {
            using var g = new GameFixture(options: autoplay ? new LaunchOptions { Autoplay = 3 } : null);
            var firstFlow = PlayFirstStage(g, autoplay, out var jelly);
            g.RunUntil(() => JellyGameController.Inst != null && JellyGameController.Inst != Target(firstFlow) && g.FlowState == S.Title,
                "the second stage's title", 60 * 120);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(jelly.TryGetTarget(out _), "the first stage's jelly (and with it its scene) is still alive on the second stage's title");
        }

        static JellyGameController Target(WeakReference<JellyGameController> w) => w.TryGetTarget(out var t) ? t : null;

        /// <summary>
        /// Plays the first stage until the next one is on its way, keeping no strong reference to
        /// anything of it here: a local of the test itself could keep what the test looks for.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference<JellyGameController> PlayFirstStage(GameFixture g, bool autoplay, out WeakReference<Player> jelly)
        {
            if (autoplay)
            {
                g.RunUntil(() => g.FlowState == S.Play && Player.Inst != null, "the first stage's run", 60 * 60);
                jelly = new WeakReference<Player>(Player.Inst);
                var flow = new WeakReference<JellyGameController>(JellyGameController.Inst);
                g.RunUntilState(S.End, 60 * 120);
                return flow;
            }
            var result = g.PlayToResult();
            jelly = new WeakReference<Player>(Player.Inst);
            var first = new WeakReference<JellyGameController>(JellyGameController.Inst);
            if (result.ActiveView is NormalResultView n) n.Next(); else ((BonusResultView)result.ActiveView).Next();
            return first;
        }
    }
}
