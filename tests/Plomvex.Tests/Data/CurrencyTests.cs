/*
 * Checks how QxCurrency shortens big integers to a few digits and a suffix, reads that notation
 * back, and calculates. Showing an amount loses digits, so the way back restores only what was
 * shown: 1234 shows as 1.23K, which parses to 1230. Suffixes come from the list in
 * QxStaticCurrency and the filler decimals of small amounts from QxNumberTable, and the tests tie
 * both tables to the displayed text.
 */
using System;
using System.Numerics;
using Xunit;

namespace Plomvex.Tests.Data
{
    public class CurrencyTests
    {
        /// <summary>
        /// Three digits are kept and the rest cut off, not rounded, so 1999999 shows as 1.99M. The
        /// suffix moves on every three digits: 10^12 is T, 10^15 is aa and 10^18 is ab.
        /// </summary>
        [Theory]
        [InlineData("0", "0")]
        [InlineData("100", "100")]
        [InlineData("999", "999")]
        [InlineData("1000", "1.00K")]
        [InlineData("1234", "1.23K")]
        [InlineData("12345", "12.3K")]
        [InlineData("123456", "123K")]
        [InlineData("1234567", "1.23M")]
        [InlineData("1999999", "1.99M")]
        [InlineData("1000000", "1.00M")]
        [InlineData("1000000000000", "1.00T")]
        [InlineData("1000000000000000", "1.00aa")]
        [InlineData("7000000000000000000", "7.00ab")]
        [InlineData("-1234", "-1.23K")]
        public void Display_notation(string amount, string shown)
        {
            Assert.Equal(shown, QxCurrency.Parse(amount).ToCurrencyStr());
        }

        [Fact]
        public void Small_amounts_get_filler_decimals_to_three_digits()
        {
            // The decimals after a small whole amount carry no value. They are derived from the
            // amount's own digits, so the same amount shows the same text each time.
            string five = QxCurrency.ToCurrencyStr("5");
            Assert.Matches("^5\\.[0-9]{2}$", five);
            Assert.Equal("5." + QxNumberTable.CreateNumberStr("5", 2), five);
            Assert.Matches("^42\\.[0-9]$", QxCurrency.ToCurrencyStr("42"));
            // the walk follows the table from the last digit
            string walk = QxNumberTable.CreateNumberStr("3", 3);
            // Entry 3 of the table gives the first filler digit, and that digit is the index of
            // the next entry.
            Assert.Equal(QxNumberTable.NUMBER_TABLE[3], walk.Substring(0, 1));
            Assert.Equal(QxNumberTable.NUMBER_TABLE[walk[0] - '0'], walk.Substring(1, 1));
            Assert.Equal(10, new System.Collections.Generic.HashSet<string>(QxNumberTable.NUMBER_TABLE).Count);
        }

        [Fact]
        public void Amounts_past_the_last_suffix_show_as_999zz()
        {
            // Five entries come before aa and 26 * 26 = 676 letter pairs follow, which makes 681.
            // The last index, 680, covers 10^2040 to 10^2042, so 10^2043 is the first amount with
            // no suffix left.
            Assert.Equal("999zz", new QxCurrency(BigInteger.Pow(10, 2043)).ToCurrencyStr());
            Assert.EndsWith("zz", new QxCurrency(BigInteger.Pow(10, 2042)).ToCurrencyStr());
            Assert.Equal(681, QxStaticCurrency.CURRENCY_REPRESENTATION.Count);
            Assert.Equal("ba", QxStaticCurrency.CURRENCY_REPRESENTATION[5 + 26]);
        }

        /// <summary>
        /// Without a suffix the decimals are dropped as filler, so 5.73 is 5. With one they count:
        /// 1.23K is 1230.
        /// </summary>
        [Theory]
        [InlineData("999", "999")]
        [InlineData("5.73", "5")]
        [InlineData("2T", "2000000000000")]
        [InlineData("1.23K", "1230")]
        [InlineData("12.3K", "12300")]
        [InlineData("123K", "123000")]
        [InlineData("1.5M", "1500000")]
        [InlineData("7.00ab", "7000000000000000000")]
        public void Parsing_the_notation_back(string shown, string plain)
        {
            Assert.Equal(plain, QxCurrency.ParseCurrencyStr(shown));
            Assert.Equal(BigInteger.Parse(plain), QxCurrency.ParseCurrency(shown).Value);
        }

        [Fact]
        public void Money_string_is_the_notation()
        {
            Assert.Equal("45.6M", QxAppDefine.MoneyString(45678901));
        }

        [Fact]
        public void Unknown_letters_do_not_make_a_number()
        {
            Assert.Throws<FormatException>(() => QxCurrency.ParseCurrency("12Q"));
        }

        [Fact]
        public void Arithmetic_rates_and_ratios()
        {
            // The rate is a percentage and the result is cut to a whole number: 150% of 7 is 10.5,
            // giving 10.
            Assert.Equal(new QxCurrency(10), new QxCurrency(7).RateCalculation(150));
            // Ratio divides its argument by the amount, here 1 / 3, which is why a zero amount
            // throws on the next line.
            Assert.Equal(0.333333333, new QxCurrency(3).Ratio(1), 9);
            Assert.Throws<DivideByZeroException>(() => QxCurrency.Zero.Ratio(1));
            QxCurrency a = 10L;
            Assert.Equal(new QxCurrency(-3), -7 / new QxCurrency(2)); // truncates toward zero
            Assert.True(a > 9L && a < 11UL && a == 10 && a != 11);
            Assert.Equal(new QxCurrency(1), QxCurrency.DivRem(7, 4, out var rem) - 0);
            Assert.Equal(new QxCurrency(3), rem);
            a++;
            Assert.Equal(11, (int)a);
            // The narrowing cast throws on overflow and does not wrap around.
            Assert.Throws<OverflowException>(() => (int)(new QxCurrency(long.MaxValue)));
            Assert.Equal(new QxCurrency(40), new QxCurrency(5) << 3);
            Assert.True(QxCurrency.TryParse("123456789012345678901234567890", out var big));
            Assert.Equal("123456789012345678901234567890", big.ToString());
            Assert.False(QxCurrency.TryParse("12a", out _));
        }

        /// <summary>
        /// The expected number counts characters, not matches: "ab" occurs twice in "abab", which
        /// gives 4. An empty keyword gives 0.
        /// </summary>
        [Theory]
        [InlineData("abab", "ab", 4)]
        [InlineData("abab", "", 0)]
        [InlineData("aaa", "b", 0)]
        public void Count_keyword(string s, string ch, int n)
        {
            Assert.Equal(n, QxCurrency.CountKeywrod(s, ch));
        }
    }
}
