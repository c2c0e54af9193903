using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// A mediation service for tests: readiness is whatever the test sets, requests are recorded,
    /// and events are raised only when the test calls the Raise methods (between frames, like a
    /// real service). It answers nothing by itself.
    /// </summary>
    public sealed class ScriptedAdsService : AdsMediationEvents, IAdsMediationService
    {
        public bool RewardedAvailable { get; set; }
        public bool InterstitialReady { get; set; }

        public string AppKey { get; private set; }
        public AdUnit[] AdUnits { get; private set; }
        public int InitCount { get; private set; }
        public string UserId { get; private set; }
        public readonly List<bool> PauseCalls = new List<bool>();
        public int LoadCount { get; private set; }
        public int StagesEnded { get; private set; }
        /// <summary>Placements of the show requests; null for the default placement.</summary>
        public readonly List<string> RewardedShows = new List<string>();
        public readonly List<string> InterstitialShows = new List<string>();

        public void Init(string appKey, AdUnit[] adUnits)
        {
            InitCount++;
            AppKey = appKey;
            AdUnits = adUnits;
        }

        public void SetDynamicUserId(string userId) => UserId = userId;
        public void OnApplicationPause(bool isPaused) => PauseCalls.Add(isPaused);
        public bool IsRewardedVideoAvailable() => RewardedAvailable;
        public void ShowRewardedVideo() => RewardedShows.Add(null);
        public void ShowRewardedVideo(string placementName) => RewardedShows.Add(placementName);
        public void LoadInterstitial() => LoadCount++;
        public bool IsInterstitialReady() => InterstitialReady;
        public void ShowInterstitial() => InterstitialShows.Add(null);
        public void ShowInterstitial(string placementName) => InterstitialShows.Add(placementName);
        public void StageEnded() => StagesEnded++;
    }
}
