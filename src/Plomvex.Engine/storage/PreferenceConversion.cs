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
                    return int.TryParse(v.StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            }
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
                    string s = v.StringValue.Length > 40 ? v.StringValue.Substring(0, 40) + "…" : v.StringValue;
                    return "a string (\"" + s + "\")";
            }
        }
    }
}
