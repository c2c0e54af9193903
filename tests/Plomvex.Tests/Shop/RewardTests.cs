/*
 * Plays the capsule screen through the whole game, from a save holding a chosen number of capsule
 * coins. Taps on the background release up to three capsules a batch, the More!! button (BtnAds)
 * starts another batch while coins and its two uses last, and NEXT, Enter or Esc leads back to the
 * title. The tests wait on the screen's own flags between taps, because capsules take time to
 * open. UIReward.Inst and UITitle.Inst tell which screen is up, and User.Data shows what was
 * spent.
 */
using Plomvex.Platform;
using Xunit;
using static Plomvex.Tests.Shop.ShopGame;

namespace Plomvex.Tests.Shop
{
    /// <summary>
    /// Classes in the same xunit collection do not run in parallel; these tests share static state
    /// such as User.Data and UITitle.Inst, which a second game running alongside would disturb.
    /// </summary>
    [Collection("Process")]
    public sealed class RewardTests
    {
        /// <summary>
        /// Needs the title on screen with its capsule button showing, so the save must hold at
        /// least one capsule coin. The button's count is checked before the tap, while the title
        /// still exists.
        /// </summary>
        static UIReward Open(ShopGame g)
        {
            Assert.True(UITitle.Inst._btnCapsule.SceneObject.ActiveInHierarchy);
            Assert.Equal("CAPSULES ×" + User.Data.GachaCoin, UITitle.Inst._capsuleText.Text);
            g.Tap(UITitle.Inst._btnCapsule);
            g.Host.RunUntil(() => UIReward.Inst != null, 30, "the reward screen");
            g.Host.Step(2);
            return UIReward.Inst;
        }

        /// <summary>
        /// Requires the More!! button as well as a finished batch, so it stays false after a batch
        /// that leaves no coins and after the third batch. Tests of those endings must wait on
        /// another condition.
        /// </summary>
        static bool BatchDone(UIReward r) => r.BatchOver && !r.Opening && r.BtnAds.SceneObject.ActiveSelf;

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
            // Nine less three is six already here, before the capsules have finished opening: the
            // coin is spent on release, and the fourth tap costs nothing.
            Assert.Equal(6f, User.Data.GachaCoin);
            Assert.False(BatchDone(r));
            g.Host.RunUntil(() => BatchDone(r), 300, "the end of the batch");
            Assert.NotNull(r.LastOutcome);
            Assert.True(r.OutcomeRoot.ActiveSelf);
            // whatever came out was granted and saved
            Assert.True(User.Data.Coin > 0f || User.ShopUnlockData.Type.Count > 0);
            // Starting again reads the save back, so a spend kept only in memory would return as
            // 9.
            g.Relaunch();
            Assert.Equal(6f, User.Data.GachaCoin);
        }

        [Fact]
        public void Two_uses_of_more_then_the_third_batch_ends_by_itself_and_the_title_comes_back()
        {
            // Three batches of three use nine of the twelve coins, so a lack of coins cannot be
            // what ends the third batch.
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
            // The wait is on Ended because More!! is not offered a third time and BatchDone would
            // never come true.
            g.Host.RunUntil(() => r.Ended, 300, "the end of the third batch");
            Assert.False(BatchDone(r));
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title");
            Assert.Equal(3f, User.Data.GachaCoin);
        }

        static bool Visible(Component c) => Visible(c.SceneObject);
        static bool Visible(SceneObject o) => o.ActiveInHierarchy;

        /// <summary>
        /// Opens the capsule screen holding n capsule coins, opens every capsule it can (More!!
        /// whenever offered), then leaves by NEXT or Esc: the screen must never hold the player.
        /// </summary>
        [Theory]
        [InlineData(0, false, 0, 0)]
        [InlineData(0, true, 0, 0)]
        [InlineData(1, false, 1, 0)]
        [InlineData(1, true, 1, 0)]
        [InlineData(2, false, 2, 0)]
        [InlineData(2, true, 2, 0)]
        [InlineData(4, false, 4, 1)]
        [InlineData(4, true, 4, 1)]
        public void The_capsule_screen_can_always_be_left_by_next_or_esc(int coins, bool byEsc, int opened, int mores)
        {
            using var g = new ShopGame(Capsules(coins), Coins(0));
            UIReward r;
            // The title hides its capsule button when there are no coins, so Open would fail its
            // first assertion; the screens are swapped through UIManager instead.
            if (coins == 0)
            {
                // a fresh save with nothing to open, as --scene reward shows it
                UIManager.Inst.removeUI(UIList.Title);
                UIManager.Inst.setUI(UIList.Reward);
                g.Host.RunUntil(() => UIReward.Inst != null, 30, "the reward screen");
                g.Host.Step(2);
                r = UIReward.Inst;
                TapBackground(g, r);
                g.Host.Step(2);
            }
            else
            {
                r = Open(g);
                Assert.True(Visible(r.BtnNext)); // before anything is opened, too
                Assert.False(Visible(r.BtnAds));
            }
            int moreTaps = 0;
            // With 4 coins the first pass releases three, waits and taps More!!; the second
            // releases the last one, finds More!! hidden and breaks, so moreTaps is 1. With 2
            // coins the machine hides after two releases and the first pass breaks with 0.
            while (true)
            {
                while (Visible(r.GachaDispObj[0]) && r.EmitCount < 3) TapBackground(g, r);
                // Nothing opening is acceptable only when nothing was released, which is the case
                // of zero coins.
                Assert.True(r.Opening || r.EmitCount == 0);
                if (r.Opening)
                {
                    // nothing leaves while a capsule opens
                    Assert.False(Visible(r.BtnNext));
                    // Esc is pressed while a capsule is opening to show that the key is ignored
                    // then, just as NEXT is hidden.
                    g.Host.PressKey(Key.Escape);
                    g.Host.Step(1);
                    Assert.False(r.Ended);
                    g.Host.RunUntil(() => !r.Opening, 300, "the capsules to open");
                    g.Host.Step(1);
                }
                if (!Visible(r.BtnAds)) break;
                g.Tap(r.BtnAds);
                moreTaps++;
            }
            Assert.Equal(mores, moreTaps);
            Assert.Equal(0f, User.Data.GachaCoin);
            Assert.False(Visible(r.GachaDispObj[0]));
            Assert.False(Visible(r.BtnAds)); // More!! only with a capsule coin left
            Assert.True(Visible(r.BtnNext));
            Assert.False(r.Ended);
            if (byEsc) g.Host.PressKey(Key.Escape); else g.Tap(r.BtnNext);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title");
            Assert.True(r.Ended);
            Assert.Equal(opened, coins - (int)User.Data.GachaCoin);
        }

        [Fact]
        public void Next_and_enter_leave_in_the_middle_of_a_batch_keeping_the_coins_not_spent()
        {
            using var g = new ShopGame(Capsules(5));
            var r = Open(g);
            TapBackground(g, r);
            g.Host.RunUntil(() => !r.Opening, 300, "the capsule to open");
            g.Host.Step(1);
            // One release out of three leaves the batch open with coins in hand, so the machine
            // and NEXT are both shown while More!! waits for the batch to finish.
            Assert.True(Visible(r.GachaDispObj[0]));
            Assert.True(Visible(r.BtnNext));
            Assert.False(Visible(r.BtnAds));
            g.Host.PressKey(Key.Enter);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title");
            Assert.Equal(4f, User.Data.GachaCoin);
        }

        [Fact]
        public void Next_after_the_first_batch_goes_back_to_the_title_without_the_capsule_button()
        {
            using var g = new ShopGame(Capsules(3));
            var r = Open(g);
            for (int i = 0; i < 3; i++) TapBackground(g, r);
            // All three coins are gone and More!! stays hidden, so this waits on the two flags
            // directly and not on BatchDone.
            g.Host.RunUntil(() => r.BatchOver && !r.Opening, 300, "the end of the batch");
            Assert.False(r.BtnAds.SceneObject.ActiveSelf);
            g.Tap(r.BtnNext);
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title");
            g.Host.Step(2);
            Assert.True(r.Ended);
            Assert.False(UITitle.Inst._btnCapsule.SceneObject.ActiveSelf);
        }
    }
}
