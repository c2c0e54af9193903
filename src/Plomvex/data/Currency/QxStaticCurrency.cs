using System.Collections.Generic;
using System.Collections.ObjectModel;

/// <summary>The suffixes of the currency notation: "", K, M, B, T, then aa to zz; suffix n stands for 1000^n.</summary>
public static class QxStaticCurrency
{
    public static readonly string ZERO_3_DIGITS_STR = "000";
    /// <summary>Digits per suffix step, and the significant digits shown.</summary>
    public static readonly int MINIMUM_DIGIT_NUMBER = ZERO_3_DIGITS_STR.Length;
    public static readonly ReadOnlyCollection<string> CURRENCY_REPRESENTATION = CreateCurrencyConst();

    public static ReadOnlyCollection<string> CreateCurrencyConst()
    {
        var list = new List<string>(681) { "", "K", "M", "B", "T" };
        for (char a = 'a'; a <= 'z'; a++)
            for (char b = 'a'; b <= 'z'; b++)
                list.Add(new string(new[] { a, b }));
        return list.AsReadOnly();
    }
}
