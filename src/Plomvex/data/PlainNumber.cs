using System.Globalization;
using System.Text;

/// <summary>Numbers as stored text: plain decimal form, "." as decimal point, no grouping, no exponent, in every culture.</summary>
public static class PlainNumber
{
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back to the same float, with any exponent written out (1E+20 gives 100000000000000000000).</summary>
    public static string Format(float value)
    {
        string r = value.ToString("R", CultureInfo.InvariantCulture);
        int e = r.IndexOfAny(new[] { 'E', 'e' });
        if (e < 0) return r;
        int exponent = int.Parse(r.Substring(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        string mantissa = r.Substring(0, e);
        bool negative = mantissa.StartsWith("-");
        if (negative) mantissa = mantissa.Substring(1);
        int dot = mantissa.IndexOf('.');
        string digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        int point = (dot < 0 ? mantissa.Length : dot) + exponent; // digits before the decimal point
        var sb = new StringBuilder();
        if (negative) sb.Append('-');
        if (point <= 0) sb.Append("0.").Append('0', -point).Append(digits);
        else if (point >= digits.Length) sb.Append(digits).Append('0', point - digits.Length);
        else sb.Append(digits, 0, point).Append('.').Append(digits, point, digits.Length - point);
        return sb.ToString();
    }

    public static bool TryParse(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    public static bool TryParse(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
