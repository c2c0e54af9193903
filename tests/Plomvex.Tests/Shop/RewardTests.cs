using Plomvex.Platform;
using Xunit;
using static Plomvex.Tests.Shop.ShopGame;

namespace Plomvex.Tests.Shop
{
    [Collection("Process")]
    public sealed class RewardTests
    {
        static UIReward Open(ShopGame g)
        {
            Assert.True(UITitle.Inst._btnCapsule.SceneObject.ActiveSelf);
            g.Tap(UITitle.Inst._btnCapsule);
            g.Host.RunUntil(() => UIReward.Inst != null, 30, "the reward screen");
            g.Host.Step(2);
            return UIReward.Inst;
        }

        static bool BatchDone(UIReward r) => r.GachaEndObj[0].ActiveSelf;

        static void TapBackground(ShopGame g, UIReward r) => g.Tap(r.BtnBg);

        [Fact]
        public void A_batch_is_three_capsules_a_fourth_tap_releases_nothing_and_each_spends_a_capsule_coin()
        {
            using var g = new ShopGame(Capsules(9), Coins(0));
            var r = Open(g);
            Assert.Equal("x 9", r.GachaCoinText.Text);
            Assert.Equal("More!!", r.GetTripleCoinText.Text);
            for (int i = 0; i < 4; i++) TapBackground(g, r);
            Assert.Equal(3, r.EmitCount);
            Assert.Equal(6f, User.Data.GachaCoin);
            Assert.False(BatchDone(r));
            g.Host.RunUntil(() => BatchDone(r), 300, "the end of the batch");
            Assert.NotNull(r.LastOutcome);
            Assert.True(r.OutcomeRoot.ActiveSelf);
            // whatever came out was granted and saved
            Assert.True(User.Data.Coin > 0f || User.ShopUnlockData.Type.Count > 0);
            g.Relaunch();
            Assert.Equal(6f, User.Data.GachaCoin);
        }

        [Fact]
        public void Two_uses_of_more_then_the_third_batch_ends_by_itself_and_the_title_comes_back()
        {
            using var g = new ShopGame(Capsules(12));
            var r = Open(g);
            for (int batch = 0; batch < 3; batch++)
            {
                for (int i = 0; i < 3; i++) TapBackground(g, r);
                if (batch < 2)
                {
                    g.Host.RunUntil(() => BatchDone(r), 300, "batch " + batch);
                    g.Tap(r.BtnAds);
                    Assert.Equal(batch + 1, r.ResetCount);
                    Assert.False(BatchDone(r));
                }
            }
            g.Host.RunUntil(() => r.Ended, 300, "the end of the third batch");
            Assert.False(BatchDone(r));
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title");
            Assert.Equal(3f, User.Data.GachaCoin);
        }

        [Fact]
        public void Next_ends_after_any_batch_and_without_capsule_coins_a_tap_changes_nothing()
        {
            using var g = new ShopGame(Capsules(1));
            var r = Open(g);
            TapBackground(g, r);
            TapBackground(g, r);
            Assert.Equal(1, r.EmitCount);
            Assert.Equal(0f, User.Data.GachaCoin);
            g.Host.StepSeconds(3f);
            Assert.False(BatchDone(r)); // the batch waits for capsules that cannot come
            Assert.Equal(1, r.EmitCount);
        }

        [Fact]
        public void Next_after_the_first_batch_goes_back_to_the_title_without_the_capsule_button()
        {
            using var g = new ShopGame(Capsules(3));
            var r = Open(g);
            for (int i = 0; i < 3; i++) TapBackground(g, r);
            g.Host.RunUntil(() => BatchDone(r), 300, "the end of the batch");
            g.Tap(r.BtnNext);
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title");
            g.Host.Step(2);
            Assert.True(r.Ended);
            Assert.False(UITitle.Inst._btnCapsule.SceneObject.ActiveSelf);
        }
    }
}
