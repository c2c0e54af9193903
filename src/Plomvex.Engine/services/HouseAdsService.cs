using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The desktop's mediation service: house advertisements for the game itself. Started with
    /// <see cref="Init"/>, it hooks itself to the end of every frame of the running engine; all its
    /// events are raised there, so they reach the game on the main thread between frames, and its
    /// timers run on unscaled time (the game stops its own time while an advertisement shows).
    /// Each end of frame: queued events are delivered in the order they were queued, then loads
    /// and the overlay advance (not while the application is in the background).
    /// An interstitial show raises opened and show-succeeded, then closed when its close button is
    /// pressed; a rewarded show raises opened, availability false and started, then, when the
    /// video has run to its end, ended and rewarded, and closed when the overlay is closed, early
    /// or not. A show that cannot be made raises show-failed. The overlay is drawn by
    /// <see cref="HouseAdsOverlayView"/> on a UI canvas above everything; presses on its close
    /// button or its card are read from the pointer here (Escape presses the close button).
    /// Interstitials are paced by <see cref="HouseAdsSettings.Pacing"/>: one that the pacing holds
    /// back is not ready, and a show request then fails as for an advertisement not loaded.
    /// </summary>
    public sealed class HouseAdsService : AdsMediationEvents, IAdsMediationService
    {
        public const int ErrorNotInitialised = 508;
        public const int ErrorNoFill = 509;
        public const int ErrorLoadFailed = 520;
        public const int ErrorShowing = 521;
        public const string DefaultInterstitialPlacement = "DefaultInterstitial";
        public const string DefaultRewardedPlacement = "DefaultRewardedVideo";
        public const string RewardName = "Reward";
        public const int RewardAmount = 1;

        readonly HouseAdsSettings _settings;
        readonly List<Action> _queue = new List<Action>();
        readonly List<Action> _delivering = new List<Action>();
        readonly Action _tick;
        Engine _engine;
        bool _initialised;
        bool _paused;
        float _interstitialLoadLeft = -1f;
        bool _interstitialReady;
        float _rewardedLoadLeft = -1f;
        bool _rewardedAvailable;
        float _autoCloseLeft = -1f;

        public HouseAdsService(HouseAdsSettings settings)
        {
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
            _tick = Tick;
        }

        public HouseAdsSettings Settings => _settings;
        public AdPacing Pacing => _settings.Pacing;
        /// <summary>The advertisement on screen, or null.</summary>
        public AdOverlay Overlay { get; private set; }
        public string AppKey { get; private set; }
        public string UserId { get; private set; }
        public bool IsInitialised => _initialised;
        /// <summary>The UI that shows <see cref="Overlay"/>, made at <see cref="Init"/>.</summary>
        public HouseAdsOverlayView View { get; private set; }

        public void Init(string appKey, AdUnit[] adUnits)
        {
            if (_initialised) return;
            if (string.IsNullOrEmpty(appKey)) Debug.LogWarning("House ads: started without an application key.");
            AppKey = appKey;
            _initialised = true;
            _engine = Engine.Current ?? throw new InvalidOperationException("The ads service needs a running engine.");
            _engine.AddEndOfFrameHook(_tick);
            View = HouseAdsOverlayView.Create(this);
            if (Array.IndexOf(adUnits ?? Array.Empty<AdUnit>(), AdUnit.RewardedVideo) >= 0) StartRewardedLoad();
        }

        /// <summary>Unhooks the service from the engine; nothing more is raised.</summary>
        public void Shutdown()
        {
            _engine?.RemoveEndOfFrameHook(_tick);
            _engine = null;
            _initialised = false;
            Overlay = null;
            if (View != null && !View.IsDestroyed) SceneObject.Destroy(View.SceneObject);
            View = null;
        }

        public void SetDynamicUserId(string userId) => UserId = userId;

        public void OnApplicationPause(bool isPaused) => _paused = isPaused;

        public bool IsRewardedVideoAvailable() => _rewardedAvailable;
        public bool IsInterstitialReady() => _interstitialReady && Pacing.AllowsInterstitial;

        public void StageEnded() => Pacing.StageEnded();

        public void ShowRewardedVideo() => ShowRewardedVideo(null);

        public void ShowRewardedVideo(string placementName)
        {
            var error = ShowError(_rewardedAvailable);
            if (error != null) { _queue.Add(() => RaiseRewardedVideoAdShowFailed(error)); return; }
            _rewardedAvailable = false;
            Overlay = new AdOverlay(AdOverlayKind.RewardedVideo, Placement(placementName, DefaultRewardedPlacement), _settings.RewardedSeconds)
            {
                CloseButtonVisible = true,
            };
            _autoCloseLeft = -1f;
            _queue.Add(RaiseRewardedVideoAdOpened);
            _queue.Add(() => RaiseRewardedVideoAvailabilityChanged(false));
            _queue.Add(RaiseRewardedVideoAdStarted);
        }

        public void LoadInterstitial()
        {
            if (!_initialised) { _queue.Add(() => RaiseInterstitialAdLoadFailed(new AdError(ErrorNotInitialised, "the service is not started"))); return; }
            if (_interstitialReady) { _queue.Add(RaiseInterstitialAdReady); return; }
            if (_interstitialLoadLeft >= 0f) return; // the load in flight answers
            _interstitialLoadLeft = _settings.CurrentLoadSeconds;
        }

        public void ShowInterstitial() => ShowInterstitial(null);

        public void ShowInterstitial(string placementName)
        {
            var error = ShowError(_interstitialReady);
            if (error == null && Pacing.HoldReason() is string held) error = new AdError(ErrorNoFill, "held back by the pacing: " + held);
            if (error != null) { _queue.Add(() => RaiseInterstitialAdShowFailed(error)); return; }
            _interstitialReady = false;
            Pacing.InterstitialShown();
            Overlay = new AdOverlay(AdOverlayKind.Interstitial, Placement(placementName, DefaultInterstitialPlacement), _settings.InterstitialCloseButtonSeconds);
            _autoCloseLeft = _settings.AutoResolve ? _settings.InterstitialAutoCloseSeconds : -1f;
            _queue.Add(RaiseInterstitialAdOpened);
            _queue.Add(RaiseInterstitialAdShowSucceeded);
        }

        AdError ShowError(bool loaded)
        {
            if (!_initialised) return new AdError(ErrorNotInitialised, "the service is not started");
            if (Overlay != null) return new AdError(ErrorShowing, "an advertisement is already showing");
            if (!loaded) return new AdError(ErrorNoFill, "no advertisement is loaded");
            return null;
        }

        static string Placement(string name, string fallback) => string.IsNullOrEmpty(name) ? fallback : name;

        void StartRewardedLoad() => _rewardedLoadLeft = _settings.CurrentLoadSeconds;

        /// <summary>One end of frame: deliver, then advance by the frame's real time.</summary>
        void Tick()
        {
            if (_queue.Count > 0)
            {
                _delivering.AddRange(_queue);
                _queue.Clear();
                for (int i = 0; i < _delivering.Count; i++) _delivering[i]();
                _delivering.Clear();
            }
            if (_engine == null || _paused) return;
            float dt = _engine.Time.UnscaledDeltaTime;
            AdvanceInterstitialLoad(dt);
            AdvanceRewardedLoad(dt);
            if (Overlay != null) AdvanceOverlay(dt);
        }

        void AdvanceInterstitialLoad(float dt)
        {
            if (_interstitialLoadLeft < 0f) return;
            _interstitialLoadLeft -= dt;
            if (_interstitialLoadLeft > 0f) return;
            _interstitialLoadLeft = -1f;
            switch (_settings.Mode)
            {
                case AdsMode.Off: RaiseInterstitialAdLoadFailed(new AdError(ErrorNoFill, "advertisements are switched off")); break;
                case AdsMode.Fail: RaiseInterstitialAdLoadFailed(new AdError(ErrorLoadFailed, "the house advertisement could not be loaded")); break;
                default: _interstitialReady = true; RaiseInterstitialAdReady(); break;
            }
        }

        void AdvanceRewardedLoad(float dt)
        {
            if (_rewardedLoadLeft < 0f) return;
            _rewardedLoadLeft -= dt;
            if (_rewardedLoadLeft > 0f) return;
            _rewardedLoadLeft = -1f;
            bool available = _settings.Mode == AdsMode.On || _settings.Mode == AdsMode.Slow;
            _rewardedAvailable = available;
            RaiseRewardedVideoAvailabilityChanged(available);
        }

        void AdvanceOverlay(float dt)
        {
            var o = Overlay;
            var input = _engine.Input;
            // every press of the frame, by the mouse or a finger, in order
            for (int i = 0; i < input.PointerEventCount; i++)
            {
                var e = input.GetPointerEvent(i);
                if (e.Action == PointerAction.Press) o.PressAt(e.Position.X, e.Position.Y, _engine.Screen.DesignArea);
            }
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB)) o.PressClose();
            o.Elapsed += dt;
            if (o.Kind == AdOverlayKind.Interstitial)
            {
                if (!o.CloseButtonVisible && o.Elapsed >= o.Duration) o.CloseButtonVisible = true;
                if (o.CardPressed) { o.CardPressed = false; RaiseInterstitialAdClicked(); }
            }
            else
            {
                if (o.CardPressed) { o.CardPressed = false; RaiseRewardedVideoAdClicked(RewardPlacement(o)); }
                if (!o.RewardEarned && o.Elapsed >= o.Duration)
                {
                    o.RewardEarned = true;
                    RaiseRewardedVideoAdEnded();
                    RaiseRewardedVideoAdRewarded(RewardPlacement(o));
                    if (_settings.AutoResolve) _autoCloseLeft = _settings.RewardedAutoCloseSeconds;
                }
            }
            if (Overlay != o) return; // a handler closed or replaced it
            if (_autoCloseLeft >= 0f)
            {
                _autoCloseLeft -= dt;
                if (_autoCloseLeft <= 0f) { o.CloseButtonVisible = true; o.ClosePressed = true; }
            }
            if (o.ClosePressed) Close(o);
        }

        static AdPlacement RewardPlacement(AdOverlay o) => new AdPlacement(o.PlacementName, RewardName, RewardAmount);

        void Close(AdOverlay o)
        {
            Overlay = null;
            _autoCloseLeft = -1f;
            if (o.Kind == AdOverlayKind.Interstitial) RaiseInterstitialAdClosed();
            else
            {
                Pacing.RewardedClosed();
                RaiseRewardedVideoAdClosed();
                StartRewardedLoad();
            }
        }
    }
}
