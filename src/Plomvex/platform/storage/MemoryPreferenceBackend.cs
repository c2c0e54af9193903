/*
 * Holds preferences in one dictionary shared by the int, float and string accessors, so a set is
 * readable at once, without Save, and is lost with the instance.
 */
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>A preference backend that lives in memory only; Save counts commits and keeps nothing.</summary>
    public sealed class MemoryPreferenceBackend : IPreferenceBackend
    {
        readonly Dictionary<string, object> _values = new Dictionary<string, object>();

        /// <summary>How many times Save was called.</summary>
        public int SaveCount { get; private set; }

        public bool HasKey(string key) => _values.ContainsKey(key);
        public void DeleteKey(string key) => _values.Remove(key);
        public void DeleteAll() => _values.Clear();

        public bool TryGetInt(string key, out int value)
        {
            // The stored type must match exactly: after SetFloat("a", 1f), this returns false with
            // 0, though HasKey("a") is true.
            if (_values.TryGetValue(key, out var o) && o is int i) { value = i; return true; }
            value = 0; return false;
        }

        public bool TryGetFloat(string key, out float value)
        {
            if (_values.TryGetValue(key, out var o) && o is float f) { value = f; return true; }
            value = 0f; return false;
        }

        public bool TryGetString(string key, out string value)
        {
            // A null stored by SetString fails the type test, so it reads back as false with ""
            // while its key still exists.
            if (_values.TryGetValue(key, out var o) && o is string s) { value = s; return true; }
            value = ""; return false;
        }

        /// <summary>
        /// Replaces the key's value whatever its type, so an earlier string or float under it is
        /// gone.
        /// </summary>
        public void SetInt(string key, int value) => _values[key] = value;
        public void SetFloat(string key, float value) => _values[key] = value;
        public void SetString(string key, string value) => _values[key] = value;
        public void Save() => SaveCount++;
    }
}
