/*
 * Checks the ads manager's rewarded and interstitial routines by playing the mediation service's
 * part: a test sets what the service has available, starts a routine on the fixture's owner,
 * raises service events and steps the host so that the routine can react. Results are read from
 * the callback list, the fixture's journal (which fixes the order of overlay calls and callback),
 * the log and the music state. A routine runs up to its first wait inside the call that starts it,
 * so immediate refusals are asserted without a step.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The ads manager's routines against a scripted mediation service, frame by frame.</summary>
    [Collection("Process")]
    public sealed class AdsManagerTests : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the service exists when the
        /// fixture registers it and lets the manager start it.
        /// </summary>
        readonly ScriptedAdsService _service = new ScriptedAdsService();
        readonly AdsFixture _f;

        public AdsManagerTests() { _f = new AdsFixture(_service); }
        public void Dispose() => _f.Dispose();

        /// <summary>
        /// No step is needed here because the fixture's constructor has already run the first
        /// frames. It steps several times, so a count of 1 also shows that later frames do not
        /// start the service again.
        /// </summary>
        [Fact]
        public void First_frame_starts_the_service_with_the_settings_key_the_four_units_and_a_fresh_user_id()
        {
            Assert.True(Debug.Contains("QxAdsManager -> Init()"));
            Assert.Equal(1, _service.InitCount);
            Assert.Equal(AdsFixture.AppKey, _service.AppKey);
            Assert.Equal(new[] { AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Offerwall, AdUnit.Banner }, _service.AdUnits);
            // The id is generated, so only its form can be checked: lower-case hex digits in the
            // 8-4-4-4-12 grouping of a GUID.
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", _service.UserId);
        }

        // ----- rewarded video -----

        [Fact]
        public void Rewarded_while_an_interstitial_shows_is_refused_at_once_without_overlay_or_sound()
        {
            _service.InterstitialReady = true;
            _f.RunInterstitial();
            _f.Host.Step();
            Assert.True(_f.Ads.IsInterstitialVideoShowing);
            // The running interstitial has already journaled its own overlay call; clearing leaves
            // only what the refused request adds.
            _f.Journal.Clear();
            // With a video available, the refusal can only come from the interstitial that is
            // still showing.
            _service.RewardedAvailable = true;
            var r = _f.RunRewarded();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { "callback False" }, _f.Journal);
            Assert.Empty(_service.RewardedShows);
        }

        [Fact]
        public void No_rewarded_video_shows_the_toast_and_reports_false_in_the_same_frame_then_hides_the_overlay()
        {
            _service.RewardedAvailable = false;
            // Comparing frame counts proves that the whole request, toast and callback included,
            // ran inside the starting call.
            int frame = _f.Host.FrameCount;
            var r = _f.RunRewarded();
            Assert.True(r.IsDone);
            Assert.Equal(frame, _f.Host.FrameCount);
            // Here the callback comes before the overlay is hidden; the interstitial routine does
            // it the other way round.
            Assert.Equal(new[] { "show loading", "callback False", "hide loading" }, _f.Journal);
            Assert.Equal("No Ads Available", _f.ToastText.Text);
            Assert.True(_f.Toast.Root.ActiveSelf);
            Assert.Equal(1f, SystemMessage.DISP_TIME);
            Assert.Equal(0.5f, SystemMessage.FADE_TIME);
            Assert.Equal(1f, SystemMessage.BgFadeMaxAlpha); // solid, so it reads over the goal
            Assert.True(_f.MusicPlaying);
            Assert.False(_f.Ads.IsShowing());
            Assert.True(Debug.Contains(AdsManager.LogTag + "IsRewardedVideoAvailable() returned false"));
            Assert.Empty(_service.RewardedShows);
        }

        /// <summary>
        /// Null and the empty string both reach the service as null, which stands for the default
        /// placement; another name is passed on unchanged.
        /// </summary>
        [Theory]
        [InlineData(null, null)]
        [InlineData("", null)]
        [InlineData("Bonus", "Bonus")]
        public void Rewarded_is_asked_for_with_the_placement_or_the_default(string given, string asked)
        {
            _service.RewardedAvailable = true;
            _f.RunRewarded(given);
            Assert.Equal(new[] { asked }, _service.RewardedShows);
        }

        [Fact]
        public void A_reward_before_the_close_reports_true_with_music_paused_while_it_shows()
        {
            _service.RewardedAvailable = true;
            var r = _f.RunRewarded();
            _f.Host.Step(3);
            Assert.True(_f.MusicPaused);
            Assert.True(_f.Ads.IsShowing());
            // The reward has to come before the close, because the close ends the wait and settles
            // the result. Both are raised between two frames, and the next step lets the routine
            // see them together.
            _service.RaiseRewardedVideoAdRewarded(new AdPlacement("DefaultRewardedVideo", "Reward", 1));
            _service.RaiseRewardedVideoAdClosed();
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { "show loading", "callback True", "hide loading" }, _f.Journal);
            Assert.False(_f.MusicPaused);
            Assert.True(_f.MusicPlaying);
        }

        /// <summary>
        /// The close without a reward settles the result as false and the callback runs once. The
        /// late reward must neither change that entry nor add a second one, hence the extra frames
        /// before the list is compared.
        /// </summary>
        [Fact]
        public void A_reward_after_the_close_does_not_change_the_false_result()
        {
            _service.RewardedAvailable = true;
            var results = new List<bool>();
            var r = _f.RunRewarded(null, results);
            _f.Host.Step();
            _service.RaiseRewardedVideoAdClosed();
            _f.Host.Step();
            Assert.True(r.IsDone);
            _service.RaiseRewardedVideoAdRewarded(new AdPlacement("", "Reward", 1));
            _f.Host.Step(3);
            Assert.Equal(new[] { false }, results);
        }

        [Fact]
        public void A_rewarded_show_failure_ends_the_wait_with_false()
        {
            _service.RewardedAvailable = true;
            var results = new List<bool>();
            var r = _f.RunRewarded(null, results);
            _f.Host.Step();
            // No close event follows a failed show, so the failure itself has to end the wait;
            // otherwise the routine would hang and the music stay paused.
            _service.RaiseRewardedVideoAdShowFailed(new AdError(509, "none"));
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { false }, results);
            Assert.False(_f.MusicPaused);
        }

        [Fact]
        public void A_second_request_while_a_rewarded_video_shows_is_refused()
        {
            _service.RewardedAvailable = true;
            _service.InterstitialReady = true;
            var first = new List<bool>();
            // The first video is never closed, so it counts as showing for the rest of the test
            // and its callback stays pending, which is why the first list is empty at the end.
            _f.RunRewarded(null, first);
            var second = new List<bool>();
            Assert.True(_f.RunRewarded(null, second).IsDone);
            // Both kinds are refused, although each has an ad ready, because one showing ad blocks
            // the other kind as well as its own.
            Assert.True(_f.RunInterstitial(null, second).IsDone);
            Assert.Equal(new[] { false, false }, second);
            Assert.Single(_service.RewardedShows);
            Assert.Empty(_service.InterstitialShows);
            Assert.Empty(first);
        }

        // ----- interstitial -----

        [Fact]
        public void With_interstitials_disabled_the_callback_says_true_at_once_and_nothing_is_touched()
        {
            _f.Ads.SetShowInterstitialEnabled(false);
            var r = _f.RunInterstitial();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { "callback True" }, _f.Journal);
            Assert.Equal(0, _service.LoadCount);
            Assert.Empty(_service.InterstitialShows);
            Assert.False(_f.MusicPaused);
        }

        [Fact]
        public void A_ready_interstitial_shows_and_its_close_hides_the_overlay_before_the_callback()
        {
            // A ready ad skips the load, so the load count stays at 0 and the show request goes
            // out in the starting call.
            _service.InterstitialReady = true;
            var r = _f.RunInterstitial("Between");
            Assert.Equal(new[] { "Between" }, _service.InterstitialShows);
            Assert.Equal(0, _service.LoadCount);
            _f.Host.Step(2);
            Assert.True(_f.MusicPaused);
            _service.RaiseInterstitialAdClosed();
            _f.Host.Step();
            Assert.True(r.IsDone);
            // The overlay is gone before the callback runs, so whatever the game does in the
            // callback happens without it.
            Assert.Equal(new[] { "show loading", "hide loading", "callback True" }, _f.Journal);
            Assert.False(_f.MusicPaused);
        }

        /// <summary>
        /// Once the show has been requested the interstitial reports true whatever comes of it. A
        /// rewarded video that fails to show reports false instead, so the two routines cannot
        /// share one result rule.
        /// </summary>
        [Fact]
        public void An_interstitial_that_fails_to_show_after_the_request_still_reports_true()
        {
            _service.InterstitialReady = true;
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            _f.Host.Step();
            _service.RaiseInterstitialAdShowFailed(new AdError(520, "broken"));
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { true }, results);
        }

        [Fact]
        public void An_interstitial_ready_after_ten_seconds_of_loading_is_shown_while_game_time_stands_still()
        {
            // A time scale of 0 freezes game time, so the wait can only progress if it is measured
            // in unscaled time.
            _f.Host.Engine.Time.TimeScale = 0f;
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            Assert.Equal(1, _service.LoadCount);
            Assert.True(_f.Ads.IsInterstitialVideoLoading);
            _f.Host.StepSeconds(10f);
            Assert.False(r.IsDone);
            Assert.Empty(_service.InterstitialShows);
            // The flag is set before the event is raised, so that the manager finds an ad ready
            // when the event ends its wait.
            _service.InterstitialReady = true;
            _service.RaiseInterstitialAdReady();
            _f.Host.Step();
            Assert.Single(_service.InterstitialShows);
            _service.RaiseInterstitialAdClosed();
            _f.Host.Step();
            Assert.Equal(new[] { true }, results);
        }

        [Fact]
        public void A_load_still_running_after_fifteen_seconds_of_unscaled_time_is_abandoned_with_false_and_stays_in_flight()
        {
            _f.Host.Engine.Time.TimeScale = 0f;
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            // The two steps straddle the limit: 14.9 s is still waiting, 14.9 + 0.3 = 15.2 s is
            // past 15.
            _f.Host.StepSeconds(14.9f);
            Assert.False(r.IsDone);
            _f.Host.StepSeconds(0.3f);
            Assert.True(r.IsDone);
            Assert.Equal(new[] { false }, results);
            Assert.Equal(new[] { "show loading", "hide loading", "callback False" }, _f.Journal);
            // Giving up ends only the routine's wait. The service has not answered, so the load
            // still counts as running, and that is what keeps the next load call from reaching the
            // service.
            Assert.True(_f.Ads.IsInterstitialVideoLoading);
            Assert.False(_f.Ads.IsShowing());
            Assert.True(_f.MusicPlaying);
            // the game's pre-load after the callback does not start a second load
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            Assert.Equal(1, _service.LoadCount);
            Assert.Empty(_service.InterstitialShows);
        }

        [Fact]
        public void A_load_that_fails_early_ends_the_wait_and_takes_the_not_ready_exit()
        {
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            // Thirty frames are about half a second, far from the 15 s limit, so it is the failure
            // event that ends the wait.
            _f.Host.Step(30);
            _service.RaiseInterstitialAdLoadFailed(new AdError(509, "no fill"));
            _f.Host.Step();
            Assert.True(r.IsDone);
            Assert.Equal(new[] { false }, results);
            // After a failed load the routine still asks whether an interstitial is ready, and
            // this line shows that it left by that answer.
            Assert.True(Debug.Contains(AdsManager.LogTag + "IsInterstitialReady() returned false"));
            // A failure is an answer too, so it clears the loading state and a new load may be
            // asked for.
            Assert.False(_f.Ads.IsInterstitialVideoLoading);
            Assert.False(_f.MusicPaused);
            Assert.Empty(_service.InterstitialShows);
        }

        [Fact]
        public void The_load_timer_grows_in_unscaled_time_and_stops_at_ten_thousand()
        {
            _f.Host.Engine.Time.TimeScale = 0f;
            // The timer has been running since the fixture's first frames, without any load, so
            // growth is measured against a starting value.
            float before = _f.Ads.LoadInterstitialElapsedTime;
            _f.Host.Step(60);
            Assert.InRange(_f.Ads.LoadInterstitialElapsedTime - before, 0.99f, 1.01f);
            // Twenty-five frames of 500 s would add 12500. The timer stops once it has reached
            // 10000, and the last frame may carry it past by up to one frame length, hence the
            // upper bound of 10500.
            _f.Host.Delta = 500f;
            _f.Host.Step(25);
            Assert.InRange(_f.Ads.LoadInterstitialElapsedTime, 10000f, 10500f);
            float capped = _f.Ads.LoadInterstitialElapsedTime;
            _f.Host.Step(3);
            Assert.Equal(capped, _f.Ads.LoadInterstitialElapsedTime);
        }

        /// <summary>
        /// The second call finds the first load unanswered and does not reach the service. The
        /// ready event counts as the answer, so the third call makes the count 2.
        /// </summary>
        [Fact]
        public void Loading_twice_asks_the_service_once_until_an_answer_arrives()
        {
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            Assert.Equal(1, _service.LoadCount);
            _service.RaiseInterstitialAdReady();
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            Assert.Equal(2, _service.LoadCount);
        }

        // ----- events -----

        public static IEnumerable<object[]> Events()
        {
            // Every row draws on these two values, so 42, gone, Coins and 5 in the expected texts
            // trace back to here.
            var err = new AdError(42, "gone");
            var place = new AdPlacement("P", "Coins", 5);
            // The typed parameter gives each lambda its delegate type, which a plain object array
            // could not do.
            object[] Row(Action<ScriptedAdsService> raise, string text) => new object[] { raise, text };
            yield return Row(s => s.RaiseRewardedVideoAdOpened(), "I got RewardedVideoAdOpenedEvent");
            // The line carries the placement's second value, Coins, and not its first, P.
            yield return Row(s => s.RaiseRewardedVideoAdClicked(place), "I got RewardedVideoAdClickedEvent, name = Coins");
            yield return Row(s => s.RaiseRewardedVideoAdClosed(), "I got RewardedVideoAdClosedEvent");
            yield return Row(s => s.RaiseRewardedVideoAvailabilityChanged(true), "I got RewardedVideoAvailabilityChangedEvent, value = True");
            yield return Row(s => s.RaiseRewardedVideoAdStarted(), "I got RewardedVideoAdStartedEvent");
            yield return Row(s => s.RaiseRewardedVideoAdEnded(), "I got RewardedVideoAdEndedEvent");
            yield return Row(s => s.RaiseRewardedVideoAdRewarded(place), "I got RewardedVideoAdRewardedEvent, amount = 5 name = Coins");
            yield return Row(s => s.RaiseRewardedVideoAdShowFailed(err), "I got RewardedVideoAdShowFailedEvent, code :  42, description : gone");
            yield return Row(s => s.RaiseDemandOnlyRewardedVideoAdOpened("i7"), "I got DemandOnlyRewardedVideoAdOpenedEvent for instance: i7");
            yield return Row(s => s.RaiseDemandOnlyRewardedVideoAdLoadFailed("i7", err), "I got DemandOnlyRewardedVideoAdLoadFailedEvent for instance: i7, code :  42, description : gone");
            yield return Row(s => s.RaiseInterstitialAdReady(), "I got InterstitialAdReadyEvent");
            // The spacing around the code differs between the failure lines ("code: 42" here,
            // "code :  42" in others), and the texts must match it exactly.
            yield return Row(s => s.RaiseInterstitialAdLoadFailed(err), "I got InterstitialAdLoadFailedEvent, code: 42, description : gone");
            yield return Row(s => s.RaiseInterstitialAdShowSucceeded(), "I got InterstitialAdShowSucceededEvent");
            yield return Row(s => s.RaiseInterstitialAdShowFailed(err), "I got InterstitialAdShowFailedEvent, code :  42, description : gone");
            yield return Row(s => s.RaiseInterstitialAdClicked(), "I got InterstitialAdClickedEvent");
            yield return Row(s => s.RaiseInterstitialAdOpened(), "I got InterstitialAdOpenedEvent");
            yield return Row(s => s.RaiseInterstitialAdClosed(), "I got InterstitialAdClosedEvent");
        }

        [Theory]
        [MemberData(nameof(Events))]
        public void Every_event_writes_its_line_after_the_ads_tag(Action<ScriptedAdsService> raise, string text)
        {
            // No frame is stepped afterwards, so the handler has to write its line while the event
            // is being raised.
            raise(_service);
            Assert.True(Debug.Contains(AdsManager.LogTag + text), text);
        }

        /// <summary>
        /// The manager starts at false and follows the last value raised, in both directions and
        /// without a frame in between.
        /// </summary>
        [Fact]
        public void The_availability_event_is_what_the_manager_reports()
        {
            Assert.False(_f.Ads.IsRewardedVideoAvailable());
            _service.RaiseRewardedVideoAvailabilityChanged(true);
            Assert.True(_f.Ads.IsRewardedVideoAvailable());
            _service.RaiseRewardedVideoAvailabilityChanged(false);
            Assert.False(_f.Ads.IsRewardedVideoAvailable());
        }

        [Fact]
        public void Going_to_the_background_and_back_is_logged_and_passed_to_the_service()
        {
            _f.Host.Engine.Application.SetPaused(true);
            _f.Host.Engine.Application.SetPaused(false);
            // The list checks both the values and their order: true on leaving, false on return,
            // each passed on once.
            Assert.Equal(new[] { true, false }, _service.PauseCalls);
            Assert.True(Debug.Contains(AdsManager.LogTag + "OnApplicationPause = True"));
        }
    }
}
