namespace Plomvex.Platform
{
    /// <summary>
    /// The key-value preference store every persistent value of the game goes through. It forwards
    /// to the installed backend (a file on the desktop, memory in tests until one is installed).
    /// </summary>
    public static class PreferenceStore
    {
        public static IPreferenceBackend Backend { get; set; } = new MemoryPreferenceBackend();

        public static bool HasKey(string key) => Backend.HasKey(key);
        public static void DeleteKey(string key) => Backend.DeleteKey(key);
        public static void DeleteAll() => Backend.DeleteAll();
        public static int GetInt(string key, int defaultValue = 0) => Backend.TryGetInt(key, out var v) ? v : defaultValue;
        public static float GetFloat(string key, float defaultValue = 0f) => Backend.TryGetFloat(key, out var v) ? v : defaultValue;
        public static string GetString(string key, string defaultValue = "") => Backend.TryGetString(key, out var v) ? v : defaultValue;
        public static void SetInt(string key, int value) => Backend.SetInt(key, value);
        public static void SetFloat(string key, float value) => Backend.SetFloat(key, value);
        public static void SetString(string key, string value) => Backend.SetString(key, value ?? "");
        public static void ReportUnusable(string key, string problem) => Backend.ReportUnusable(key, problem);
        public static void Save() => Backend.Save();
        public static void Flush() => Backend.Flush();

        static PreferenceStore() => ProcessState.OnReset(Reset);

        static void Reset() => Backend = new MemoryPreferenceBackend();
    }
}
