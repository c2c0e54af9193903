/*
 * Checks the per-run game record, the bonus progress with its saved copy, and the picking and
 * showing of chase items. The record and the saved data are reached through static members, so
 * tests that touch them call ProcessState.ResetAll first and the class sits in the "Process"
 * collection. The picker tests seed GameRandom before each draw, which makes them repeatable. Db
 * supplies a small catalogue for them, and the view test needs a HeadlessHost because it creates
 * scene objects.
 */
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;
using Utility.Scriptable;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class RunRecordTests
    {
        /// <summary>
        /// The ratio is stack / 20 capped at 1: 10 gives 0.5, and 35 gives 1 rather than 1.75.
        /// </summary>
        [Theory]
        [InlineData(0, 0f)]
        [InlineData(10, 0.5f)]
        [InlineData(20, 1f)]
        [InlineData(35, 1f)]
        public void StackRatioSaturatesAtTwenty(int stack, float ratio)
        {
            ProcessState.ResetAll();
            JellyParam.Game.Inst.stackJelly = stack;
            Assert.Equal(ratio, JellyParam.Game.Inst.GetStackRatio(), 4);
        }

        /// <summary>
        /// The gauge is held to 0..5 after adding: 4 + 3 gives 5 and 0 - 1 gives 0, while 1 - 0.25
        /// = 0.75 passes through unchanged. The ratio must stay within 0..1 at these limits too.
        /// </summary>
        [Theory]
        [InlineData(0f, -1f, 0f)]
        [InlineData(2f, 1.5f, 3.5f)]
        [InlineData(4f, 3f, 5f)]
        [InlineData(1f, -0.25f, 0.75f)]
        public void FeverGaugeStaysWithinItsRange(float start, float add, float expected)
        {
            ProcessState.ResetAll();
            var g = JellyParam.Game.Inst;
            g.feverCount = start;
            g.AddFeverCount(add);
            Assert.Equal(expected, g.feverCount, 4);
            Assert.InRange(g.GetFeverRatio(), 0f, 1f);
        }

        [Fact]
        public void ResetClearsTheRunButKeepsTheProcessCounters()
        {
            ProcessState.ResetAll();
            var g = JellyParam.Game.Inst;
            g.Score = 90; g.stackJelly = 5; g.feverCount = 3; g.IsFever = true;
            JellyParam.Game.PlayCount = 4;
            JellyParam.Game.Reset();
            // Reads Inst again after the reset, because the earlier reference need not be the
            // current record any more.
            var n = JellyParam.Game.Inst;
            Assert.Equal(0f, n.Score); Assert.Equal(0, n.stackJelly); Assert.Equal(0f, n.feverCount); Assert.False(n.IsFever);
            Assert.Equal(4, JellyParam.Game.PlayCount);
            Assert.Equal(0.5f, JellyParam.Game.MaxExpantion);
        }

        /// <summary>
        /// Starting from 2, the first Raise reaches the maximum of 3. The second leaves the value
        /// at 3 but still notifies, hence 3, 3, 0 in the list. The starting value is not reported,
        /// as the handler is attached after construction.
        /// </summary>
        [Fact]
        public void BonusProgressRaisesToThreeAndNotifiesEveryChange()
        {
            var p = new BonusProgress(2);
            var seen = new System.Collections.Generic.List<int>();
            p.OnProgressChanged += seen.Add;
            p.Raise();
            Assert.True(p.IsMax());
            p.Raise();
            Assert.Equal(3, p.Progress);
            p.Reset();
            Assert.Equal(new[] { 3, 3, 0 }, seen);
        }

        [Fact]
        public void WrapperMirrorsTheBonusProgressIntoTheSavedCount()
        {
            ProcessState.ResetAll();
            // The saved count has to be set before Initialize, which takes its starting value from
            // it; from then on changes flow the other way, from the progress object to the saved
            // data.
            User.Data.BonusProgress = 2;
            JellyDataWrapper.Initialize();
            Assert.Equal(2, JellyDataWrapper.BonusProgress.Progress);
            JellyDataWrapper.BonusProgress.Raise();
            Assert.Equal(3, User.Data.BonusProgress);
            JellyDataWrapper.BonusProgress.Reset();
            Assert.Equal(0, User.Data.BonusProgress);
        }

        static ChaseItemDatabase Db(int n)
        {
            var db = new ChaseItemDatabase();
            db._chaseItems = new IdElement<ChaseItemInfo>[n];
            for (int i = 0; i < n; i++) db._chaseItems[i] = new IdElement<ChaseItemInfo>(10 + i, new ChaseItemInfo());
            return db;
        }

        /// <summary>
        /// The result length is the smaller of catalogue and amount: two items asked for three give
        /// two, with no repeats to fill up. Twenty seeds are tried because one lucky draw could
        /// hide a duplicate.
        /// </summary>
        [Theory]
        [InlineData(3, 3, 3)]
        [InlineData(2, 3, 2)]
        [InlineData(5, 3, 3)]
        public void PickUpDrawsDistinctItemsUpToTheAmount(int catalogue, int amount, int expected)
        {
            ProcessState.ResetAll();
            for (int seed = 0; seed < 20; seed++)
            {
                GameRandom.InitState(seed);
                var picked = new ChaseItemRandomPicker(Db(catalogue)).PickUp(amount);
                Assert.Equal(expected, picked.Length);
                var ids = new System.Collections.Generic.HashSet<int>();
                foreach (var p in picked) Assert.True(ids.Add(p.Id));
            }
        }

        /// <summary>
        /// Over 30 seeded draws each of the three items must come first at least once; a picker
        /// that kept catalogue order would leave a single id in the set.
        /// </summary>
        [Fact]
        public void PickUpOrderVariesWithTheDraw()
        {
            ProcessState.ResetAll();
            var firsts = new System.Collections.Generic.HashSet<int>();
            for (int seed = 0; seed < 30; seed++)
            {
                GameRandom.InitState(seed);
                firsts.Add(new ChaseItemRandomPicker(Db(3)).PickUp(3)[0].Id);
            }
            Assert.Equal(3, firsts.Count);
        }

        [Fact]
        public void SwitchViewShowsOnlyTheMatchingModel()
        {
            new HeadlessHost();
            var o = new SceneObject("Item");
            var v = o.AddComponent<ChaseItemView>();
            var a = new SceneObject("A"); var b = new SceneObject("B");
            v._views = new[] { new IdElement<SceneObject>(1, a), new IdElement<SceneObject>(2, b) };
            v.SwitchView(2);
            Assert.False(a.ActiveSelf); Assert.True(b.ActiveSelf);
            // An id without a matching entry hides all the models instead of keeping the last one
            // shown.
            v.SwitchView(7);
            Assert.False(a.ActiveSelf); Assert.False(b.ActiveSelf);
        }
    }
}
