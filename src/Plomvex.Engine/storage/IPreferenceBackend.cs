namespace Plomvex.Platform
{
    /// <summary>
    /// Where the preference store keeps its values: a flat map of string keys to 32-bit integers,
    /// 32-bit floats or strings. Writes are readable at once; <see cref="Save"/> makes them durable, <see cref="Flush"/> waits for that.
    /// </summary>
    public interface IPreferenceBackend
    {
        bool HasKey(string key);
        void DeleteKey(string key);
        /// <summary>Returns false when the key is missing or holds another type.</summary>
        bool TryGetInt(string key, out int value);
        bool TryGetFloat(string key, out float value);
        bool TryGetString(string key, out string value);
        void SetInt(string key, int value);
        void SetFloat(string key, float value);
        void SetString(string key, string value);
        void DeleteAll();
        /// <summary>
        /// The value at key was read but could not be used (a record that does not parse): it is
        /// said once, and a store kept in a file keeps the file as it was aside before anything replaces it.
        /// </summary>
        void ReportUnusable(string key, string problem) => Debug.LogWarning("\"" + key + "\" " + problem + ", so the value is not used");
        /// <summary>Commits every pending write to durable storage; it may finish after the call returns.</summary>
        void Save();
        /// <summary>Waits until every commit asked for so far has reached durable storage or failed.</summary>
        void Flush();
    }
}
