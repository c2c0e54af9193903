/*
 * Drives the house-ads service through the ads manager with a play clock the test sets by hand, so
 * each pacing limit is probed just below and exactly at its edge. The constructor gives the
 * service a clock delegate and passes it to the fixture; Request loads an interstitial, runs the
 * manager's routine and returns what its callback reported. Stages, clock and earlier shows add up
 * within a test, so the order of steps matters.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>
    /// The house-ads service paces its interstitials on a play clock that the test drives: a held
    /// interstitial is not ready, and the game's request through the ads manager reports false.
    /// </summary>
    [Collection("Process")]
    public sealed class AdPacingTests : System.IDisposable
    {
        /// <summary>
        /// Play time in seconds. The clock lambda captures the field itself, so an assignment
        /// counts from the service's next reading.
        /// </summary>
        double _play;
        readonly HouseAdsService _service;
        readonly AdsFixture _f;

        public AdPacingTests()
        {
            var settings = HouseAdsSettings.Headless(AdsMode.On);
            settings.Pacing = new AdPacing { PlayClock = () => _play }; // the shipped defaults: 3 stages, 120 s, 60 s, 60 s
            _service = new HouseAdsService(settings);
            _f = new AdsFixture(_service);
        }

        public void Dispose() => _f.Dispose();

        void Load()
        {
            _f.Owner.StartRoutine(_f.Ads.LoadInterstitialVideo());
            _f.Host.RunUntil(() => !_f.Ads.IsInterstitialVideoLoading, 600, "the interstitial load");
        }

        /// <summary>The game's request between stages; true when an interstitial showed and closed.</summary>
        bool Request()
        {
            // Loading first means a false result comes from the pacing and not from an empty slot.
            Load();
            var results = new List<bool>();
            var r = _f.RunInterstitial(null, results);
            _f.Host.RunUntil(() => r.IsDone, 60 * 30, "the interstitial request");
            return results[0];
        }

        void EndStages(int n)
        {
            for (int i = 0; i < n; i++) _service.StageEnded();
        }

        [Fact]
        public void No_interstitial_before_three_stages_and_two_minutes_of_play()
        {
            Load();
            _play = 500;
            EndStages(2);
            Assert.False(_service.IsInterstitialReady());
            Assert.False(Request());
            EndStages(1);
            // The third stage is in, so only play time holds the ad now: 119.9 is short and 120 is
            // enough.
            _play = 119.9;
            Assert.False(_service.IsInterstitialReady());
            Assert.False(Request());
            Assert.Contains("120 s of play", _service.Pacing.HoldReason());
            _play = 120;
            Assert.True(_service.IsInterstitialReady());
            Assert.True(Request());
        }

        [Fact]
        public void A_minute_of_play_between_two_interstitials_and_after_a_rewarded_video()
        {
            EndStages(3);
            _play = 200;
            Assert.True(Request());
            // The last interstitial showed at 200, so the next is due at 200 + 60 = 260, edge
            // included.
            _play = 259.9;
            Assert.False(Request());
            _play = 260;
            Assert.True(_service.IsInterstitialReady());

            // a rewarded video closed at 300: the next interstitial waits until 360
            _play = 300;
            _f.Host.RunUntil(() => _f.Ads.IsRewardedVideoAvailable(), 120, "a rewarded video");
            var watched = new List<bool>();
            var rv = _f.RunRewarded(null, watched);
            _f.Host.RunUntil(() => rv.IsDone, 60 * 15, "the rewarded video");
            Assert.Equal(new[] { true }, watched);
            // The interstitial at 260 was only found ready, not shown, so its own minute is long
            // over; the rewarded video alone holds until 360.
            _play = 359.9;
            Assert.False(Request());
            Assert.Contains("rewarded", _service.Pacing.HoldReason());
            _play = 360;
            Assert.True(Request());
        }

        [Fact]
        public void A_show_request_the_pacing_holds_fails_as_for_nothing_loaded()
        {
            // An interstitial is loaded, but with no stage ended and the clock at 0 the pacing
            // refuses it.
            Load();
            var failed = new List<int>();
            _service.InterstitialAdShowFailed += e => failed.Add(e.Code);
            _service.ShowInterstitial();
            _f.Host.Step();
            Assert.Null(_service.Overlay);
            Assert.Equal(new[] { HouseAdsService.ErrorNoFill }, failed);
        }
    }
}
