/*
 * Wraps a BigInteger so that amounts have no upper limit; arithmetic, comparison and plain parsing
 * are passed on to it, and the implicit conversion turns BigInteger results back into amounts. The
 * display path works on text: ToCurrencyStr takes the decimal digits, picks a suffix from
 * QxStaticCurrency by their count and fills short amounts with digits from QxNumberTable.
 * ParseCurrencyStr expands such a text to plain digits, and ParseCurrency hands those to Parse.
 * The display cuts digits, so going there and back does not restore the exact amount.
 */
using System;
using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// A currency amount of any size (an arbitrary-precision signed integer) with the abbreviated
/// display notation: three significant digits and a suffix per factor of 1000 (1.23K, 45.6M, 7.00ab).
/// Digits beyond the third are cut, not rounded.
/// Dormant: the game's coins are plain floats; kept as the framework's currency type.
/// </summary>
public readonly struct QxCurrency : IComparable, IComparable<QxCurrency>, IEquatable<QxCurrency>, IFormattable
{
    /// <summary>
    /// Read-only, so operations give a new amount instead of changing this one. A default
    /// QxCurrency holds zero.
    /// </summary>
    public readonly BigInteger Value;

    public QxCurrency(BigInteger value) { Value = value; }
    /// <summary>
    /// Expects little-endian two's complement bytes, the layout ToByteArray writes, so the two can
    /// be used as a pair.
    /// </summary>
    public QxCurrency(byte[] value) { Value = new BigInteger(value); }
    public QxCurrency(int value) { Value = value; }
    public QxCurrency(uint value) { Value = value; }
    public QxCurrency(long value) { Value = value; }
    public QxCurrency(ulong value) { Value = value; }
    /// <summary>
    /// The fraction is cut toward zero: 2.9 gives 2 and -2.9 gives -2. NaN and infinity throw an
    /// OverflowException, here and in the double constructor.
    /// </summary>
    public QxCurrency(float value) { Value = new BigInteger(value); }
    public QxCurrency(double value) { Value = new BigInteger(value); }
    public QxCurrency(decimal value) { Value = new BigInteger(value); }

    public static QxCurrency One => new QxCurrency(BigInteger.One);
    public static QxCurrency MinusOne => new QxCurrency(BigInteger.MinusOne);
    public static QxCurrency Zero => new QxCurrency(BigInteger.Zero);

    public bool IsOne => Value.IsOne;
    public bool IsZero => Value.IsZero;
    public bool IsPowerOfTwo => Value.IsPowerOfTwo;
    public bool IsEven => Value.IsEven;
    public int Sign => Value.Sign;

    // conversions in: exact for the integer types, truncating for the fractional ones
    public static implicit operator QxCurrency(BigInteger v) => new QxCurrency(v);
    public static implicit operator QxCurrency(byte v) => new QxCurrency((int)v);
    public static implicit operator QxCurrency(sbyte v) => new QxCurrency((int)v);
    public static implicit operator QxCurrency(short v) => new QxCurrency((int)v);
    public static implicit operator QxCurrency(ushort v) => new QxCurrency((int)v);
    public static implicit operator QxCurrency(int v) => new QxCurrency(v);
    public static implicit operator QxCurrency(uint v) => new QxCurrency(v);
    public static implicit operator QxCurrency(long v) => new QxCurrency(v);
    public static implicit operator QxCurrency(ulong v) => new QxCurrency(v);
    public static explicit operator QxCurrency(float v) => new QxCurrency(v);
    public static explicit operator QxCurrency(double v) => new QxCurrency(v);
    public static explicit operator QxCurrency(decimal v) => new QxCurrency(v);

    // conversions out: fail with an overflow when the amount does not fit
    public static implicit operator BigInteger(QxCurrency c) => c.Value;
    public static explicit operator byte(QxCurrency c) => (byte)c.Value;
    public static explicit operator sbyte(QxCurrency c) => (sbyte)c.Value;
    public static explicit operator short(QxCurrency c) => (short)c.Value;
    public static explicit operator ushort(QxCurrency c) => (ushort)c.Value;
    public static explicit operator int(QxCurrency c) => (int)c.Value;
    public static explicit operator uint(QxCurrency c) => (uint)c.Value;
    public static explicit operator long(QxCurrency c) => (long)c.Value;
    public static explicit operator ulong(QxCurrency c) => (ulong)c.Value;
    /// <summary>
    /// Unlike the integer and decimal conversions, float and double give infinity for an amount
    /// beyond their range, and large amounts lose their low digits.
    /// </summary>
    public static explicit operator float(QxCurrency c) => (float)c.Value;
    public static explicit operator double(QxCurrency c) => (double)c.Value;
    public static explicit operator decimal(QxCurrency c) => (decimal)c.Value;

    public static QxCurrency Abs(QxCurrency v) => BigInteger.Abs(v.Value);
    public static QxCurrency Add(QxCurrency a, QxCurrency b) => a.Value + b.Value;
    public static QxCurrency Subtract(QxCurrency a, QxCurrency b) => a.Value - b.Value;
    public static QxCurrency Multiply(QxCurrency a, QxCurrency b) => a.Value * b.Value;
    /// <summary>Truncates toward zero.</summary>
    public static QxCurrency Divide(QxCurrency a, QxCurrency b) => a.Value / b.Value;
    /// <summary>
    /// The result takes the sign of the dividend: -7 % 3 gives -1. A zero divisor throws, as it
    /// does in Divide and DivRem.
    /// </summary>
    public static QxCurrency Remainder(QxCurrency a, QxCurrency b) => a.Value % b.Value;
    public static QxCurrency DivRem(QxCurrency a, QxCurrency b, out QxCurrency remainder)
    {
        // Gets both parts from one division, with q * b + r equal to a: -7 by 2 gives q = -3 and r
        // = -1.
        var q = BigInteger.DivRem(a.Value, b.Value, out var r);
        remainder = r;
        return q;
    }
    public static QxCurrency Negate(QxCurrency v) => -v.Value;
    /// <summary>
    /// A negative exponent throws, since the result would not be an integer.
    /// </summary>
    public static QxCurrency Pow(QxCurrency v, int exponent) => BigInteger.Pow(v.Value, exponent);
    public static QxCurrency ModPow(QxCurrency v, QxCurrency exponent, QxCurrency modulus) => BigInteger.ModPow(v.Value, exponent.Value, modulus.Value);
    public static QxCurrency GreatestCommonDivisor(QxCurrency a, QxCurrency b) => BigInteger.GreatestCommonDivisor(a.Value, b.Value);
    /// <summary>
    /// Works on the integer itself, so the logarithm stays finite even for amounts too large for a
    /// double.
    /// </summary>
    public static double Log(QxCurrency v) => BigInteger.Log(v.Value);
    public static double Log(QxCurrency v, double baseValue) => BigInteger.Log(v.Value, baseValue);
    public static double Log10(QxCurrency v) => BigInteger.Log10(v.Value);
    public static int Compare(QxCurrency a, QxCurrency b) => BigInteger.Compare(a.Value, b.Value);
    public static QxCurrency Min(QxCurrency a, QxCurrency b) => BigInteger.Min(a.Value, b.Value);
    public static QxCurrency Max(QxCurrency a, QxCurrency b) => BigInteger.Max(a.Value, b.Value);

    // 64-bit signed and unsigned operands reach these through the implicit conversions above
    public static QxCurrency operator +(QxCurrency a, QxCurrency b) => a.Value + b.Value;
    public static QxCurrency operator -(QxCurrency a, QxCurrency b) => a.Value - b.Value;
    public static QxCurrency operator *(QxCurrency a, QxCurrency b) => a.Value * b.Value;
    public static QxCurrency operator /(QxCurrency a, QxCurrency b) => a.Value / b.Value;
    public static QxCurrency operator %(QxCurrency a, QxCurrency b) => a.Value % b.Value;
    public static QxCurrency operator +(QxCurrency a) => a;
    public static QxCurrency operator -(QxCurrency a) => -a.Value;
    public static QxCurrency operator ++(QxCurrency a) => a.Value + 1;
    public static QxCurrency operator --(QxCurrency a) => a.Value - 1;
    public static QxCurrency operator &(QxCurrency a, QxCurrency b) => a.Value & b.Value;
    public static QxCurrency operator |(QxCurrency a, QxCurrency b) => a.Value | b.Value;
    public static QxCurrency operator ^(QxCurrency a, QxCurrency b) => a.Value ^ b.Value;
    /// <summary>
    /// Bitwise operators act as on two's complement with endless sign bits, so ~5 gives -6.
    /// </summary>
    public static QxCurrency operator ~(QxCurrency a) => ~a.Value;
    public static QxCurrency operator <<(QxCurrency a, int shift) => a.Value << shift;
    /// <summary>
    /// Rounds down, not toward zero as division does: -3 &gt;&gt; 1 gives -2, while -3 / 2 gives
    /// -1.
    /// </summary>
    public static QxCurrency operator >>(QxCurrency a, int shift) => a.Value >> shift;
    public static bool operator ==(QxCurrency a, QxCurrency b) => a.Value == b.Value;
    public static bool operator !=(QxCurrency a, QxCurrency b) => a.Value != b.Value;
    public static bool operator <(QxCurrency a, QxCurrency b) => a.Value < b.Value;
    public static bool operator >(QxCurrency a, QxCurrency b) => a.Value > b.Value;
    public static bool operator <=(QxCurrency a, QxCurrency b) => a.Value <= b.Value;
    public static bool operator >=(QxCurrency a, QxCurrency b) => a.Value >= b.Value;

    /// <summary>Decimal text to an amount; culture-independent unless a provider is given.</summary>
    public static QxCurrency Parse(string value) => BigInteger.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static QxCurrency Parse(string value, NumberStyles style) => BigInteger.Parse(value, style, CultureInfo.InvariantCulture);
    public static QxCurrency Parse(string value, IFormatProvider provider) => BigInteger.Parse(value, NumberStyles.Integer, provider);
    public static QxCurrency Parse(string value, NumberStyles style, IFormatProvider provider) => BigInteger.Parse(value, style, provider);

    public static bool TryParse(string value, out QxCurrency result)
    {
        // Bad or null text gives false and leaves result at zero, so only the return value tells a
        // failure from a real "0".
        bool ok = BigInteger.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v);
        result = v;
        return ok;
    }

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
    public string ToString(string format) => Value.ToString(format, CultureInfo.InvariantCulture);
    public string ToString(IFormatProvider provider) => Value.ToString(provider);
    public string ToString(string format, IFormatProvider provider) => Value.ToString(format, provider);
    public byte[] ToByteArray() => Value.ToByteArray();

    public bool Equals(QxCurrency other) => Value.Equals(other.Value);
    /// <summary>
    /// A boxed BigInteger or int of the same value is not equal; only another QxCurrency can be.
    /// </summary>
    public override bool Equals(object obj) => obj is QxCurrency c && Equals(c);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(QxCurrency other) => Value.CompareTo(other.Value);
    public int CompareTo(object obj)
    {
        // By the usual .NET ordering, null sorts before every amount.
        if (obj == null) return 1;
        // Unwrapped first because BigInteger's own object comparison accepts only a BigInteger and
        // throws for other types, including a boxed int.
        if (obj is QxCurrency c) return CompareTo(c);
        return Value.CompareTo(obj);
    }

    public string ToCurrencyStr() => ToCurrencyStr(ToString());
    public static string ToCurrencyStr(QxCurrency value) => value.ToCurrencyStr();

    /// <summary>The display notation of an amount given as plain decimal text.</summary>
    public static string ToCurrencyStr(string valueStr)
    {
        string sign = "";
        // The sign is set aside so that length counts digits only; it goes back in front of the
        // result.
        if (valueStr.StartsWith("-", StringComparison.Ordinal)) { sign = "-"; valueStr = valueStr.Substring(1); }
        int d = QxStaticCurrency.MINIMUM_DIGIT_NUMBER;
        int length = valueStr.Length;
        // Index of the suffix. Subtracting 1 keeps full groups on the lower step: 6 digits give 5
        // / 3 = 1 (K), 7 digits give 6 / 3 = 2 (M).
        int n = length > d ? (length - 1) / d : 0;
        // The list holds 5 + 26 * 26 = 681 suffixes, so 2043 digits are the longest that still
        // fit; anything longer shows as 999zz.
        if (n >= QxStaticCurrency.CURRENCY_REPRESENTATION.Count) return sign + new string('9', d) + "zz";
        // Digits before the point, 1 to 3. 12345 has 5 digits, so head is 2 and the text becomes
        // 12.3K; 123456 has head 3 and shows 123K without decimals.
        int head = length % d == 0 ? d : length % d;
        string decimals;
        // Amounts of one or two digits get made-up decimals to reach three digits: 5 shows as 5.13
        // and 42 as 42.9. They follow from the last digit, so the same amount always looks the
        // same. Zero stays a plain 0.
        if (length < d) decimals = valueStr == "0" ? "" : "." + QxNumberTable.CreateNumberStr(valueStr, d - length);
        else decimals = head == d ? "" : "." + valueStr.Substring(head, d - head);
        return sign + valueStr.Substring(0, Math.Min(head, length)) + decimals + QxStaticCurrency.CURRENCY_REPRESENTATION[n];
    }

    /// <summary>The plain decimal text of a display-notation text (1.23K gives 1230).</summary>
    public static string ParseCurrencyStr(string value)
    {
        var bare = new StringBuilder();
        // Gathers whatever is neither digit nor point, to learn whether the text carries a suffix.
        foreach (char c in value) if (c != '.' && (c < '0' || c > '9')) bare.Append(c);
        if (bare.Length == 0)
        {
            // Without a suffix the decimals are only filler, so they are dropped: 5.13 gives 5.
            int dot = value.IndexOf('.');
            return dot < 0 ? value : value.Substring(0, dot);
        }
        int n = 1;
        string rest = value;
        // Starts at 1 because entry 0 is the empty suffix, which IndexOf would find in any text.
        // The ordinal search is case-sensitive, which keeps K, M, B and T apart from the
        // lower-case pairs.
        for (int i = 1; i < QxStaticCurrency.CURRENCY_REPRESENTATION.Count; i++)
        {
            string suffix = QxStaticCurrency.CURRENCY_REPRESENTATION[i];
            if (value.IndexOf(suffix, StringComparison.Ordinal) < 0) continue;
            n = i;
            rest = value.Replace(suffix, "");
            break;
        }
        string integer = rest, fraction = "";
        int point = rest.IndexOf('.');
        if (point >= 0) { integer = rest.Substring(0, point); fraction = rest.Substring(point + 1); }
        // Padding the fraction to three digits already multiplies by 1000, which is why the loop
        // below adds only n - 1 groups of zeros: 1.23M becomes 1, 230 and one 000, so 1230000.
        fraction = fraction.PadRight(QxStaticCurrency.MINIMUM_DIGIT_NUMBER, '0');
        var sb = new StringBuilder(integer).Append(fraction);
        for (int i = 0; i < n - 1; i++) sb.Append(QxStaticCurrency.ZERO_3_DIGITS_STR);
        return sb.ToString();
    }

    /// <summary>
    /// Gives the shown amount, not the one it came from: 1239 is displayed as 1.23K and reads back
    /// as 1230. Text that does not expand to an integer throws in Parse.
    /// </summary>
    public static QxCurrency ParseCurrency(string value) => Parse(ParseCurrencyStr(value));

    /// <summary>How many characters all occurrences of ch take up in str; 0 for an empty ch.</summary>
    public static int CountKeywrod(string str, string ch)
    {
        // Replace throws on an empty search text, so this case must be answered first.
        if (string.IsNullOrEmpty(ch)) return 0;
        // Counts characters, not matches: "--" in "a--b--" gives 4.
        return str.Length - str.Replace(ch, "").Length;
    }

    /// <summary>rate percent of the amount, truncated.</summary>
    public QxCurrency RateCalculation(long rate) => Value * rate / 100;

    /// <summary>currency ÷ this amount, to nine decimal places; a zero amount throws.</summary>
    public double Ratio(QxCurrency currency) => (double)(currency.Value * 1000000000 / Value) / 1e9;
}
