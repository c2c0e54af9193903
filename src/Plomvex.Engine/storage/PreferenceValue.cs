using System;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>The three kinds of value the preference store holds.</summary>
    public enum PreferenceKind { Int, Float, String }

    /// <summary>
    /// One typed value of the preference store. A string is held either as the string it was set
    /// to, or, when it was read from prefs.json, as its UTF-8 bytes within the file as read (half
    /// the size of a string, and no second copy of the file): <see cref="StringValue"/> makes the
    /// string when it is asked for.
    /// </summary>
    public readonly struct PreferenceValue
    {
        public readonly PreferenceKind Kind;
        // the int, or the float's bits
        readonly int _bits;
        // the string, or the array that holds its UTF-8 bytes at _start, _length
        readonly object _ref;
        readonly int _start, _length;

        PreferenceValue(PreferenceKind kind, int bits, object reference, int start, int length)
        {
            Kind = kind; _bits = bits; _ref = reference; _start = start; _length = length;
        }

        public int IntValue => Kind == PreferenceKind.Int ? _bits : 0;
        public float FloatValue => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(_bits) : 0f;

        public static PreferenceValue OfInt(int value) => new PreferenceValue(PreferenceKind.Int, value, null, 0, 0);
        public static PreferenceValue OfFloat(float value) => new PreferenceValue(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null, 0, 0);
        public static PreferenceValue OfString(string value) => new PreferenceValue(PreferenceKind.String, 0, value ?? "", 0, 0);
        /// <summary>A string given as well-formed UTF-8 bytes, which are kept where they are (not copied).</summary>
        public static PreferenceValue OfUtf8(byte[] array, int start, int length) => new PreferenceValue(PreferenceKind.String, 0, array, start, length);

        /// <summary>The string (made from the bytes each time when it was read from a file); null for a number.</summary>
        public string StringValue => Kind != PreferenceKind.String ? null : _ref as string ?? Encoding.UTF8.GetString(Utf8);

        /// <summary>True when the string is held as UTF-8 bytes (<see cref="Utf8"/>) rather than as a string (<see cref="Text"/>).</summary>
        public bool IsUtf8 => _ref is byte[];
        public ReadOnlySpan<byte> Utf8 => _ref is byte[] a ? new ReadOnlySpan<byte>(a, _start, _length) : default;
        public string Text => _ref as string;

        public bool SameAs(PreferenceValue other)
        {
            if (Kind != other.Kind) return false;
            switch (Kind)
            {
                // a float's bit patterns: NaN equals NaN and 0 differs from -0
                case PreferenceKind.Int:
                case PreferenceKind.Float: return _bits == other._bits;
                default:
                    string a = Text, b = other.Text;
                    if (a != null && b != null) return string.Equals(a, b, StringComparison.Ordinal);
                    if (a == null && b == null) return Utf8.SequenceEqual(other.Utf8);
                    return a != null ? SameText(a, other.Utf8) : SameText(b, Utf8);
            }
        }

        /// <summary>Whether the string and the UTF-8 bytes hold the same characters, without making either from the other.</summary>
        static bool SameText(string s, ReadOnlySpan<byte> utf8)
        {
            int i = 0, j = 0;
            while (i < s.Length && j < utf8.Length)
            {
                if (Rune.DecodeFromUtf16(s.AsSpan(i), out var a, out int na) != System.Buffers.OperationStatus.Done) return false;
                if (Rune.DecodeFromUtf8(utf8.Slice(j), out var b, out int nb) != System.Buffers.OperationStatus.Done) return false;
                if (a != b) return false;
                i += na;
                j += nb;
            }
            return i == s.Length && j == utf8.Length;
        }
    }
}
