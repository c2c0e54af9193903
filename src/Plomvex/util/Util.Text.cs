using System;
using System.Globalization;

public partial class Util
{
    /// <summary>Zeros put in front so the text has at least max(digits, 1) characters; only the last that many are kept.</summary>
    public static string zerofillText(string text, int digits)
    {
        int d = Math.Max(digits, 1);
        var s = new string('0', d) + text;
        return s.Substring(s.Length - d);
    }

    public static string zerofillText(float value, int digits) =>
        zerofillText(value.ToString(CultureInfo.InvariantCulture), digits);

    /// <summary>Seconds as "hh:mm:ss"; hours of 100 and more keep their last two digits.</summary>
    public static string GetFormattedTimeHMS(float time)
    {
        int h = (int)Math.Floor(time / 3600f);
        int m = (int)Math.Floor((time % 3600f) / 60f);
        int s = (int)Math.Floor(time % 60f);
        return zerofillText(h.ToString(CultureInfo.InvariantCulture), 2) + ":" + zerofillText(m.ToString(CultureInfo.InvariantCulture), 2) + ":" + zerofillText(s.ToString(CultureInfo.InvariantCulture), 2);
    }

    /// <summary>Seconds as "mm:ss".</summary>
    public static string GetFormattedTimeMS(float time)
    {
        int m = (int)Math.Floor(time / 60f);
        int s = (int)Math.Floor(time % 60f);
        return zerofillText(m.ToString(CultureInfo.InvariantCulture), 2) + ":" + zerofillText(s.ToString(CultureInfo.InvariantCulture), 2);
    }
}
