using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// Formats the whole store as the text of prefs.json (the layout <see cref="PreferenceFileFormat"/>
    /// describes), straight into UTF-8 bytes (no byte-order mark) in a buffer it keeps, so a save
    /// made during a stage formats without allocating once the buffer has grown to the store's
    /// size, and a save costs one buffer of the file's size, not a text and its bytes.
    /// </summary>
    public sealed class PreferenceFileText
    {
        static readonly Comparison<string> s_ordinal = string.CompareOrdinal;
        byte[] _bytes;
        int _length;
        string[] _keys = new string[64];

        public PreferenceFileText(int capacity = 4096) { _bytes = new byte[Math.Max(capacity, 64)]; }

        /// <summary>A formatter for <see cref="Format(Dictionary{string, PreferenceValue}, ref byte[])"/> only: it keeps no buffer of its own.</summary>
        internal static PreferenceFileText WithoutBuffer() => new PreferenceFileText(0) { _bytes = Array.Empty<byte>() };

        /// <summary>The file's bytes from the last <see cref="Format"/>.</summary>
        public ReadOnlySpan<byte> Utf8 => new ReadOnlySpan<byte>(_bytes, 0, _length);

        public override string ToString() => Encoding.UTF8.GetString(_bytes, 0, _length);

        /// <summary>
        /// Formats the values into the given buffer instead of this one's (growing it when it is too
        /// small; nothing else is kept); returns the length. The save writer formats straight into
        /// the buffer it will write.
        /// </summary>
        public int Format(Dictionary<string, PreferenceValue> values, ref byte[] into)
        {
            var own = _bytes;
            _bytes = into ?? new byte[64];
            try
            {
                Format(values);
                into = _bytes;
                return _length;
            }
            finally
            {
                _bytes = own;
                _length = 0;
            }
        }

        /// <summary>Formats the values, keys in ordinal order whatever order the map enumerates them in.</summary>
        public void Format(Dictionary<string, PreferenceValue> values)
        {
            int count = values.Count;
            if (_keys.Length < count) _keys = new string[count * 2];
            int n = 0;
            foreach (var kv in values) _keys[n++] = kv.Key;
            var keys = new Span<string>(_keys, 0, count);
            keys.Sort(s_ordinal);
            _length = 0;
            Append('{');
            for (int i = 0; i < count; i++)
            {
                Append(i == 0 ? "\n  " : ",\n  ");
                AppendString(keys[i]);
                Append(": {");
                var v = values[keys[i]];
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
                        AppendString(v.StringValue);
                        break;
                }
                Append('}');
            }
            Append(count == 0 ? "}\n" : "\n}\n");
            keys.Clear(); // holds no key past the save
        }

        void Reserve(int extra)
        {
            if (_length + extra <= _bytes.Length) return;
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + extra));
        }

        Span<byte> Free => new Span<byte>(_bytes, _length, _bytes.Length - _length);

        /// <summary>One character of the layout or an escape (ASCII).</summary>
        void Append(char c)
        {
            Reserve(1);
            _bytes[_length++] = (byte)c;
        }

        /// <summary>Text of the layout (ASCII).</summary>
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
                switch (c)
                {
                    case '"': Append("\\\""); continue;
                    case '\\': Append("\\\\"); continue;
                    case '\n': Append("\\n"); continue;
                    case '\r': Append("\\r"); continue;
                    case '\t': Append("\\t"); continue;
                }
                if (c < 0x20 || c == '\u2028' || c == '\u2029')
                {
                    Append("\\u");
                    AppendNumber(c, "x4");
                }
                else if (c < 0x80) Append(c);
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
    }
}
