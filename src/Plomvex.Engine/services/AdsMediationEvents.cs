/*
 * Gives mediation services one set of events for rewarded videos, rewarded videos addressed by
 * instance id, and interstitials. C# lets only the declaring class invoke an event, so a subclass
 * reports what happened by calling the matching Raise method, which runs the subscribers
 * synchronously before it returns. Nothing is remembered or checked here: the order of the events
 * is up to the caller, and a handler added after a raise does not hear of it.
 */
using System;

namespace Plomvex.Platform
{
    /// <summary>The events of a mediation service and the calls that raise them, shared by its implementations.</summary>
    public abstract class AdsMediationEvents
    {
        public event Action RewardedVideoAdOpened;
        public event Action<AdPlacement> RewardedVideoAdClicked;
        public event Action RewardedVideoAdClosed;
        /// <summary>
        /// Carries the new availability as its argument; the value is not stored, so a subscriber
        /// that needs it later must keep it.
        /// </summary>
        public event Action<bool> RewardedVideoAvailabilityChanged;
        public event Action RewardedVideoAdStarted;
        public event Action RewardedVideoAdEnded;
        public event Action<AdPlacement> RewardedVideoAdRewarded;
        public event Action<AdError> RewardedVideoAdShowFailed;

        /// <summary>
        /// The string is the instance id given to the Raise method, so one handler can tell several
        /// instances apart.
        /// </summary>
        public event Action<string> DemandOnlyRewardedVideoAdOpened;
        public event Action<string> DemandOnlyRewardedVideoAdClosed;
        public event Action<string> DemandOnlyRewardedVideoAdLoaded;
        public event Action<string> DemandOnlyRewardedVideoAdRewarded;
        public event Action<string, AdError> DemandOnlyRewardedVideoAdShowFailed;
        public event Action<string> DemandOnlyRewardedVideoAdClicked;
        public event Action<string, AdError> DemandOnlyRewardedVideoAdLoadFailed;

        public event Action InterstitialAdReady;
        public event Action<AdError> InterstitialAdLoadFailed;
        public event Action InterstitialAdShowSucceeded;
        public event Action<AdError> InterstitialAdShowFailed;
        public event Action InterstitialAdClicked;
        public event Action InterstitialAdOpened;
        public event Action InterstitialAdClosed;

        /// <summary>
        /// The null-conditional call makes a raise without subscribers do nothing. Handlers run in
        /// the order they subscribed, and one that throws stops the later ones and passes its
        /// exception to the caller of the Raise method.
        /// </summary>
        public void RaiseRewardedVideoAdOpened() => RewardedVideoAdOpened?.Invoke();
        public void RaiseRewardedVideoAdClicked(AdPlacement placement) => RewardedVideoAdClicked?.Invoke(placement);
        public void RaiseRewardedVideoAdClosed() => RewardedVideoAdClosed?.Invoke();
        public void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
        public void RaiseRewardedVideoAdStarted() => RewardedVideoAdStarted?.Invoke();
        public void RaiseRewardedVideoAdEnded() => RewardedVideoAdEnded?.Invoke();
        /// <summary>
        /// Only notifies: the placement is passed on as given, null included, and granting its
        /// reward is left to the subscribers.
        /// </summary>
        public void RaiseRewardedVideoAdRewarded(AdPlacement placement) => RewardedVideoAdRewarded?.Invoke(placement);
        public void RaiseRewardedVideoAdShowFailed(AdError error) => RewardedVideoAdShowFailed?.Invoke(error);

        public void RaiseDemandOnlyRewardedVideoAdOpened(string instanceId) => DemandOnlyRewardedVideoAdOpened?.Invoke(instanceId);
        public void RaiseDemandOnlyRewardedVideoAdClosed(string instanceId) => DemandOnlyRewardedVideoAdClosed?.Invoke(instanceId);
        public void RaiseDemandOnlyRewardedVideoAdLoaded(string instanceId) => DemandOnlyRewardedVideoAdLoaded?.Invoke(instanceId);
        public void RaiseDemandOnlyRewardedVideoAdRewarded(string instanceId) => DemandOnlyRewardedVideoAdRewarded?.Invoke(instanceId);
        /// <summary>
        /// The id and the error go through unchanged, and the general RewardedVideoAdShowFailed is
        /// not raised along with it.
        /// </summary>
        public void RaiseDemandOnlyRewardedVideoAdShowFailed(string instanceId, AdError error) => DemandOnlyRewardedVideoAdShowFailed?.Invoke(instanceId, error);
        public void RaiseDemandOnlyRewardedVideoAdClicked(string instanceId) => DemandOnlyRewardedVideoAdClicked?.Invoke(instanceId);
        public void RaiseDemandOnlyRewardedVideoAdLoadFailed(string instanceId, AdError error) => DemandOnlyRewardedVideoAdLoadFailed?.Invoke(instanceId, error);

        public void RaiseInterstitialAdReady() => InterstitialAdReady?.Invoke();
        public void RaiseInterstitialAdLoadFailed(AdError error) => InterstitialAdLoadFailed?.Invoke(error);
        /// <summary>
        /// Success and opening are separate events, so raising this one does not raise
        /// InterstitialAdOpened.
        /// </summary>
        public void RaiseInterstitialAdShowSucceeded() => InterstitialAdShowSucceeded?.Invoke();
        public void RaiseInterstitialAdShowFailed(AdError error) => InterstitialAdShowFailed?.Invoke(error);
        public void RaiseInterstitialAdClicked() => InterstitialAdClicked?.Invoke();
        public void RaiseInterstitialAdOpened() => InterstitialAdOpened?.Invoke();
        public void RaiseInterstitialAdClosed() => InterstitialAdClosed?.Invoke();
    }
}
