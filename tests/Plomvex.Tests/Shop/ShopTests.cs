/*
 * Exercises the shop inside the whole game: buying, wearing and previewing skins, paging, the
 * layout in wide windows and the videos that pay coins. A test opens the shop from the title, taps
 * cards and buttons, and compares what the screen shows with the static state in User and
 * JellySkins. Skins are addressed by tab and item number, as in Find(1, 0). Where saving matters,
 * the test relaunches and reads the same values again. The video tests also wait for
 * HouseAdsService to have a video loaded before they tap.
 */
using System.Linq;
using Plomvex.Platform;
using Xunit;
using static Plomvex.Tests.Shop.ShopGame;

namespace Plomvex.Tests.Shop
{
    [Collection("Process")]
    public sealed class ShopTests
    {
        /// <summary>
        /// The index is a button's place on the current page of the current tab, not an item
        /// number: after a page or tab change the same index gives another skin.
        /// </summary>
        static ListBtn Card(UIShop shop, int i) => shop.ItemLists[shop.TabID].List[i];

        [Fact]
        public void Buying_with_enough_coins_spends_them_wears_the_skin_and_a_relaunch_keeps_both()
        {
            using var g = new ShopGame(Coins(650));
            Assert.True(UITitle.Inst._shopBadge.ActiveSelf);
            var shop = g.OpenShop();
            Assert.Equal(1, shop.TabID); // the shop opens on the patterns
            Assert.Null(UITitle.Inst);
            Assert.False(GameController.Inst.IsGameStart);
            g.Tap(Card(shop, 0).Btn);
            // The tap on the card has only selected the item: its price and lock state show, and
            // nothing is spent until the unlock button is tapped.
            Assert.Equal("400", shop.UnlockBtnList[0].BtnTextList[0].Text);
            Assert.Equal("Locked", shop.StatusText.Text);
            Assert.True(shop.UnlockBtnList[0].IsActive);
            g.Tap(shop.UnlockBtnList[0].Btn);
            Assert.Equal(250f, User.Data.Coin);
            Assert.True(User.ShopUnlockData.IsUnlock(1, 0));
            // Buying also puts the skin on, with no second tap: 650 less 400 leaves 250 and
            // Current has changed.
            Assert.Same(JellySkinCatalog.Find(1, 0), JellySkins.Current);
            Assert.Equal("250", shop.CoinText.Text);
            Assert.Equal("Wearing", shop.StatusText.Text);
            Assert.False(Card(shop, 0).LockUIList[0].ActiveSelf);
            Assert.True(Card(shop, 0).WornMark.ActiveSelf);
            // the jelly on the title behind the shop has changed already
            Assert.Equal((int)JellyPattern.Stripes, Player.Inst.PurupuruMtList[0].GetInt(SkinLook.Pattern));

            g.Tap(shop.HomeButton);
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title");
            Assert.Null(UIShop.Inst);

            g.Relaunch();
            Assert.Equal(250f, User.Data.Coin);
            Assert.True(User.ShopUnlockData.IsUnlock(1, 0));
            Assert.Same(JellySkinCatalog.Find(1, 0), JellySkins.Current);
            // After the relaunch the pattern and colour are read from the mesh material, so the
            // saved skin has to reach what is drawn.
            Assert.Equal((int)JellyPattern.Stripes, Player.Inst.TrainList[0].Mesh.Material.GetInt(SkinLook.Pattern));
            Assert.Equal(JellySkinCatalog.Find(1, 0).Body, Player.Inst.TrainList[0].Mesh.Material.GetColor(SkinLook.Body));
        }

        [Fact]
        public void Buying_with_too_few_coins_spends_nothing_and_the_item_stays_locked()
        {
            // One coin short of the price of 1100, the closest balance that must still be refused.
            using var g = new ShopGame(Coins(1099));
            var shop = g.OpenShop();
            g.Tap(Card(shop, 1).Btn); // polka dots, 1100
            Assert.False(shop.UnlockBtnList[0].IsActive);
            // Taps the inactive button on purpose: its look alone would not prove that the
            // purchase is blocked.
            g.Tap(shop.UnlockBtnList[0].Btn);
            Assert.Equal(1099f, User.Data.Coin);
            Assert.False(User.ShopUnlockData.IsUnlock(1, 1));
            Assert.Same(JellySkinCatalog.Default, JellySkins.Current);
            Assert.True(Card(shop, 1).LockUIList[0].ActiveSelf);
            g.Relaunch();
            Assert.Equal(1099f, User.Data.Coin);
            Assert.Empty(User.ShopUnlockData.Type);
        }

        /// <summary>
        /// 149 and 150 sit on either side of the cheapest price, and a balance equal to the price
        /// must light the badge.
        /// </summary>
        [Theory]
        [InlineData(0f, false)]
        [InlineData(149f, false)]
        [InlineData(150f, true)]
        public void The_title_badge_shows_when_an_item_is_affordable(float coins, bool lit)
        {
            using var g = new ShopGame(Coins(coins));
            Assert.Equal(lit, UITitle.Inst._shopBadge.ActiveSelf);
        }

        [Fact]
        public void One_tap_on_an_owned_skin_wears_it_and_a_locked_one_is_only_previewed()
        {
            // The lists unlock (1, 3) and (2, 5). With zero coins, any change of skin below comes
            // from ownership and not from a purchase.
            using var g = new ShopGame(Coins(0), UnlockedTypes("1,2"), UnlockedIds("3,5"));
            var shop = g.OpenShop();
            g.Tap(Card(shop, 3).Btn);
            Assert.Same(JellySkinCatalog.Find(1, 3), JellySkins.Current);
            Assert.Equal("WEARING", shop.UnlockBtnList[0].BtnTextList[0].Text);
            g.Tap(Card(shop, 4).Btn); // watermelon, not owned
            Assert.Same(JellySkinCatalog.Find(1, 3), JellySkins.Current);
            Assert.Equal("Watermelon", shop.NameText.Text);
            // The preview model carries the watermelon's pattern while Current is still the owned
            // skin: previewing must not touch what is worn.
            Assert.Equal((int)JellyPattern.Bands, shop.ViewingObj.GetComponent<SkinWearer>().Materials[0].GetInt(SkinLook.Pattern));
            g.Tap(shop.TabBtnList[2].List[0]);
            Assert.Equal(2, shop.TabID);
            g.Tap(Card(shop, 5).Btn); // the rainbow
            Assert.Same(JellySkinCatalog.Find(2, 5), JellySkins.Current);
            Assert.Equal(2, User.SelectedSkin.Type);
            // Looks in the preference store itself, to show that wearing a skin writes the choice
            // at once.
            Assert.Equal(5, PreferenceStore.GetInt("User+SelectedSkin_Id"));
            // the classic pink has no price row: owned by everyone
            g.Tap(shop.TabBtnList[0].List[0]);
            g.Tap(Card(shop, 0).Btn);
            Assert.Same(JellySkinCatalog.Default, JellySkins.Current);
        }

        [Theory]
        [InlineData(1920, 1080)]
        [InlineData(1366, 768)]
        public void In_a_wide_window_every_panel_of_the_shop_stays_in_the_portrait_area(int width, int height)
        {
            // Uses GameFixture directly because ShopGame has no way to set the window size, so the
            // waits of ToTitle and OpenShop are repeated here.
            using var g = new Flow.GameFixture(screenWidth: width, screenHeight: height);
            g.RunUntilState(JellyGameController.State.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnShop != null, 120, "the title");
            g.Host.Step(2);
            UITitle.Inst._btnShop.Press();
            g.Host.RunUntil(() => UIShop.Inst != null, 30, "the shop");
            g.Host.Step(2);
            var area = g.Host.Engine.Screen.DesignArea;
            int seen = 0;
            foreach (var it in UiFrame.Build(g.Host.Engine))
            {
                // Graphics outside the shop are not held to the portrait area.
                if (it.Graphic.SceneObject.GetComponentInParent<UIShop>() == null) continue;
                seen++;
                // Sorting the two opposite corners keeps the check valid for an element drawn
                // mirrored; the half unit of slack below absorbs rounding.
                float x0 = System.MathF.Min(it.C0.X, it.C2.X), x1 = System.MathF.Max(it.C0.X, it.C2.X);
                Assert.True(x0 >= area.X - 0.5f && x1 <= area.XMax + 0.5f, it.Graphic.SceneObject.Name + " reaches " + x0 + ".." + x1 + " beyond " + area.X + ".." + area.XMax);
            }
            // Without this count the loop would pass even if it met no shop graphics at all.
            Assert.True(seen > 20);
        }

        [Fact]
        public void Pages_wrap_both_ways_before_the_items_are_worked_out_and_the_last_page_fills_with_the_first_items()
        {
            using var g = new ShopGame(Coins(0));
            var shop = g.OpenShop();
            string Names() => string.Join(",", shop.ItemLists[1].List.Select(b => b.Img.Sprite.Name));
            Assert.Equal(2, shop.Paging.Dots.Count); // 11 patterns, 6 to a page
            g.Tap(Card(shop, 0).Btn); // select the first pattern on page 0
            g.Tap(shop.PageSendBtnList[0]);
            // The second page starts at item 6, and its sixth button would be item 11, which wraps
            // to 0 because there are 11 items.
            Assert.Equal("skin_1_6,skin_1_7,skin_1_8,skin_1_9,skin_1_10,skin_1_0", Names());
            // the first item shows again on the last button of the last page, drawn selected there
            Assert.True(Card(shop, 5).SelectingFrameList[0].ActiveSelf);
            // Button 0 now shows item 6, so the frame must follow the selected item and not the
            // button that was tapped.
            Assert.False(Card(shop, 0).SelectingFrameList[0].ActiveSelf);
            g.Tap(shop.PageBackBtnList[0]);
            Assert.Equal("skin_1_0,skin_1_1,skin_1_2,skin_1_3,skin_1_4,skin_1_5", Names());
            Assert.True(Card(shop, 0).SelectingFrameList[0].ActiveSelf);
            // back from the first page is the last page, the same items as next showed, with its own dot lit
            g.Tap(shop.PageBackBtnList[0]);
            Assert.Equal("skin_1_6,skin_1_7,skin_1_8,skin_1_9,skin_1_10,skin_1_0", Names());
            Assert.True(shop.Paging.Dots[1].IsActive);
            Assert.False(shop.Paging.Dots[0].IsActive);
            // next twice from the first page comes round to it again: its items and the first dot
            g.Tap(shop.PageSendBtnList[0]);
            // The screen stood on page 1, so the tap before this one led to page 0; these two go
            // on to page 1 and round to page 0.
            g.Tap(shop.PageSendBtnList[0]);
            g.Tap(shop.PageSendBtnList[0]);
            Assert.Equal("skin_1_0,skin_1_1,skin_1_2,skin_1_3,skin_1_4,skin_1_5", Names());
            Assert.True(shop.Paging.Dots[0].IsActive);
            Assert.Equal(0, shop.PageID);
        }

        static string Toast() => SystemMessage.Inst._text.Text;

        /// <summary>Waits for a video (saying what it waits for), taps the shop's coin video and lets it play to its end.</summary>
        static void WatchCoinVideoToItsEnd(ShopGame g, UIShop shop, string waitingFor)
        {
            // Waits for a loaded video first, since a tap without one would pay nothing. The two
            // steps after the tap give the video time to start; otherwise the wait for IsWatching
            // to turn false could end at once.
            g.Host.RunUntil(() => Ads.IsRewardedVideoAvailable(), 300, waitingFor);
            g.Tap(shop.AdsBtnList[0]);
            g.Host.Step(2);
            g.Host.RunUntil(() => !shop.IsWatching, 60 * 15, "the video to end");
        }

        /// <summary>Taps the close button of the advertisement on screen, as a player's finger would.</summary>
        static void TapAdClose(ShopGame g)
        {
            // The rectangle is in fractions of the screen and is scaled to 540 by 960, so this
            // holds only for a screen of that size. For example, X 0.8 with Width 0.1 has its
            // middle at 0.85 * 540 = 459.
            var r = AdOverlay.CloseButtonRect;
            g.Host.Tap(new System.Numerics.Vector2((r.X + r.Width / 2f) * 540f, (r.Y + r.Height / 2f) * 960f));
        }

        /// <summary>
        /// Read afresh on each use, so it follows a relaunch; the cast throws if another service is
        /// current.
        /// </summary>
        static HouseAdsService Ads => (HouseAdsService)AdsMediationService.Current;

        [Fact]
        public void The_coin_button_pays_only_for_a_video_watched_to_its_end_and_counts_the_balance_up()
        {
            using var g = new ShopGame(Coins(100));
            var shop = g.OpenShop();
            Assert.Equal("5 LEFT TODAY", shop.AdsLeftText.Text);
            g.Host.RunUntil(() => Ads.IsRewardedVideoAvailable(), 300, "a rewarded video to load");

            // closed after three seconds: no coins, nothing counted
            g.Tap(shop.AdsBtnList[0]);
            g.Host.Step(2);
            Assert.Equal(AdOverlayKind.RewardedVideo, Ads.Overlay?.Kind);
            g.Host.StepSeconds(3f);
            TapAdClose(g);
            g.Host.RunUntil(() => !shop.IsWatching, 60, "the video to close");
            Assert.Equal(100f, User.Data.Coin);
            Assert.Equal("5 LEFT TODAY", shop.AdsLeftText.Text);

            // watched to its end: 500 coins, counted up over three seconds
            WatchCoinVideoToItsEnd(g, shop, "the next video to load");
            Assert.Equal(600f, User.Data.Coin);
            Assert.Equal("4 LEFT TODAY", shop.AdsLeftText.Text);
            // The full 600 is already in the balance while the text still shows the old figure:
            // only the display counts up.
            Assert.Equal("100", shop.CoinText.Text);
            g.Host.StepSeconds(1.5f);
            float shown = float.Parse(shop.CoinText.Text);
            // An even count over three seconds would have reached at most 100 + 500 * 1.5 / 3 =
            // 350 by now; the range accepts anything from there down to 250.
            Assert.InRange(shown, 250f, 350f);
            // Brings the total to 3.2 seconds, just past the end of the count.
            g.Host.StepSeconds(1.7f);
            Assert.Equal("600", shop.CoinText.Text);
        }

        [Fact]
        public void Five_coin_videos_a_day_by_the_game_clock_then_a_toast_until_the_next_day()
        {
            using var g = new ShopGame(Coins(0));
            var clock = new ManualDeviceClock(new System.DateTime(2026, 5, 6, 22, 0, 0, System.DateTimeKind.Utc));
            DeviceClock.Current = clock;
            // Set after the clock is swapped, so that the day stored is the manual clock's day.
            // Stored earlier, the count of 4 could belong to another day and be ignored.
            User.Data.CoinVideoDay = CoinVideoAllowance.Today;
            User.Data.CoinVideoCount = 4;
            var shop = g.OpenShop();
            Assert.Equal("1 LEFT TODAY", shop.AdsLeftText.Text);
            WatchCoinVideoToItsEnd(g, shop, "a rewarded video to load");
            Assert.Equal(500f, User.Data.Coin);
            Assert.Equal("0 LEFT TODAY", shop.AdsLeftText.Text);

            // the sixth: no video, a toast
            g.Host.RunUntil(() => Ads.IsRewardedVideoAvailable(), 300, "the next video to load");
            // A video is ready at this point, so only the spent allowance can explain why none is
            // shown.
            g.Tap(shop.AdsBtnList[0]);
            g.Host.Step(2);
            Assert.Null(Ads.Overlay);
            Assert.False(shop.IsWatching);
            Assert.Equal(UIShop.NoMoreVideosMessage, Toast());
            Assert.Equal(500f, User.Data.Coin);

            // the count is saved: a relaunch the same day still holds it
            g.Relaunch();
            // The manual clock is put in place again before the allowance is read, so the day
            // matches the one saved.
            DeviceClock.Current = clock;
            Assert.Equal(0, CoinVideoAllowance.LeftToday);

            // the next day by the game's clock, the videos pay again
            clock.Advance(System.TimeSpan.FromHours(3));
            // 22:00 plus three hours is 01:00 on the next day, so the saved count no longer
            // applies and the full allowance returns.
            Assert.Equal(CoinVideoAllowance.DailyLimit, CoinVideoAllowance.LeftToday);
            shop = g.OpenShop();
            Assert.Equal("5 LEFT TODAY", shop.AdsLeftText.Text);
        }

        [Fact]
        public void Without_an_advertisement_the_coin_button_says_so_and_pays_nothing()
        {
            using var g = new ShopGame(new Plomvex.Flow.LaunchOptions { Ads = AdsMode.Off }, Coins(100));
            var shop = g.OpenShop();
            g.Host.StepSeconds(2f);
            g.Tap(shop.AdsBtnList[0]);
            // The tap still starts a request even with advertisements off; IsWatching drops when
            // it ends, and the toast is read only after that.
            g.Host.RunUntil(() => !shop.IsWatching, 60, "the request to end");
            Assert.Null(Ads.Overlay);
            Assert.Equal("No Ads Available", Toast());
            Assert.Equal(100f, User.Data.Coin);
            // A request that showed no video must not use up one of the day's five.
            Assert.Equal("5 LEFT TODAY", shop.AdsLeftText.Text);
        }
    }
}
