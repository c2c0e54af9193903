using System;
using System.Globalization;

namespace Plomvex.Platform
{
    /// <summary>
    /// Reads a stored value as another kind when that loses nothing: a whole float in range as an
    /// int, an int a float holds exactly as a float, a number written as text as that number.
    /// </summary>
    public static class PreferenceConversion
    {
        public static bool TryInt(PreferenceValue v, out int value)
        {
            value = 0;
            switch (v.Kind)
            {
                case PreferenceKind.Int: value = v.IntValue; return true;
                case PreferenceKind.Float:
                    double f = v.FloatValue;
                    if (double.IsFinite(f) && f == System.Math.Floor(f) && f >= int.MinValue && f <= int.MaxValue) { value = (int)f; return true; }
                    return false;
                default:
                    return TryExactInt(v.StringValue, out value);
            }
        }

        /// <summary>
        /// A number written in any decimal notation ("7", "-7", "7.0", "7e0", "70E-1", "0.7e1") read as
        /// an int when it is exactly a whole number within 32 bits; false for anything else
        /// ("7.5", "1e10", "7 ", "0x7").
        /// </summary>
        public static bool TryExactInt(ReadOnlySpan<char> text, out int value)
        {
            value = 0;
            int i = 0, n = text.Length;
            bool negative = false;
            if (i < n && (text[i] == '-' || text[i] == '+')) { negative = text[i] == '-'; i++; }
            // the digits without the point, leading zeros left out, and how many came after the point
            Span<char> digits = stackalloc char[12];
            int count = 0, afterPoint = 0;
            bool anyDigit = false, point = false;
            for (; i < n; i++)
            {
                char c = text[i];
                if (c >= '0' && c <= '9')
                {
                    anyDigit = true;
                    if (point) afterPoint++;
                    if (count == 0 && c == '0') continue;
                    // more than 11 significant digits: beyond 32 bits unless the rest are zeros after the point
                    if (count == digits.Length) { if (c != '0' || !point) return false; afterPoint--; continue; }
                    digits[count++] = c;
                    if (!point) continue;
                }
                else if (c == '.' && !point) point = true;
                else break;
            }
            if (!anyDigit) return false;
            long exponent = 0;
            if (i < n && (text[i] == 'e' || text[i] == 'E'))
            {
                i++;
                bool expNegative = false;
                if (i < n && (text[i] == '-' || text[i] == '+')) { expNegative = text[i] == '-'; i++; }
                if (i >= n) return false;
                for (; i < n; i++)
                {
                    char c = text[i];
                    if (c < '0' || c > '9') return false;
                    // past this any non-zero number is out of range or not whole either way
                    if (exponent < 1_000_000) exponent = exponent * 10 + (c - '0');
                }
                if (expNegative) exponent = -exponent;
            }
            if (i != n) return false;
            // the value is digits × 10^(exponent - afterPoint); trailing zeros of the digits move into the power
            long power = exponent - afterPoint;
            while (count > 0 && digits[count - 1] == '0') { count--; power++; }
            if (count == 0) return true; // zero, however written
            if (power < 0 || count + power > 10) return false;
            long magnitude = long.Parse(digits.Slice(0, count), NumberStyles.None, CultureInfo.InvariantCulture);
            for (long p = 0; p < power; p++) magnitude *= 10;
            long signed = negative ? -magnitude : magnitude;
            if (signed < int.MinValue || signed > int.MaxValue) return false;
            value = (int)signed;
            return true;
        }

        public static bool TryFloat(PreferenceValue v, out float value)
        {
            value = 0f;
            switch (v.Kind)
            {
                case PreferenceKind.Float: value = v.FloatValue; return true;
                case PreferenceKind.Int:
                    float f = v.IntValue;
                    if ((long)(double)f != v.IntValue) return false;
                    value = f;
                    return true;
                default:
                    if (!double.TryParse(v.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return false;
                    // the text must name a float (its shortest text), not a number a float only comes near
                    float near = (float)d;
                    if (!float.IsFinite(near)) return false;
                    if (double.Parse(near.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) != d) return false;
                    value = near;
                    return true;
            }
        }

        /// <summary>The value as text, the way the file writes numbers.</summary>
        public static string Text(PreferenceValue v)
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int: return v.IntValue.ToString(CultureInfo.InvariantCulture);
                case PreferenceKind.Float: return v.FloatValue.ToString("R", CultureInfo.InvariantCulture);
                default: return v.StringValue;
            }
        }

        /// <summary>For log lines: "an int (3)", "a float (1.5)", "a string ("x")".</summary>
        public static string Describe(PreferenceValue v)
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int: return "an int (" + Text(v) + ")";
                case PreferenceKind.Float: return "a float (" + Text(v) + ")";
                default:
                    // no more of a long text is made than is shown (41 characters are at most 164 bytes)
                    string s = v.IsUtf8 ? System.Text.Encoding.UTF8.GetString(v.Utf8.Slice(0, Math.Min(v.Utf8.Length, 164))) : v.Text;
                    if (s.Length > 40) s = s.Substring(0, 40) + "…";
                    return "a string (\"" + s + "\")";
            }
        }
    }
}
