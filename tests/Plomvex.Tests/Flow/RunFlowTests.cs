/*
 * Plays whole stages on a GameFixture and checks the order of the flow states, what the reload
 * after a result repeats, and what survives a relaunch. PlayThroughResult brings a stage to its
 * result and presses next; the tests then run frames until a new JellyGameController reaches
 * Title, which marks the following stage. User.Data and the controllers are static, so the tests
 * share the "Process" collection and do not run in parallel with one another.
 */
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class RunFlowTests
    {
        /// <summary>
        /// The cast holds only after an ordinary stage; any other active view would throw here.
        /// </summary>
        static void PlayThroughResult(GameFixture g) => ((NormalResultView)g.PlayToResult().ActiveView).Next();

        [Fact]
        public void AStageGoesThroughItsStatesInOrderAndTheReloadStartsTheNextStage()
        {
            using var g = new GameFixture();
            var seen = new List<S>();
            // Runs at the end of each frame and adds a state only when it differs from the last
            // one, so a state held for many frames appears once. Frames without a flow state are
            // skipped.
            void Record() { var s = g.FlowState; if (s.HasValue && (seen.Count == 0 || seen[seen.Count - 1] != s.Value)) seen.Add(s.Value); }
            g.Host.Engine.AddEndOfFrameHook(Record);
            PlayThroughResult(g);
            var first = JellyGameController.Inst;
            // The reload replaces the controller, so a changed instance is what separates the
            // second stage's title from the first one's.
            g.RunUntil(() => JellyGameController.Inst != null && JellyGameController.Inst != first && g.FlowState == S.Title, "the next stage's title");
            Assert.Equal(new[] { S.Start, S.Title, S.Play, S.Result, S.End, S.Start, S.Title }, seen);
            Assert.Equal(1, User.Data.StageID);
            Assert.Equal(1, JellyParam.Game.Inst.StageID);
            Assert.True(User.Data.Coin > 0);
            Assert.Contains("\"User+Data_StageID\": {\"int\": 1}", g.SaveFileText());
        }

        [Fact]
        public void TheSecondLoadSkipsTheOncePerProcessWork()
        {
            using var g = new GameFixture();
            PlayThroughResult(g);
            int loaded = CountEndingWith(g, "GameLoading_025"), titles = CountEndingWith(g, "0310_HomeDisplay");
            Assert.True(loaded > 0 && titles > 0);
            User.Data.Coin = -1f; // a reload of the saved data would put the saved balance back
            var first = JellyGameController.Inst;
            g.RunUntil(() => JellyGameController.Inst != first && g.FlowState == S.Title, "the next stage's title");
            // the data load and the attribution start happen once per process; the title steps come every stage
            Assert.Equal(loaded, CountEndingWith(g, "GameLoading_025"));
            // If the first title logged the event once, the total is now 2, while the loading
            // count above stays as it was.
            Assert.Equal(2 * titles, CountEndingWith(g, "0310_HomeDisplay"));
            Assert.Equal(-1f, User.Data.Coin);
        }

        /// <summary>
        /// Compares only the end of the name, so any text before the step's name makes no
        /// difference.
        /// </summary>
        static int CountEndingWith(GameFixture g, string suffix)
        {
            int n = 0;
            foreach (var e in g.Analytics.Events) if (e.Name.EndsWith(suffix, System.StringComparison.Ordinal)) n++;
            return n;
        }

        [Fact]
        public void TappingBeforeTheTitleStateHasNoEffectUntilTheTitleIsEntered()
        {
            using var g = new GameFixture();
            g.RunUntil(() => GameController.Inst != null, "the game controller");
            // The flag is set while the state is still Start. It must neither skip Title nor get
            // lost: Title is entered first, and the next step moves on to Play.
            GameController.Inst.IsGameStart = true; // an early tap
            Assert.Equal(S.Start, g.FlowState);
            g.RunUntilState(S.Title);
            g.Host.Step();
            Assert.Equal(S.Play, g.FlowState);
        }

        [Fact]
        public void ProgressIsKeptAcrossLaunches()
        {
            using var g = new GameFixture();
            PlayThroughResult(g);
            float coins = User.Data.Coin;
            // The balance is noted before the relaunch and the flow reaches End first, so the
            // values compared below have come back from the saved data.
            g.RunUntilState(S.End);
            g.Relaunch();
            g.RunUntilState(S.Title);
            Assert.Equal(1, User.Data.StageID);
            Assert.Equal(coins, User.Data.Coin);
        }
    }
}
