using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Log lines may carry colour tags for a rich console (&lt;color=yellow&gt;…&lt;/color&gt;); a
    /// plain stream or file gets the text without them. Written piece by piece, so nothing is allocated.
    /// </summary>
    public static class PlainText
    {
        const string Open = "<color=";
        const string Close = "</color>";

        /// <summary>Writes text without its colour tags, then a line end.</summary>
        public static void WriteLine(TextWriter writer, ReadOnlySpan<char> text)
        {
            while (text.Length > 0)
            {
                int lt = text.IndexOf('<');
                if (lt < 0) { writer.Write(text); break; }
                writer.Write(text.Slice(0, lt));
                text = text.Slice(lt);
                int skip = TagLength(text);
                if (skip == 0) { writer.Write('<'); text = text.Slice(1); }
                else text = text.Slice(skip);
            }
            writer.WriteLine();
        }

        /// <summary>The length of the colour tag text starts with, or 0 when it starts with none.</summary>
        static int TagLength(ReadOnlySpan<char> text)
        {
            if (text.StartsWith(Close.AsSpan(), StringComparison.OrdinalIgnoreCase)) return Close.Length;
            if (!text.StartsWith(Open.AsSpan(), StringComparison.OrdinalIgnoreCase)) return 0;
            int end = text.IndexOf('>');
            // a colour is a name or a #hex value: no spaces and no second tag inside
            if (end < 0) return 0;
            var value = text.Slice(Open.Length, end - Open.Length);
            if (value.Length == 0 || value.IndexOfAny(' ', '<') >= 0) return 0;
            return end + 1;
        }

        /// <summary>The text without its colour tags (for tests and one-off strings).</summary>
        public static string Strip(string text)
        {
            var w = new StringWriter();
            WriteLine(w, text.AsSpan());
            var s = w.ToString();
            return s.Substring(0, s.Length - w.NewLine.Length);
        }
    }
}
