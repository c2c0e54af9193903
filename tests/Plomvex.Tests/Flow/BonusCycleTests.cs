using Xunit;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class BonusCycleTests
    {
        [Fact]
        public void ThreeCatchesLeadToABonusStageWhoseResultPaysTheBaseWithoutAnAdvertisement()
        {
            using var g = new GameFixture();
            for (int i = 0; i < 3; i++)
            {
                var r = g.PlayToResult();
                Assert.IsType<NormalResultView>(r.ActiveView);
                Assert.Equal(i + 1, JellyDataWrapper.BonusProgress.Progress);
                g.NextStage(r);
            }
            var bonus = g.PlayToResult();
            Assert.True(StageController.Inst.IsBonus);
            var view = Assert.IsType<BonusResultView>(bonus.ActiveView);
            float before = User.Data.Coin, score = JellyParam.Game.Inst.Score;
            int stage = User.Data.StageID;
            view.Claim(); // no advertisement can be had here: the base payout, and the run goes on
            g.Host.Step(3);
            Assert.Equal(before + score, User.Data.Coin);
            Assert.Equal(stage + 1, User.Data.StageID);
            Assert.Equal(0, JellyDataWrapper.BonusProgress.Progress);
            Assert.Equal(0, User.Data.BonusProgress);
        }
    }
}
