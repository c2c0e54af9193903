/*
 * Turns a number into a run of inline picture tags, one per digit, and puts it into a label.
 * ValueFormatStr splits off the digits and Format wraps each, as Tags does for names given by the
 * caller. Set methods replace the label's text and Add methods append; both return the label for
 * chaining.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Plomvex.Platform;

namespace QxUL.Extensions
{
    /// <summary>Numbers and names written into rich-text labels as inline pictures (the label's picture set holds "0" to "9").</summary>
    public static class RichTextExtensions
    {
        public static string Format(object value) => string.Format("<sprite name=\"{0}\">", value);

        /// <summary>One picture tag per decimal digit of a non-negative integer, most significant first; 0 gives one tag.</summary>
        public static string ValueFormatStr(long value)
        {
            // n is the digit count less one: 3 for 1000. Zero skips the logarithm, which would be
            // minus infinity. The loops below correct the estimate with exact powers, up to 10^18,
            // the largest a long holds.
            int n = value <= 0 ? 0 : (int)Math.Floor(Math.Log10(value));
            // the logarithm can land just below a power of ten
            while (n > 0 && Pow10(n) > value) n--;
            while (Pow10(n + 1) <= value && n < 18) n++;
            var sb = new StringBuilder();
            long v = value;
            for (int i = 0; i <= n; i++)
            {
                // Digits come off lowest first, so each goes in front: 205 yields 5, 0, 2 and
                // reads 2, 0, 5.
                sb.Insert(0, Format(v % 10));
                v /= 10;
            }
            return sb.ToString();
        }

        static long Pow10(int n)
        {
            long p = 1;
            for (int i = 0; i < n; i++) p *= 10;
            return p;
        }

        public static Label SetSpriteNumber(this Label label, long value)
        {
            label.Text = ValueFormatStr(value);
            return label;
        }

        public static Label SetSpriteNumber(this Label label, long value, IEnumerable<string> spriteNames)
        {
            // Must come first, because it replaces the text the names are appended to.
            label.SetSpriteNumber(value);
            return label.AddSpriteText(spriteNames);
        }

        public static Label AddSpriteNumber(this Label label, long value)
        {
            label.Text += ValueFormatStr(value);
            return label;
        }

        public static Label SetSpriteText(this Label label, IEnumerable<string> spriteNames)
        {
            label.Text = Tags(spriteNames);
            return label;
        }

        public static Label AddSpriteText(this Label label, IEnumerable<string> spriteNames)
        {
            label.Text += Tags(spriteNames);
            return label;
        }

        static string Tags(IEnumerable<string> names)
        {
            var sb = new StringBuilder();
            foreach (var n in names) sb.Append(Format(n));
            return sb.ToString();
        }
    }
}
