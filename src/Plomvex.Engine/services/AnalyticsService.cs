namespace Plomvex.Platform
{
    /// <summary>
    /// The analytics service the process reports to. The executable installs the JSON-lines file
    /// service for its data folder; a fresh process starts with an in-memory scripted service.
    /// </summary>
    public static class AnalyticsService
    {
        public static IAnalyticsService Current { get; set; } = new ScriptedAnalyticsService();

        static AnalyticsService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new ScriptedAnalyticsService();
    }
}
