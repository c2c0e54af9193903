using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// The advertisement mediation service: started once with an application key and its ad
    /// units; answers readiness queries at once; load and show requests are answered later by the
    /// events below, always on the main thread between frames. Every show ends with a closed or a
    /// show-failed event (a rewarded show may also grant its reward). A null or empty placement is
    /// the default placement.
    /// </summary>
    public interface IAdsMediationService
    {
        void Init(string appKey, AdUnit[] adUnits);
        void SetDynamicUserId(string userId);
        /// <summary>The application went to the background (true) or came back (false).</summary>
        void OnApplicationPause(bool isPaused);

        bool IsRewardedVideoAvailable();
        void ShowRewardedVideo();
        void ShowRewardedVideo(string placementName);

        void LoadInterstitial();
        bool IsInterstitialReady();
        void ShowInterstitial();
        void ShowInterstitial(string placementName);
        /// <summary>The game finished a stage (a level): the service may pace its interstitials by them.</summary>
        void StageEnded();

        event Action RewardedVideoAdOpened;
        event Action<AdPlacement> RewardedVideoAdClicked;
        event Action RewardedVideoAdClosed;
        event Action<bool> RewardedVideoAvailabilityChanged;
        event Action RewardedVideoAdStarted;
        event Action RewardedVideoAdEnded;
        event Action<AdPlacement> RewardedVideoAdRewarded;
        event Action<AdError> RewardedVideoAdShowFailed;

        // demand-only rewarded videos: a mode of the service that this game never starts
        event Action<string> DemandOnlyRewardedVideoAdOpened;
        event Action<string> DemandOnlyRewardedVideoAdClosed;
        event Action<string> DemandOnlyRewardedVideoAdLoaded;
        event Action<string> DemandOnlyRewardedVideoAdRewarded;
        event Action<string, AdError> DemandOnlyRewardedVideoAdShowFailed;
        event Action<string> DemandOnlyRewardedVideoAdClicked;
        event Action<string, AdError> DemandOnlyRewardedVideoAdLoadFailed;

        event Action InterstitialAdReady;
        event Action<AdError> InterstitialAdLoadFailed;
        event Action InterstitialAdShowSucceeded;
        event Action<AdError> InterstitialAdShowFailed;
        event Action InterstitialAdClicked;
        event Action InterstitialAdOpened;
        event Action InterstitialAdClosed;
    }
}
