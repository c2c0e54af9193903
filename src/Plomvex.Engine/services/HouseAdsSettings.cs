namespace Plomvex.Platform
{
    /// <summary>Timings of the house-ads service, in seconds of real (unscaled) time.</summary>
    public sealed class HouseAdsSettings
    {
        public AdsMode Mode = AdsMode.On;
        /// <summary>How long a load takes in the On and Fail modes (Fail reports the failure then).</summary>
        public float LoadSeconds = 1f;
        /// <summary>How long a load takes in the Slow mode: longer than the 15 seconds the game waits.</summary>
        public float SlowLoadSeconds = 20f;
        /// <summary>An interstitial's close button appears after this long.</summary>
        public float InterstitialCloseButtonSeconds = 2f;
        /// <summary>Length of a rewarded video; the reward is granted only when it has run this long.</summary>
        public float RewardedSeconds = 10f;
        /// <summary>When set, nobody presses the close button: overlays close by themselves (headless runs).</summary>
        public bool AutoResolve;
        /// <summary>With <see cref="AutoResolve"/>, an interstitial closes this long after it opened.</summary>
        public float InterstitialAutoCloseSeconds = 3f;
        /// <summary>With <see cref="AutoResolve"/>, a rewarded video closes this long after its end.</summary>
        public float RewardedAutoCloseSeconds = 0.5f;
        /// <summary>When interstitials may come; one held back is simply not ready.</summary>
        public AdPacing Pacing = new AdPacing();

        /// <summary>Overlays close by themselves after their duration.</summary>
        public static HouseAdsSettings Headless(AdsMode mode) => new HouseAdsSettings { Mode = mode, AutoResolve = true };

        /// <summary>Overlays wait for the player's close button.</summary>
        public static HouseAdsSettings Windowed(AdsMode mode) => new HouseAdsSettings { Mode = mode, AutoResolve = false };

        /// <summary>Seconds a load takes in the current mode.</summary>
        public float CurrentLoadSeconds => Mode == AdsMode.Slow ? SlowLoadSeconds : Mode == AdsMode.Off ? 0f : LoadSeconds;
    }
}
