/*
 * Drives a HouseAdsService through the ads manager that AdsFixture wraps, and checks what reaches
 * the player, the caller and the event log. A test first calls Start, which builds the service and
 * the fixture and makes each subscribed event append a line to _events. It then asks for an
 * advertisement and moves time on by stepping the fixture's host, because loads, countdowns and
 * events advance with frames. Outcomes are read from the returned routine, the results list, the
 * service's Overlay and View, and the order of the logged lines.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The desktop's house advertisements, through the real ads manager, in each --ads mode.</summary>
    [Collection("Process")]
    public sealed class HouseAdsServiceTests : IDisposable
    {
        /// <summary>
        /// Stays null until Start runs, which is why Dispose uses a null-conditional call.
        /// </summary>
        AdsFixture _f;
        HouseAdsService _service;
        /// <summary>
        /// Holds the lines in the order the events were raised, so whole sequences can be compared.
        /// Tests clear it when earlier load events would blur the comparison.
        /// </summary>
        readonly List<string> _events = new List<string>();

        public void Dispose() => _f?.Dispose();

        /// <summary>Every interstitial that is loaded may show: these tests are about the service's mechanics, not its pacing.</summary>
        public static AdPacing Unpaced() => new AdPacing { FromStage = 0, FirstSeconds = 0, GapSeconds = 0, AfterRewardedSeconds = 0 };

        /// <summary>
        /// Has to come before anything else in a test, since the fixture and the service do not
        /// exist until then. It overwrites the Pacing of the settings passed in, so a pacing chosen
        /// by the caller has no effect.
        /// </summary>
        void Start(HouseAdsSettings settings)
        {
            settings.Pacing = Unpaced();
            _service = new HouseAdsService(settings);
            _f = new AdsFixture(_service);
            // Rewarded and interstitial events share texts such as "opened", "clicked" and
            // "closed". A line in the log therefore does not tell which kind raised it, and the
            // test must know which advertisement it asked for.
            _service.RewardedVideoAdOpened += () => _events.Add("opened");
            _service.RewardedVideoAvailabilityChanged += v => _events.Add("available " + v);
            _service.RewardedVideoAdStarted += () => _events.Add("started");
            _service.RewardedVideoAdEnded += () => _events.Add("ended");
            _service.RewardedVideoAdRewarded += p => _events.Add("rewarded " + p.RewardName + " " + p.RewardAmount);
            _service.RewardedVideoAdClosed += () => _events.Add("closed");
            _service.RewardedVideoAdClicked += p => _events.Add("clicked");
            _service.RewardedVideoAdShowFailed += e => _events.Add("show failed " + e.Code);
            _service.InterstitialAdReady += () => _events.Add("ready");
            _service.InterstitialAdLoadFailed += e => _events.Add("load failed " + e.Code);
            _service.InterstitialAdOpened += () => _events.Add("opened");
            _service.InterstitialAdShowSucceeded += () => _events.Add("show succeeded");
            _service.InterstitialAdShowFailed += e => _events.Add("show failed " + e.Code);
            _service.InterstitialAdClicked += () => _events.Add("clicked");
            _service.InterstitialAdClosed += () => _events.Add("closed");
        }

        /// <summary>
        /// Loads through the manager and steps frames until its loading flag drops, for at most 600
        /// frames, which is ten seconds at 60 frames a second. The wait watches only that flag and
        /// does not check that an advertisement is ready.
        /// </summary>
        void PreloadInterstitial()
        {
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            _f.Host.RunUntil(() => !_f.Ads.IsInterstitialVideoLoading, 600, "the interstitial load");
        }

        [Fact]
        public void The_overlay_is_drawn_above_the_game_UI_and_takes_its_presses()
        {
            Start(HouseAdsSettings.Windowed(AdsMode.On));
            // The game's own canvas and button give the overlay something to cover. The tap before
            // the advertisement proves that the button reacts at the centre, so an unchanged count
            // later means the overlay took the press.
            var gameCanvas = UiBuilder.Canvas("Game", 100);
            int gameClicks = 0;
            var button = UiBuilder.Button<Button>(gameCanvas.Transform, "Play", "Play", Vector2.Zero, new Vector2(600f, 200f), new Color(0.2f, 0.6f, 1f));
            button.OnClick.AddListener(() => gameClicks++);
            var centre = new Vector2(_f.Host.Engine.Screen.Width / 2f, _f.Host.Engine.Screen.Height / 2f);
            _f.Host.Tap(centre);
            Assert.Equal(1, gameClicks);

            PreloadInterstitial();
            var r = _f.RunInterstitial();
            _f.Host.Step();
            var view = _service.View;
            Assert.True(view.Root.ActiveInHierarchy);
            Assert.False(view.CloseButtonShown);
            // The same point as before now lands on the advertisement: the game count stays at 1
            // and the press is logged as an advertisement click.
            _f.Host.Tap(centre);
            Assert.Equal(1, gameClicks);
            Assert.Contains("clicked", _events);

            // the close button is drawn where a press closes the overlay
            _f.Host.StepSeconds(2f);
            Assert.True(view.CloseButtonShown);
            // Builds the list of drawn items, so the button's position comes from what is rendered
            // and not from the layout constant alone.
            var items = UiFrame.Build(_f.Host.Engine);
            var screen = _f.Host.Engine.Screen;
            var close = items.Find(i => i.Graphic.SceneObject.Name == "Close");
            // Converts the button's layout rectangle into window coordinates through the design
            // area. C0 and C2 are opposite corners of the drawn item, compared with it to one
            // decimal place.
            var expected = AdOverlay.OnScreen(AdOverlay.CloseButtonRect, screen.DesignArea);
            Assert.Equal(expected.X, close.C0.X, 1);
            Assert.Equal(expected.Y, close.C0.Y, 1);
            Assert.Equal(expected.XMax, close.C2.X, 1);
            Assert.Equal(expected.YMax, close.C2.Y, 1);
            // The mean of two opposite corners is the middle of the button, so the press goes
            // exactly where the button is drawn.
            _f.Host.Tap((close.C0 + close.C2) / 2f);
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.False(view.Root.ActiveInHierarchy);
            // With the overlay gone the centre belongs to the game again, and the count goes from
            // 1 to 2.
            _f.Host.Tap(centre);
            Assert.Equal(2, gameClicks);
        }

        [Fact]
        public void The_countdown_label_follows_the_rewarded_video()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            // The video has to be loaded before it can be run; 120 frames allow two seconds for
            // that.
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "availability");
            _f.RunRewarded();
            _f.Host.Step();
            Assert.Equal("Reward in 10", _service.View.CountdownLabel.Text);
            Assert.True(_service.View.CloseButtonShown);
            // A little over the ten seconds of the countdown, so a frame of rounding cannot leave
            // the label on its last second.
            _f.Host.StepSeconds(10.2f);
            Assert.Equal("Reward granted", _service.View.CountdownLabel.Text);
        }

        [Fact]
        public void Events_are_raised_at_the_end_of_a_frame_not_inside_the_request()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            PreloadInterstitial();
            // Drops the lines logged by the load, so that the list shows only what the show
            // request causes.
            _events.Clear();
            // Calls the service directly, without the manager's routine, to look at the state
            // between the request and the next frame. The overlay already exists at that point,
            // while both events wait for the step.
            _service.ShowInterstitial();
            Assert.Empty(_events);
            Assert.NotNull(_service.Overlay);
            _f.Host.Step();
            Assert.Equal(new[] { "opened", "show succeeded" }, _events);
        }

        [Fact]
        public void Headless_interstitial_loads_in_a_second_shows_a_full_screen_overlay_and_closes_by_itself()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            // Freezes scaled time as a paused game would. The load and the overlay must still
            // progress, so their timers cannot depend on the time scale.
            _f.Host.Engine.Time.TimeScale = 0f;
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            int frames = _f.Host.RunUntil(() => _service.Overlay != null, 120, "the overlay");
            // One second is 60 frames, and five frames either way are accepted.
            Assert.InRange(frames, 55, 65);
            Assert.Equal(AdOverlayKind.Interstitial, _service.Overlay.Kind);
            Assert.Equal(HouseAdsService.DefaultInterstitialPlacement, _service.Overlay.PlacementName);
            // Nothing presses a button here, so the routine can only finish if the headless
            // overlay closes itself, within 240 frames or four seconds.
            _f.Host.RunUntil(() => r.IsDone, 240, "the interstitial");
            Assert.Equal(new[] { true }, results);
            // Rewarded video availability changes on its own schedule beside the interstitial, so
            // those lines are filtered out before the order is compared.
            Assert.Equal(new[] { "ready", "opened", "show succeeded", "closed" }, _events.FindAll(e => !e.StartsWith("available", StringComparison.Ordinal)));
            Assert.Null(_service.Overlay);
            // Showing uses up the loaded advertisement; another load is needed before the next
            // show.
            Assert.False(_service.IsInterstitialReady());
        }

        [Fact]
        public void Headless_rewarded_video_runs_to_its_end_grants_the_reward_and_becomes_available_again()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "availability");
            // Removes the line for the video becoming available, leaving the sequence of the show
            // alone.
            _events.Clear();
            var results = new List<bool>();
            var r = _f.RunRewarded(null, results);
            _f.Host.Step();
            Assert.Equal(10, _service.Overlay.SecondsLeft);
            Assert.Equal("Reward in 10", _service.Overlay.CountdownText);
            // Five seconds of a ten second countdown leave 10 - 5 = 5.
            _f.Host.StepSeconds(5f);
            Assert.Equal("Reward in 5", _service.Overlay.CountdownText);
            // The limit of 720 frames is twelve seconds: the ten of the video and some room for
            // closing.
            _f.Host.RunUntil(() => r.IsDone, 60 * 12, "the rewarded video");
            Assert.Equal(new[] { true }, results);
            // The order matters to callers: availability drops as soon as the video opens, and the
            // reward comes after the end but before the close, so it is known by the time the
            // overlay goes away.
            Assert.Equal(new[] { "opened", "available False", "started", "ended", "rewarded Reward 1", "closed" }, _events);
            Assert.False(_f.Ads.IsRewardedVideoAvailable());
            // No load is requested here; the service has to fetch the next video by itself.
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "the reload");
        }

        [Fact]
        public void A_rewarded_video_closed_early_grants_nothing()
        {
            Start(HouseAdsSettings.Windowed(AdsMode.On));
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "availability");
            var results = new List<bool>();
            var r = _f.RunRewarded(null, results);
            // Three seconds is well short of the ten needed for the reward, yet a rewarded video
            // can already be closed.
            _f.Host.StepSeconds(3f);
            Assert.True(_service.Overlay.CloseButtonVisible);
            _service.Overlay.PressClose();
            // Events go out at the end of a frame, so the close needs stepping before the routine
            // can be seen as done.
            _f.Host.Step(2);
            Assert.True(r.IsDone);
            // The caller still gets exactly one answer, false, and is not left waiting.
            Assert.Equal(new[] { false }, results);
            Assert.DoesNotContain(_events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
        }

        [Fact]
        public void In_a_window_a_watched_rewarded_video_waits_for_the_close_button()
        {
            Start(HouseAdsSettings.Windowed(AdsMode.On));
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "availability");
            var results = new List<bool>();
            var r = _f.RunRewarded(null, results);
            // Two seconds past the countdown: the reward is earned, but with a window the overlay
            // stays until the player closes it.
            _f.Host.StepSeconds(12f);
            Assert.False(r.IsDone);
            Assert.True(_service.Overlay.RewardEarned);
            Assert.Equal("Reward granted", _service.Overlay.CountdownText);
            // Escape works as the close button does, and closing after the reward was earned gives
            // true.
            _f.Host.PressKey(Key.Escape);
            _f.Host.Step();
            Assert.Equal(new[] { true }, results);
        }

        [Fact]
        public void In_a_landscape_window_the_advertisement_keeps_to_the_portrait_area_and_its_close_button_works_there()
        {
            Start(HouseAdsSettings.Windowed(AdsMode.On));
            var screen = _f.Host.Engine.Screen;
            // The size is changed before the load and the show, and DesignArea is read only
            // afterwards, so all positions belong to the 1920 by 1080 window.
            screen.Width = 1920;
            screen.Height = 1080;
            PreloadInterstitial();
            var r = _f.RunInterstitial();
            // Just over the two seconds after which an interstitial can be closed.
            _f.Host.StepSeconds(2.1f);
            var area = screen.DesignArea;
            var items = UiFrame.Build(_f.Host.Engine);
            var card = items.Find(i => i.Graphic.SceneObject.Name == "Card");
            var close = items.Find(i => i.Graphic.SceneObject.Name == "Close");
            var backdrop = items.Find(i => i.Graphic.SceneObject.Name == "Root");
            Assert.InRange(card.C0.X, area.X, area.XMax);
            Assert.InRange(card.C2.X, area.X, area.XMax);
            // Half a pixel of tolerance is allowed at the right edge, which the card above does
            // not get.
            Assert.InRange(close.C2.X, area.X, area.XMax + 0.5f);
            // only the dark backdrop reaches the window's sides
            Assert.Equal(0f, backdrop.C0.X, 1);
            Assert.Equal(1920f, backdrop.C2.X, 1);
            // Presses the button where it was drawn, which shows that hit testing uses the same
            // portrait area as drawing.
            _f.Host.Tap((close.C0 + close.C2) / 2f);
            _f.Host.Step();
            Assert.True(r.IsDone);
        }

        [Fact]
        public void In_a_window_the_interstitial_close_button_appears_after_two_seconds_and_a_tap_on_it_closes()
        {
            Start(HouseAdsSettings.Windowed(AdsMode.On));
            PreloadInterstitial();
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            var screen = _f.Host.Engine.Screen;
            // The position is computed from the layout, because the button has to be pressed at
            // its place before it is visible.
            var c = AdOverlay.OnScreen(AdOverlay.CloseButtonRect, screen.DesignArea);
            var button = new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2);
            var card = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
            _f.Host.Step();
            Assert.False(_service.Overlay.CloseButtonVisible);
            // During the first two seconds neither Escape nor a press at the hidden button's place
            // may close the overlay.
            _f.Host.PressKey(Key.Escape);
            _f.Host.Tap(button);
            Assert.NotNull(_service.Overlay);
            _f.Host.Tap(card);
            Assert.Contains("clicked", _events);
            _f.Host.StepSeconds(2f);
            Assert.True(_service.Overlay.CloseButtonVisible);
            // Ten more seconds without input show that an interstitial in a window does not close
            // by itself, unlike a headless one.
            _f.Host.StepSeconds(10f);
            Assert.False(r.IsDone);
            _f.Host.Tap(button);
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { true }, results);
        }

        [Fact]
        public void The_overlay_stands_still_while_the_application_is_in_the_background()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "availability");
            _f.RunRewarded();
            _f.Host.StepSeconds(2f);
            // Taken two seconds in, while the video is still running, so that there is progress
            // left to freeze.
            float at = _service.Overlay.Elapsed;
            _f.Host.Engine.Application.SetPaused(true);
            // Thirty seconds is three times the countdown; if time still counted, the video would
            // have ended. The exact comparison below allows not even one frame of progress.
            _f.Host.StepSeconds(30f);
            Assert.Equal(at, _service.Overlay.Elapsed);
            _f.Host.Engine.Application.SetPaused(false);
            // A few frames after resuming are enough to see the elapsed time grow again.
            _f.Host.Step(6);
            Assert.True(_service.Overlay.Elapsed > at);
        }

        [Fact]
        public void Off_has_no_advertisement_at_all()
        {
            Start(HouseAdsSettings.Headless(AdsMode.Off));
            _f.Host.Step(5);
            Assert.False(_f.Ads.IsRewardedVideoAvailable());
            var results = new List<bool>();
            // With no video available the request is finished on return, without a frame being
            // stepped, and the player is told by a toast.
            Assert.True(_f.RunRewarded(null, results).IsDone);
            Assert.Equal("No Ads Available", _f.ToastText.Text);
            var r = _f.RunInterstitial(null, results);
            // The interstitial takes a few frames, since its failure arrives as an event at the
            // end of a frame.
            _f.Host.Step(3);
            Assert.True(r.IsDone);
            // Both requests append to the same list, so there is one false for the rewarded video
            // and one for the interstitial.
            Assert.Equal(new[] { false, false }, results);
            Assert.Contains("load failed " + HouseAdsService.ErrorNoFill, _events);
        }

        [Fact]
        public void Fail_reports_the_load_failure_after_the_usual_delay_and_the_interstitial_gives_false()
        {
            Start(HouseAdsSettings.Headless(AdsMode.Fail));
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            int frames = _f.Host.RunUntil(() => r.IsDone, 300, "the interstitial");
            // The failure takes about as long as a successful load, 60 frames, with some frames
            // more for the result to reach the caller.
            Assert.InRange(frames, 55, 70);
            Assert.Equal(new[] { false }, results);
            Assert.Contains("load failed " + HouseAdsService.ErrorLoadFailed, _events);
            Assert.False(_f.Ads.IsRewardedVideoAvailable());
        }

        [Fact]
        public void Slow_loads_outlast_the_fifteen_second_wait_and_finish_later()
        {
            Start(HouseAdsSettings.Headless(AdsMode.Slow));
            // With scaled time stopped, the fifteen second limit can only pass if it is measured
            // in unscaled time.
            _f.Host.Engine.Time.TimeScale = 0f;
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            int frames = _f.Host.RunUntil(() => r.IsDone, 60 * 20, "the interstitial");
            // Fifteen seconds are 900 frames, and up to 905 are accepted. Ending earlier would
            // mean the load finished or was given up too soon.
            Assert.InRange(frames, 15 * 60, 15 * 60 + 5);
            Assert.Equal(new[] { false }, results);
            // Giving up the wait does not cancel the load. It ends within the next 360 frames, and
            // its advertisement is kept ready for a later show.
            Assert.True(_f.Ads.IsInterstitialVideoLoading);
            _f.Host.RunUntil(() => !_f.Ads.IsInterstitialVideoLoading, 60 * 6, "the slow load");
            Assert.True(_service.IsInterstitialReady());
        }

        [Fact]
        public void A_show_without_a_loaded_advertisement_fails_and_a_load_while_ready_answers_ready_again()
        {
            Start(HouseAdsSettings.Headless(AdsMode.On));
            // Nothing has been loaded yet, so the show must fail, and it reports that through an
            // event one frame later.
            _service.ShowInterstitial();
            _f.Host.Step();
            Assert.Contains("show failed " + HouseAdsService.ErrorNoFill, _events);
            PreloadInterstitial();
            _events.Clear();
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            // A single frame is enough, so the second request answers from the advertisement
            // already held and does not start another one second load.
            _f.Host.Step();
            Assert.Equal(new[] { "ready" }, _events);
            Assert.False(_f.Ads.IsInterstitialVideoLoading);
        }
    }
}
