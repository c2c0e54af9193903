/*
 * Turns the ads service's events into the flags that the manager's show and load routines wait on.
 * A routine raises a flag, calls the service and checks the flag at the end of each frame; a
 * closing, failure or ready handler here lowers it, and the routine goes on. The reward handler
 * instead records the result that the rewarded routine later hands to its caller. Subscribe and
 * Unsubscribe tie these handlers to the manager's lifetime, and both need the service that Init
 * sets.
 */
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>The service's events: subscribed on the first frame in this order; each handler logs one line.</summary>
    public partial class AdsManager
    {
        /// <summary>
        /// OnFirstFrame calls this after Init, since _service is null until then. Calling it twice
        /// would attach each handler twice and double the log lines.
        /// </summary>
        void Subscribe()
        {
            var s = _service;
            s.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
            s.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
            s.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
            s.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
            s.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
            s.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
            s.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
            s.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
            s.DemandOnlyRewardedVideoAdOpened += DemandOnlyRewardedVideoAdOpenedEvent;
            s.DemandOnlyRewardedVideoAdClosed += DemandOnlyRewardedVideoAdClosedEvent;
            s.DemandOnlyRewardedVideoAdLoaded += DemandOnlyRewardedVideoAdLoadedEvent;
            s.DemandOnlyRewardedVideoAdRewarded += DemandOnlyRewardedVideoAdRewardedEvent;
            s.DemandOnlyRewardedVideoAdShowFailed += DemandOnlyRewardedVideoAdShowFailedEvent;
            s.DemandOnlyRewardedVideoAdClicked += DemandOnlyRewardedVideoAdClickedEvent;
            s.DemandOnlyRewardedVideoAdLoadFailed += DemandOnlyRewardedVideoAdLoadFailedEvent;
            s.InterstitialAdReady += InterstitialAdReadyEvent;
            s.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
            s.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
            s.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
            s.InterstitialAdClicked += InterstitialAdClickedEvent;
            s.InterstitialAdOpened += InterstitialAdOpenedEvent;
            s.InterstitialAdClosed += InterstitialAdClosedEvent;
        }

        /// <summary>
        /// Must mirror Subscribe entry for entry: a handler left attached keeps this manager
        /// referenced by the service and still called after its destruction. OnDestroyed skips the
        /// call when _service is null, as happens if the manager goes before its first frame.
        /// </summary>
        void Unsubscribe()
        {
            var s = _service;
            s.RewardedVideoAdOpened -= RewardedVideoAdOpenedEvent;
            s.RewardedVideoAdClicked -= RewardedVideoAdClickedEvent;
            s.RewardedVideoAdClosed -= RewardedVideoAdClosedEvent;
            s.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
            s.RewardedVideoAdStarted -= RewardedVideoAdStartedEvent;
            s.RewardedVideoAdEnded -= RewardedVideoAdEndedEvent;
            s.RewardedVideoAdRewarded -= RewardedVideoAdRewardedEvent;
            s.RewardedVideoAdShowFailed -= RewardedVideoAdShowFailedEvent;
            s.DemandOnlyRewardedVideoAdOpened -= DemandOnlyRewardedVideoAdOpenedEvent;
            s.DemandOnlyRewardedVideoAdClosed -= DemandOnlyRewardedVideoAdClosedEvent;
            s.DemandOnlyRewardedVideoAdLoaded -= DemandOnlyRewardedVideoAdLoadedEvent;
            s.DemandOnlyRewardedVideoAdRewarded -= DemandOnlyRewardedVideoAdRewardedEvent;
            s.DemandOnlyRewardedVideoAdShowFailed -= DemandOnlyRewardedVideoAdShowFailedEvent;
            s.DemandOnlyRewardedVideoAdClicked -= DemandOnlyRewardedVideoAdClickedEvent;
            s.DemandOnlyRewardedVideoAdLoadFailed -= DemandOnlyRewardedVideoAdLoadFailedEvent;
            s.InterstitialAdReady -= InterstitialAdReadyEvent;
            s.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
            s.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
            s.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
            s.InterstitialAdClicked -= InterstitialAdClickedEvent;
            s.InterstitialAdOpened -= InterstitialAdOpenedEvent;
            s.InterstitialAdClosed -= InterstitialAdClosedEvent;
        }

        static void Log(string text) => Debug.Log(LogTag + text);

        /// <summary>
        /// The tail shared by the show failures and the demand-only load failure. Code 7 with
        /// description "none" gives ", code :  7, description : none", with two spaces before the
        /// code.
        /// </summary>
        static string Failure(AdError e) => ", code :  " + e.Code + ", description : " + e.Description;

        void RewardedVideoAdOpenedEvent() => Log("I got RewardedVideoAdOpenedEvent");

        void RewardedVideoAdClickedEvent(AdPlacement placement) => Log("I got RewardedVideoAdClickedEvent, name = " + placement.RewardName);

        void RewardedVideoAdClosedEvent()
        {
            Log("I got RewardedVideoAdClosedEvent");
            // Ends the wait in ShowRewardedVideo, which then resumes the sound, reports
            // _isRewardedVideoFinished and hides the overlay. The routine reads that result only
            // when it next resumes, so a reward event raised between this one and that moment
            // still counts.
            _isRewardedVideoShowing = false;
        }

        void RewardedVideoAvailabilityChangedEvent(bool available)
        {
            Log("I got RewardedVideoAvailabilityChangedEvent, value = " + available);
            // Kept for IsRewardedVideoAvailable, which answers from this last reported value and
            // is false until the first event. ShowRewardedVideo does not use it and asks the
            // service directly.
            _isRewardedVideoAvailability = available;
        }

        void RewardedVideoAdStartedEvent() => Log("I got RewardedVideoAdStartedEvent");

        void RewardedVideoAdEndedEvent() => Log("I got RewardedVideoAdEndedEvent");

        void RewardedVideoAdRewardedEvent(AdPlacement placement)
        {
            Log("I got RewardedVideoAdRewardedEvent, amount = " + placement.RewardAmount + " name = " + placement.RewardName);
            // Records the reward without ending the wait; the closed or show-failed event does
            // that. ShowRewardedVideo clears the flag before each show, so an earlier reward does
            // not carry over to the next.
            _isRewardedVideoFinished = true;
        }

        void RewardedVideoAdShowFailedEvent(AdError error)
        {
            Log("I got RewardedVideoAdShowFailedEvent" + Failure(error));
            // No closed event is needed after this one: the wait ends here, and the caller gets
            // false unless a reward was recorded during this show.
            _isRewardedVideoShowing = false;
        }

        /// <summary>
        /// The demand-only handlers only log. They touch no flag, so these events neither end a
        /// waiting routine nor change what IsShowing returns.
        /// </summary>
        void DemandOnlyRewardedVideoAdOpenedEvent(string instanceId) => Log("I got DemandOnlyRewardedVideoAdOpenedEvent for instance: " + instanceId);
        void DemandOnlyRewardedVideoAdClosedEvent(string instanceId) => Log("I got DemandOnlyRewardedVideoAdClosedEvent for instance: " + instanceId);
        void DemandOnlyRewardedVideoAdLoadedEvent(string instanceId) => Log("I got DemandOnlyRewardedVideoAdLoadedEvent for instance: " + instanceId);
        void DemandOnlyRewardedVideoAdRewardedEvent(string instanceId) => Log("I got DemandOnlyRewardedVideoAdRewardedEvent for instance: " + instanceId);
        void DemandOnlyRewardedVideoAdShowFailedEvent(string instanceId, AdError error) => Log("I got DemandOnlyRewardedVideoAdShowFailedEvent for instance: " + instanceId + Failure(error));
        void DemandOnlyRewardedVideoAdClickedEvent(string instanceId) => Log("I got DemandOnlyRewardedVideoAdClickedEvent for instance: " + instanceId);
        void DemandOnlyRewardedVideoAdLoadFailedEvent(string instanceId, AdError error) => Log("I got DemandOnlyRewardedVideoAdLoadFailedEvent for instance: " + instanceId + Failure(error));

        void InterstitialAdReadyEvent()
        {
            Log("I got InterstitialAdReadyEvent");
            // Releases a ShowInterstitialVideo that waits for the load, and lets
            // LoadInterstitialVideo send a new request, which it skips while the flag is up.
            _isInterstitialVideoLoading = false;
        }

        void InterstitialAdLoadFailedEvent(AdError error)
        {
            Log("I got InterstitialAdLoadFailedEvent, code: " + error.Code + ", description : " + error.Description);
            // Lowers the same flag as the ready event, so the waiting routine tells the outcomes
            // apart by asking the service IsInterstitialReady again. Without this line it would
            // wait until its load timer passes 15 seconds, and later loads would be skipped as
            // still in flight.
            _isInterstitialVideoLoading = false;
        }

        void InterstitialAdShowSucceededEvent() => Log("I got InterstitialAdShowSucceededEvent");

        void InterstitialAdShowFailedEvent(AdError error)
        {
            Log("I got InterstitialAdShowFailedEvent" + Failure(error));
            // Ends the wait in ShowInterstitialVideo. Were the flag left up, the sound would stay
            // paused, the overlay would stay on, and IsShowing would turn away each later show
            // request.
            _isInterstitialVideoShowing = false;
        }

        void InterstitialAdClickedEvent() => Log("I got InterstitialAdClickedEvent");

        void InterstitialAdOpenedEvent() => Log("I got InterstitialAdOpenedEvent");

        void InterstitialAdClosedEvent()
        {
            Log("I got InterstitialAdClosedEvent");
            // The usual end of an interstitial: the routine wakes, resumes the sound, hides the
            // overlay and calls back with true. The opened and show-succeeded events leave the
            // flag alone because the advertisement is still on screen then.
            _isInterstitialVideoShowing = false;
        }
    }
}
