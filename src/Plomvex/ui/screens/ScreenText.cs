using System;
using System.Globalization;
using System.Numerics;

/// <summary>The numbers the screens show, formatted once per change.</summary>
public static class ScreenText
{
    /// <summary>Whole amounts up to this many digits show in full; longer ones in the unit notation (1.23B).</summary>
    public const int FullDigits = 5;

    /// <summary>"STAGE n" with the stage id counted from 1, or "BONUS STAGE" for a bonus stage.</summary>
    public static string Stage(int stageId, bool bonus = false) =>
        bonus ? "BONUS STAGE" : "STAGE " + (stageId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A coin amount that fits its label: never with an exponent; a whole number of up to
    /// <see cref="FullDigits"/> digits in full, a fraction below that with its decimals, anything
    /// larger in the currency's unit notation, three significant digits cut (1234567 gives 1.23M).
    /// </summary>
    public static string Coins(float coins)
    {
        if (float.IsNaN(coins) || float.IsInfinity(coins)) return "0";
        double whole = Math.Floor(Math.Abs((double)coins));
        string sign = coins < 0 ? "-" : "";
        if (whole < Math.Pow(10, FullDigits))
            return coins == (float)Math.Floor(coins) ? sign + whole.ToString("0", CultureInfo.InvariantCulture) : coins.ToString(CultureInfo.InvariantCulture);
        return sign + QxCurrency.ToCurrencyStr(new BigInteger(whole).ToString(CultureInfo.InvariantCulture));
    }
}
