using System;
using System.Collections;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// The one gateway to the ads mediation service. On its first frame it starts the service with
    /// the application key of the settings file and subscribes to the service's events; each frame
    /// it advances the interstitial load timer in unscaled time. Its routines show a rewarded video
    /// or an interstitial and end by calling the caller's callback with true or false; while an
    /// advertisement is on its way or on screen the game's sound is paused and the loading overlay
    /// blocks the screen. At most one advertisement shows at a time.
    /// </summary>
    public partial class AdsManager : QxUL.Behaviour.SingletonBehaviour<AdsManager>
    {
        /// <summary>Begins every log line of the ads layer.</summary>
        public const string LogTag = "[QxAds] ";
        public const string NoAdsMessage = "No Ads Available";
        const float ElapsedCap = 10000f;

        public static readonly AdUnit[] AdUnits = { AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Offerwall, AdUnit.Banner };

        bool _isRewardedVideoShowing;
        bool _isRewardedVideoFinished;
        bool _isRewardedVideoAvailability;
        bool _isInterstitialVideoLoading;
        bool _isInterstitialVideoShowing;
        float _loadInterstitialElapsedTime;
        bool _isShowAdEnabled = true;
        IAdsMediationService _service;

        public float TIME_OUT_INTERSTITIAL_LOAD { get; } = 15f;

        /// <summary>The service this manager started; null before its first frame.</summary>
        public IAdsMediationService Service => _service;
        public bool IsRewardedVideoShowing => _isRewardedVideoShowing;
        public bool IsInterstitialVideoShowing => _isInterstitialVideoShowing;
        public bool IsInterstitialVideoLoading => _isInterstitialVideoLoading;
        public float LoadInterstitialElapsedTime => _loadInterstitialElapsedTime;

        protected internal override void OnFirstFrame()
        {
            Init();
            Subscribe();
        }

        protected internal override void OnDestroyed()
        {
            base.OnDestroyed();
            if (_service != null) Unsubscribe();
        }

        public void Init()
        {
            Debug.Log("QxAdsManager -> Init()");
            _service = AdsMediationService.Current;
            _service.Init(ServiceSettings.Current.AdsAppKey, AdUnits);
            // a new id at every launch
            _service.SetDynamicUserId(Guid.NewGuid().ToString("D"));
        }

        protected internal override void Update()
        {
            if (_loadInterstitialElapsedTime < ElapsedCap) _loadInterstitialElapsedTime += Engine.Time.UnscaledDeltaTime;
        }

        protected internal override void OnApplicationPause(bool pauseStatus)
        {
            Debug.Log(LogTag + "OnApplicationPause = " + pauseStatus);
            _service?.OnApplicationPause(pauseStatus);
        }

        public bool IsShowing() => _isRewardedVideoShowing || _isInterstitialVideoShowing;

        public bool IsRewardedVideoAvailable() => _isRewardedVideoAvailability;

        public void SetShowInterstitialEnabled(bool enable) => _isShowAdEnabled = enable;

        public IEnumerator ShowRewardedVideo(Action<bool> callback, string placementName)
        {
            if (IsShowing())
            {
                callback(false);
                yield break;
            }
            PauseSound();
            AdsLoadingOverlay.ShowLoading();
            _isRewardedVideoFinished = false;
            _isRewardedVideoShowing = true;
            if (!_service.IsRewardedVideoAvailable())
            {
                Debug.Log(LogTag + "IsRewardedVideoAvailable() returned false");
                _isRewardedVideoShowing = false;
                // a solid background: a half-transparent toast is lost over the goal's 3D texts
                SystemMessage.Start(NoAdsMessage, 1f, 0.5f, 1f);
                ResumeSound();
                callback(false);
                AdsLoadingOverlay.HideLoading();
                yield break;
            }
            if (!string.IsNullOrEmpty(placementName)) _service.ShowRewardedVideo(placementName);
            else _service.ShowRewardedVideo();
            while (_isRewardedVideoShowing) yield return WaitForEndOfFrame.Instance;
            ResumeSound();
            callback(_isRewardedVideoFinished);
            AdsLoadingOverlay.HideLoading();
        }

        /// <summary>Asks for an interstitial unless a load is in flight; the ready or load-failed event ends it.</summary>
        public IEnumerator LoadInterstitialVideo()
        {
            if (!_isInterstitialVideoLoading)
            {
                _isInterstitialVideoLoading = true;
                _service.LoadInterstitial();
            }
            yield break;
        }

        public IEnumerator ShowInterstitialVideo(Action<bool> callback, string placementName)
        {
            if (!_isShowAdEnabled)
            {
                callback(true);
                yield break;
            }
            if (IsShowing())
            {
                callback(false);
                yield break;
            }
            AdsLoadingOverlay.ShowLoading();
            if (!_service.IsInterstitialReady())
            {
                _loadInterstitialElapsedTime = 0f;
                yield return LoadInterstitialVideo();
                while (_isInterstitialVideoLoading)
                {
                    if (_loadInterstitialElapsedTime > TIME_OUT_INTERSTITIAL_LOAD)
                    {
                        ResumeSound();
                        AdsLoadingOverlay.HideLoading();
                        callback(false);
                        yield break;
                    }
                    yield return WaitForEndOfFrame.Instance;
                }
            }
            PauseSound();
            _isInterstitialVideoShowing = true;
            if (!_service.IsInterstitialReady())
            {
                Debug.Log(LogTag + "IsInterstitialReady() returned false");
                _isInterstitialVideoShowing = false;
                ResumeSound();
                callback(false);
                AdsLoadingOverlay.HideLoading();
                yield break;
            }
            if (!string.IsNullOrEmpty(placementName)) _service.ShowInterstitial(placementName);
            else _service.ShowInterstitial();
            while (_isInterstitialVideoShowing) yield return WaitForEndOfFrame.Instance;
            ResumeSound();
            AdsLoadingOverlay.HideLoading();
            callback(true);
        }

        static void PauseSound() => SoundManager.Inst?.PauseSound();
        static void ResumeSound() => SoundManager.Inst?.UnPauseSound();
    }
}
