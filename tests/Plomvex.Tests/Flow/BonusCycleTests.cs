/*
 * Plays three stages and then a bonus stage inside the test process through GameFixture, and
 * claims the bonus result with advertisements on and off. Each normal result raises the bonus
 * progress by one; finishing the bonus stage must pay the claim, move on one stage and put the
 * progress back to zero, in the wrapper and in the user data alike.
 */
using Plomvex.Flow;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// Tests of one xUnit collection run one after another, which matters because the game's state
    /// is reached through statics.
    /// </summary>
    [Collection("Process")]
    public class BonusCycleTests
    {
        [Theory]
        [InlineData(AdsMode.On, 5)]
        [InlineData(AdsMode.Off, 1)]
        public void ThreeCatchesLeadToABonusStageWhoseClaimPaysFiveTimesOnlyAfterAWatchedVideo(AdsMode ads, int multiple)
        {
            using var g = new GameFixture(options: new LaunchOptions { Ads = ads });
            for (int i = 0; i < 3; i++)
            {
                var r = g.PlayToResult();
                Assert.IsType<NormalResultView>(r.ActiveView);
                Assert.Equal(i + 1, JellyDataWrapper.BonusProgress.Progress);
                g.NextStage(r);
            }
            g.Host.RunUntil(() => UITitle.Inst?._stageIDText.Text == "BONUS STAGE", 10, "the title naming the bonus stage");
            var bonus = g.PlayToResult();
            Assert.True(StageController.Inst.IsBonus);
            var view = Assert.IsType<BonusResultView>(bonus.ActiveView);
            // Read before Claim, which starts the payout that changes the balance.
            float before = User.Data.Coin, score = JellyParam.Game.Inst.Score;
            int stage = User.Data.StageID;
            view.Claim();
            g.RunUntilState(JellyGameController.State.End, 60 * 30);
            Assert.Equal(before + multiple * score, User.Data.Coin);
            Assert.Equal(stage + 1, User.Data.StageID);
            Assert.Equal(0, JellyDataWrapper.BonusProgress.Progress);
            Assert.Equal(0, User.Data.BonusProgress);
        }
    }
}
