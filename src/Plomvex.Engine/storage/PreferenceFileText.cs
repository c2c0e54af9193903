using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// Writes the whole store as the text of prefs.json (the layout <see cref="PreferenceFileFormat"/>
    /// describes) to a stream, as UTF-8 (no byte-order mark), through one small buffer it keeps: the
    /// file is never built whole in memory, so a save costs the buffer, not the file's size again.
    /// </summary>
    public sealed class PreferenceFileText
    {
        public const int DefaultBufferBytes = 64 * 1024;
        static readonly Comparison<KeyValuePair<string, PreferenceValue>> s_byKey = (a, b) => string.CompareOrdinal(a.Key, b.Key);
        // the bytes of a string's text that are written escaped: the quote, the backslash, the
        // control characters, and the first byte of U+2028 and U+2029 (E2 80 A8, E2 80 A9)
        static readonly SearchValues<byte> s_special = SearchValues.Create(Special());
        readonly byte[] _bytes;
        int _length;
        Stream _to;

        public PreferenceFileText(int bufferBytes = DefaultBufferBytes) { _bytes = new byte[Math.Max(bufferBytes, 64)]; }

        /// <summary>The file text for the values, as a string (for tests and tools; the game streams it).</summary>
        public static string Text(Dictionary<string, PreferenceValue> values)
        {
            var entries = new KeyValuePair<string, PreferenceValue>[values.Count];
            int n = 0;
            foreach (var kv in values) entries[n++] = kv;
            var stream = new MemoryStream();
            new PreferenceFileText(4096).Write(entries, n, stream);
            return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
        }

        /// <summary>
        /// Writes entries[0..count) to the stream, keys in ordinal order whatever order they come
        /// in (the entries are sorted where they are).
        /// </summary>
        public void Write(KeyValuePair<string, PreferenceValue>[] entries, int count, Stream to)
        {
            var sorted = new Span<KeyValuePair<string, PreferenceValue>>(entries, 0, count);
            sorted.Sort(s_byKey);
            _to = to;
            _length = 0;
            try
            {
                Append('{');
                for (int i = 0; i < count; i++)
                {
                    Append(i == 0 ? "\n  " : ",\n  ");
                    AppendString(sorted[i].Key);
                    Append(": {");
                    var v = sorted[i].Value;
                    switch (v.Kind)
                    {
                        case PreferenceKind.Int:
                            Append("\"int\": ");
                            AppendNumber(v.IntValue, default);
                            break;
                        case PreferenceKind.Float:
                            Append("\"float\": ");
                            AppendFloat(v.FloatValue);
                            break;
                        default:
                            Append("\"string\": ");
                            if (v.IsUtf8) AppendUtf8String(v.Utf8);
                            else AppendString(v.Text);
                            break;
                    }
                    Append('}');
                }
                Append(count == 0 ? "}\n" : "\n}\n");
                Drain();
            }
            finally
            {
                _to = null;
                _length = 0;
            }
        }

        static byte[] Special()
        {
            var bytes = new List<byte> { (byte)'"', (byte)'\\', 0xE2 };
            for (int b = 0; b < 0x20; b++) bytes.Add((byte)b);
            return bytes.ToArray();
        }

        void Drain()
        {
            if (_length > 0) _to.Write(_bytes, 0, _length);
            _length = 0;
        }

        void Reserve(int extra)
        {
            if (_length + extra > _bytes.Length) Drain();
        }

        Span<byte> Free => new Span<byte>(_bytes, _length, _bytes.Length - _length);

        /// <summary>One character of the layout or an escape (ASCII).</summary>
        void Append(char c)
        {
            Reserve(1);
            _bytes[_length++] = (byte)c;
        }

        /// <summary>Text of the layout (ASCII, short).</summary>
        void Append(string s)
        {
            Reserve(s.Length);
            for (int i = 0; i < s.Length; i++) _bytes[_length + i] = (byte)s[i];
            _length += s.Length;
        }

        void AppendRune(Rune r)
        {
            Reserve(4);
            _length += r.EncodeToUtf8(Free);
        }

        void AppendNumber(int value, ReadOnlySpan<char> format)
        {
            Reserve(16);
            value.TryFormat(Free, out int written, format, CultureInfo.InvariantCulture);
            _length += written;
        }

        void AppendFloat(float f)
        {
            if (float.IsNaN(f)) { Append("\"NaN\""); return; }
            if (float.IsPositiveInfinity(f)) { Append("\"Infinity\""); return; }
            if (float.IsNegativeInfinity(f)) { Append("\"-Infinity\""); return; }
            // shortest text that reads back to the same float; JSON accepts the exponent form too
            Reserve(32);
            f.TryFormat(Free, out int written, "R", CultureInfo.InvariantCulture);
            _length += written;
        }

        /// <summary>The escape of a character the text never holds as it is; false for any other.</summary>
        bool AppendEscape(int c)
        {
            switch (c)
            {
                case '"': Append("\\\""); return true;
                case '\\': Append("\\\\"); return true;
                case '\n': Append("\\n"); return true;
                case '\r': Append("\\r"); return true;
                case '\t': Append("\\t"); return true;
            }
            if (c >= 0x20 && c != '\u2028' && c != '\u2029') return false;
            Append("\\u");
            AppendNumber(c, "x4");
            return true;
        }

        /// <summary>
        /// Appends s as a JSON string. Non-ASCII text stays readable; a lone surrogate (which no
        /// reader could decode) becomes U+FFFD, so the file always parses.
        /// </summary>
        void AppendString(string s)
        {
            Append('"');
            for (int i = 0; i < s.Length; i++)
            {
                char c = s[i];
                if (AppendEscape(c)) continue;
                if (c < 0x80) Append(c);
                else if (char.IsHighSurrogate(c))
                {
                    if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { AppendRune(new Rune(c, s[i + 1])); i++; }
                    else AppendRune(Rune.ReplacementChar);
                }
                else if (char.IsLowSurrogate(c)) AppendRune(Rune.ReplacementChar);
                else AppendRune(new Rune(c));
            }
            Append('"');
        }

        /// <summary>
        /// Appends well-formed UTF-8 text as a JSON string, escaped exactly as <see cref="AppendString"/>
        /// escapes the same text; the runs between escapes are copied as they are.
        /// </summary>
        void AppendUtf8String(ReadOnlySpan<byte> s)
        {
            Append('"');
            while (s.Length > 0)
            {
                int run = s.IndexOfAny(s_special);
                if (run < 0) run = s.Length;
                AppendBytes(s.Slice(0, run));
                s = s.Slice(run);
                if (s.Length == 0) break;
                if (s[0] == 0xE2)
                {
                    // U+2028 and U+2029 are escaped; any other character starting so is copied
                    Rune.DecodeFromUtf8(s, out var r, out int n);
                    if (!AppendEscape(r.Value)) AppendBytes(s.Slice(0, n));
                    s = s.Slice(n);
                    continue;
                }
                AppendEscape(s[0]);
                s = s.Slice(1);
            }
            Append('"');
        }

        void AppendBytes(ReadOnlySpan<byte> bytes)
        {
            while (bytes.Length > 0)
            {
                if (_length == _bytes.Length) Drain();
                int n = Math.Min(bytes.Length, _bytes.Length - _length);
                bytes.Slice(0, n).CopyTo(Free);
                _length += n;
                bytes = bytes.Slice(n);
            }
        }
    }
}
