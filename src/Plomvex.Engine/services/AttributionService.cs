namespace Plomvex.Platform
{
    /// <summary>The attribution service of the process: the desktop stand-in unless replaced.</summary>
    public static class AttributionService
    {
        public static IAttributionService Current { get; set; } = new DesktopAttributionService();

        static AttributionService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new DesktopAttributionService();
    }
}
