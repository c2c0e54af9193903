/*
 * Keeps preferences in one dictionary whose entries carry a kind tag: a setter replaces the whole
 * entry, and a typed getter succeeds only when the tag matches its own type.
 */
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>A preference backend that lives in memory only; Save counts commits and keeps nothing.</summary>
    public sealed class MemoryPreferenceBackend : IPreferenceBackend
    {
        enum Kind { Int, Float, String }

        // values are kept typed, so setting a number boxes nothing
        readonly struct Entry
        {
            /// <summary>
            /// Decides which of the three value fields counts; the constructors leave the other two
            /// at 0, 0f or null.
            /// </summary>
            public readonly Kind Kind;
            public readonly int Int;
            public readonly float Float;
            public readonly string String;
            public Entry(int i) { Kind = Kind.Int; Int = i; Float = 0f; String = null; }
            public Entry(float f) { Kind = Kind.Float; Int = 0; Float = f; String = null; }
            public Entry(string s) { Kind = Kind.String; Int = 0; Float = 0f; String = s; }
        }

        /// <summary>
        /// Keys compare ordinally, so "Volume" and "volume" are two entries; a null key throws.
        /// </summary>
        readonly Dictionary<string, Entry> _values = new Dictionary<string, Entry>();

        /// <summary>How many times Save was called.</summary>
        public int SaveCount { get; private set; }

        public bool HasKey(string key) => _values.ContainsKey(key);
        public void DeleteKey(string key) => _values.Remove(key);
        public void DeleteAll() => _values.Clear();

        public bool TryGetInt(string key, out int value)
        {
            // Nothing is converted: after SetFloat("a", 3f) this returns false with 0, although 3
            // is whole.
            if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Int) { value = e.Int; return true; }
            value = 0; return false;
        }

        public bool TryGetFloat(string key, out float value)
        {
            if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Float) { value = e.Float; return true; }
            value = 0f; return false;
        }

        public bool TryGetString(string key, out string value)
        {
            // The tag decides, not the text, so a null stored by SetString comes back as null with
            // true.
            if (_values.TryGetValue(key, out var e) && e.Kind == Kind.String) { value = e.String; return true; }
            value = ""; return false;
        }

        /// <summary>
        /// Also replaces the kind, so a string held under this key is gone afterwards.
        /// </summary>
        public void SetInt(string key, int value) => _values[key] = new Entry(value);
        public void SetFloat(string key, float value) => _values[key] = new Entry(value);
        public void SetString(string key, string value) => _values[key] = new Entry(value);
        public void Save() => SaveCount++;
        /// <summary>
        /// Save finishes before it returns, which leaves nothing to wait for.
        /// </summary>
        public void Flush() { }
    }
}
