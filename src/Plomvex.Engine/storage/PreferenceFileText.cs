using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// Formats the whole store as the text of prefs.json (the layout <see cref="PreferenceFileFormat"/>
    /// describes) into buffers it keeps, so a save made during a stage formats and encodes without
    /// allocating once the buffers have grown to the store's size.
    /// </summary>
    public sealed class PreferenceFileText
    {
        static readonly Comparison<string> s_ordinal = string.CompareOrdinal;
        char[] _chars;
        int _length;
        string[] _keys = new string[64];

        public PreferenceFileText(int capacity = 4096) { _chars = new char[Math.Max(capacity, 64)]; }

        /// <summary>The text of the last <see cref="Format"/>.</summary>
        public ReadOnlySpan<char> Text => new ReadOnlySpan<char>(_chars, 0, _length);

        public override string ToString() => new string(_chars, 0, _length);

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

        /// <summary>Encodes the text as UTF-8 (no byte-order mark) into buffer, growing it when too small; returns the length.</summary>
        public int EncodeUtf8(ref byte[] buffer)
        {
            int count = Encoding.UTF8.GetByteCount(Text);
            if (buffer == null || buffer.Length < count) buffer = new byte[count + count / 8];
            return Encoding.UTF8.GetBytes(Text, buffer);
        }

        void Reserve(int extra)
        {
            if (_length + extra <= _chars.Length) return;
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + extra));
        }

        void Append(char c)
        {
            Reserve(1);
            _chars[_length++] = c;
        }

        void Append(string s)
        {
            Reserve(s.Length);
            s.CopyTo(0, _chars, _length, s.Length);
            _length += s.Length;
        }

        void AppendNumber(int value, ReadOnlySpan<char> format)
        {
            Reserve(16);
            value.TryFormat(new Span<char>(_chars, _length, _chars.Length - _length), out int written, format, CultureInfo.InvariantCulture);
            _length += written;
        }

        void AppendFloat(float f)
        {
            if (float.IsNaN(f)) { Append("\"NaN\""); return; }
            if (float.IsPositiveInfinity(f)) { Append("\"Infinity\""); return; }
            if (float.IsNegativeInfinity(f)) { Append("\"-Infinity\""); return; }
            // shortest text that reads back to the same float; JSON accepts the exponent form too
            Reserve(32);
            f.TryFormat(new Span<char>(_chars, _length, _chars.Length - _length), out int written, "R", CultureInfo.InvariantCulture);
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
                else if (char.IsHighSurrogate(c))
                {
                    if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { Append(c); Append(s[i + 1]); i++; }
                    else Append('\uFFFD');
                }
                else if (char.IsLowSurrogate(c)) Append('\uFFFD');
                else Append(c);
            }
            Append('"');
        }
    }
}
