/*
 * Pins the text shown for coin amounts and stage numbers, including the length limit the coin
 * label sets.
 */
using Xunit;

namespace Plomvex.Tests.Ui
{
    public class CoinTextTests
    {
        /// <summary>
        /// Amounts stay in full up to five digits; from 100000 on they are divided by their unit
        /// and cut to three digits, so 1234567 gives 1.23M.
        /// </summary>
        [Theory]
        [InlineData(0f, "0")]
        [InlineData(120f, "120")]
        [InlineData(12.5f, "12.5")]
        [InlineData(99999f, "99999")]
        [InlineData(100000f, "100K")]
        [InlineData(1234567f, "1.23M")]
        [InlineData(1e9f, "1.00B")]
        [InlineData(1.2345679e13f, "12.3T")]
        public void AmountsShowWithoutExponentAndLongOnesInUnitNotation(float coins, string expected)
        {
            string shown = ScreenText.Coins(coins);
            Assert.Equal(expected, shown);
            Assert.True(shown.Length <= ScreenText.FullDigits + 1, shown + " is longer than the coin label holds");
        }

        [Fact]
        public void TheBonusStageIsNamedAsSuch()
        {
            // The index counts from zero, so 3 is shown as 4.
            Assert.Equal("STAGE 4", ScreenText.Stage(3));
            Assert.Equal("BONUS STAGE", ScreenText.Stage(3, bonus: true));
        }
    }
}
