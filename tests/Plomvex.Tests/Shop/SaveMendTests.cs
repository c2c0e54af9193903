/*
 * Starts the game from saves holding values it cannot use and checks how loading mends them. A bad
 * value is logged, then dropped, replaced by the default or brought into range, while the rest of
 * the save, such as the coins, stays as it was. Some tests relaunch as well, to show that the
 * mended value holds.
 */
using Plomvex.Platform;
using Xunit;
using static Plomvex.Tests.Shop.ShopGame;

namespace Plomvex.Tests.Shop
{
    [Collection("Process")]
    public sealed class SaveMendTests
    {
        [Fact]
        public void An_unlock_naming_no_skin_is_dropped_and_the_others_kept()
        {
            // The two lists pair up by position, giving (1, 2), (9, 4) and (2, 40). Only the first
            // names a skin, so both lists must shrink together to keep the pairs aligned.
            using var g = new ShopGame(Coins(77), UnlockedTypes("1,9,2"), UnlockedIds("2,4,40"));
            Assert.True(Debug.Contains("Saved shop unlock (9, 4) names no skin"));
            Assert.True(Debug.Contains("Saved shop unlock (2, 40) names no skin"));
            Assert.Equal(new float[] { 1 }, User.ShopUnlockData.Type.ToArray());
            Assert.Equal(new float[] { 2 }, User.ShopUnlockData.Id.ToArray());
            Assert.Equal(77f, User.Data.Coin);
            g.Relaunch();
            Assert.Equal(new float[] { 2 }, User.ShopUnlockData.Id.ToArray());
        }

        [Theory]
        [InlineData(1, 5)]   // a real skin, not bought
        [InlineData(7, 0)]   // no such tab
        [InlineData(0, -1)]  // no such item
        public void A_worn_skin_that_is_not_owned_falls_back_to_the_classic_pink(int type, int id)
        {
            using var g = new ShopGame(Coins(5), SelectedType(type), SelectedId(id));
            Assert.True(Debug.Contains("Saved skin (" + type + ", " + id + ") is not unlocked"));
            Assert.Same(JellySkinCatalog.Default, JellySkins.Current);
            Assert.Equal(0, User.SelectedSkin.Type);
            Assert.Equal(5f, User.Data.Coin);
            // Reads the colour from the player's material, so the fallback has to reach the drawn
            // jelly and not only the selection.
            Assert.Equal(JellySkinCatalog.Default.Body, Player.Inst.PurupuruMtList[0].GetColor(SkinLook.Body));
        }

        /// <summary>
        /// Covers a value above the limit (5000 becomes 999), a fraction (2.5 drops to 2) and a
        /// negative, which is logged with a different message and becomes 0.
        /// </summary>
        [Theory]
        [InlineData(5000f, 999f, "Saved capsule coins 5000 cannot be shown; kept as 999")]
        [InlineData(2.5f, 2f, "Saved capsule coins 2.5 cannot be shown; kept as 2")]
        [InlineData(-3f, 0f, "User+Data_GachaCoin = -3 is outside")]
        public void Capsule_coins_the_screens_cannot_show_are_brought_into_range(float saved, float kept, string logged)
        {
            using var g = new ShopGame(Coins(12), Capsules(saved));
            Assert.True(Debug.Contains(logged));
            Assert.Equal(kept, User.Data.GachaCoin);
            Assert.Equal(12f, User.Data.Coin);
            g.Relaunch();
            Assert.Equal(kept, User.Data.GachaCoin);
        }
    }
}
