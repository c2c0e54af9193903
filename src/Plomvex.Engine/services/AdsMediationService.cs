namespace Plomvex.Platform
{
    /// <summary>
    /// The mediation service of the process. A fresh process has the house-ads service with its
    /// normal behaviour, whose overlays close on their own (as in a headless run); the executable
    /// installs one configured from the command line, tests install a scripted one.
    /// </summary>
    public static class AdsMediationService
    {
        public static IAdsMediationService Current { get; set; } = new HouseAdsService(HouseAdsSettings.Headless(AdsMode.On));

        static AdsMediationService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new HouseAdsService(HouseAdsSettings.Headless(AdsMode.On));
    }
}
