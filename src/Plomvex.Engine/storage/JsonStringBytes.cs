using System;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// The text of a JSON string as UTF-8 bytes, made from the string's bytes as written between
    /// its quotes, in the same place: an escape is never shorter than the character it stands
    /// for, so the text fits where its escaped form was, and no second copy is made.
    /// </summary>
    public static class JsonStringBytes
    {
        /// <summary>
        /// Replaces the escaped bytes of a string (between its quotes) by its text, in place; returns
        /// the length of the text. False, with the reason, when the string holds no well-formed text
        /// (invalid UTF-8, an escaped lone surrogate, a broken escape); the bytes are then untouched.
        /// </summary>
        public static bool TryUnescapeInPlace(Span<byte> s, out int length, out string why)
        {
            length = 0;
            if (!System.Text.Unicode.Utf8.IsValid(s)) { why = "holds bytes that are not UTF-8"; return false; }
            // checked whole before anything is written, so a string that fails is left as it was
            if (!Unescape(s, write: false, out _, out why)) return false;
            return Unescape(s, write: true, out length, out why);
        }

        static bool Unescape(Span<byte> s, bool write, out int length, out string why)
        {
            why = null;
            int w = 0;
            for (int r = 0; r < s.Length;)
            {
                byte b = s[r];
                if (b != (byte)'\\')
                {
                    if (write) s[w] = b;
                    w++;
                    r++;
                    continue;
                }
                if (r + 1 >= s.Length) { length = 0; why = "ends inside an escape"; return false; }
                byte e = s[r + 1];
                byte plain = e switch
                {
                    (byte)'"' => (byte)'"', (byte)'\\' => (byte)'\\', (byte)'/' => (byte)'/',
                    (byte)'b' => (byte)'\b', (byte)'f' => (byte)'\f', (byte)'n' => (byte)'\n',
                    (byte)'r' => (byte)'\r', (byte)'t' => (byte)'\t',
                    _ => 0,
                };
                if (plain != 0)
                {
                    if (write) s[w] = plain;
                    w++;
                    r += 2;
                    continue;
                }
                if (e != (byte)'u' || !TryHex(s, r + 2, out int unit)) { length = 0; why = "holds a broken escape"; return false; }
                r += 6;
                Rune rune;
                if (char.IsHighSurrogate((char)unit))
                {
                    if (r + 1 >= s.Length || s[r] != (byte)'\\' || s[r + 1] != (byte)'u' || !TryHex(s, r + 2, out int low) || !char.IsLowSurrogate((char)low))
                    {
                        length = 0; why = "holds a lone surrogate"; return false;
                    }
                    r += 6;
                    rune = new Rune((char)unit, (char)low);
                }
                else if (char.IsLowSurrogate((char)unit)) { length = 0; why = "holds a lone surrogate"; return false; }
                else rune = new Rune(unit);
                // the character's bytes (at most 4) end before the escape's end (6 or 12 bytes) that was just read
                if (write) rune.EncodeToUtf8(s.Slice(w));
                w += rune.Utf8SequenceLength;
            }
            length = w;
            return true;
        }

        static bool TryHex(ReadOnlySpan<byte> s, int at, out int value)
        {
            value = 0;
            if (at + 4 > s.Length) return false;
            for (int i = at; i < at + 4; i++)
            {
                int d = s[i] switch
                {
                    >= (byte)'0' and <= (byte)'9' => s[i] - '0',
                    >= (byte)'a' and <= (byte)'f' => s[i] - 'a' + 10,
                    >= (byte)'A' and <= (byte)'F' => s[i] - 'A' + 10,
                    _ => -1,
                };
                if (d < 0) return false;
                value = value * 16 + d;
            }
            return true;
        }
    }
}
