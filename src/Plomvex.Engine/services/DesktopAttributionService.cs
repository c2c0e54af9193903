namespace Plomvex.Platform
{
    /// <summary>
    /// There is no install attribution on the desktop: each connect is counted and logged (the
    /// first as the application's start, later ones as returns). The key is checked for its form
    /// but never written to the log.
    /// </summary>
    public sealed class DesktopAttributionService : IAttributionService
    {
        public int ConnectCount { get; private set; }
        /// <summary>Whether the last connect came with a key of the right form (32 capital letters and digits).</summary>
        public bool LastKeyWellFormed { get; private set; }

        public void Connect(string apiKey)
        {
            ConnectCount++;
            LastKeyWellFormed = apiKey != null && apiKey.Length == 32 && IsCapitalsAndDigits(apiKey);
            if (!LastKeyWellFormed) Debug.LogWarning("Attribution: connect without a valid API key.");
            Debug.Log(ConnectCount == 1 ? "Attribution: connected (application start)." : "Attribution: connected again (return " + (ConnectCount - 1) + ").");
        }

        static bool IsCapitalsAndDigits(string s)
        {
            foreach (char c in s) if (!((c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9'))) return false;
            return true;
        }
    }
}
