using System;
using System.Collections.Generic;
using System.Globalization;

namespace Vantrel.VTUL.Utils
{
    /// <summary>Text helpers of the publisher library.</summary>
    public static class StringUtil
    {
        public static string RemoveEndLine(string text) => text.Replace("\r\n", "").Replace("\r", "").Replace("\n", "");
        /// <summary>Removes every escaped line break written as a backslash and an n.</summary>
        public static string SingleLine(string text) => text.Replace("\\n", "");
        /// <summary>Turns every escaped line break written as a backslash and an n into a real one.</summary>
        public static string MultipleLine(string text) => text.Replace("\\n", "\n");

        /// <summary>The amount with group separators of the current culture; more than maxDigits digits show as all nines.</summary>
        public static string FormatCurrency(long currency, int maxDigits)
        {
            int n = currency == 0 ? 1 : (int)Math.Floor(Math.Log10(Math.Abs((double)currency))) + 1;
            long shown = n > maxDigits ? (long)Math.Pow(10, maxDigits) - 1 : currency;
            return string.Format(CultureInfo.CurrentCulture, "{0:#,##0}", shown);
        }

        /// <summary>The text cut into pieces of the given length (at least 1), the last one shorter.</summary>
        public static string[] SubstringAtLength(string text, int length)
        {
            if (text == null) throw new ArgumentNullException(nameof(text));
            if (length < 1) throw new ArgumentOutOfRangeException(nameof(length), length, "the length of a piece is at least 1");
            var parts = new List<string>();
            for (int i = 0; i < text.Length; i += length) parts.Add(text.Substring(i, Math.Min(length, text.Length - i)));
            return parts.ToArray();
        }
    }
}
