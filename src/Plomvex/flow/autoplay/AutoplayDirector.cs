using Plomvex.Platform;

namespace Plomvex.Flow
{
    /// <summary>
    /// Plays stages on its own, kept across scene loads: this director taps the title's start
    /// button, the stage bot (the input source) steers the run, and on the result the director presses next (or claim on a bonus
    /// result when asked). When a stage's result is over it writes that stage's report line; after
    /// the last one it asks the application to quit. A stage that never ends fails the run: the
    /// guard counts the game seconds the game stands in one state without progress (the jelly
    /// moving along the road is progress), so it holds at any frame rate and for a stage of any
    /// length; the start-up's wait for the services (the network time among them) is counted in
    /// wall time, since it waits for the world, not for the game. When told to spend, after each
    /// stage it opens every capsule coin and buys the cheapest skin the coins pay for, again and
    /// again, as a player hungry for skins would.
    /// </summary>
    public sealed class AutoplayDirector : Component
    {
        /// <summary>Game seconds one state may last without progress.</summary>
        public const float StuckGameSeconds = 180f;
        /// <summary>Wall seconds the services may take to start (the time request alone has 5).</summary>
        public const double StartupWallSeconds = 60;
        const float ResultPause = 1.6f;
        const float TitlePause = 1.0f;

        public int Stages = 1;
        public bool Claim;
        public bool Spend;
        int _finished;
        float _coinsBefore;
        int _adsShown, _adsAtBegin, _adsAtLastLine;
        IAdsMediationService _ads;
        StageReport _report;
        int _startFrame;
        int _progressBefore;
        float _resultShownFor;
        float _titleShownFor;
        // the loop: when it started (the end of the last result, or the first title taking taps),
        // and the game seconds advertisements covered the game, in all and when the loop started
        float _loopSince = -1f, _loopAdsAtStart, _adSeconds, _lastEndAt = -1f, _lastEndAds;
        bool _pressed;
        Player _player;
        // the guard: where the game stood last frame, for how long, and since when the start-up waits
        int _guardState = -1;
        float _guardProgress;
        float _stillFor;
        long _startupSince = System.Diagnostics.Stopwatch.GetTimestamp();

        public const int StuckExitCode = 5;

        protected internal override void Update()
        {
            if (Stuck(out string where))
            {
                if (_report != null) Debug.LogError("Autoplay: stage " + _report.Stage + " did not finish: " + where);
                else Debug.LogError("Autoplay: no stage started within the guard: " + where + " (is there a game in this scene?)");
                Engine.Application.Quit(StuckExitCode);
                Enabled = false;
                return;
            }
            if (_ads != AdsMediationService.Current)
            {
                if (_ads != null) _ads.InterstitialAdOpened -= CountInterstitial;
                _ads = AdsMediationService.Current;
                _ads.InterstitialAdOpened += CountInterstitial;
            }
            var flow = JellyGameController.Inst;
            if (flow == null) return;
            if (StageBot.AdShowing(out _)) _adSeconds += Time.UnscaledDeltaTime;
            switch (flow.CurrentState)
            {
                case JellyGameController.State.Title:
                    if (_report == null) Begin();
                    PressTitle();
                    break;
                case JellyGameController.State.Play:
                    if (_report == null) Begin();
                    Watch();
                    break;
                case JellyGameController.State.Result:
                    if (_report != null && !_pressed) PressResult();
                    break;
                case JellyGameController.State.End:
                    if (_report != null) Finish();
                    break;
            }
        }

        /// <summary>
        /// True when the game has stood still too long: the start-up waiting for its services longer
        /// than <see cref="StartupWallSeconds"/> of wall time, or one state of the game (the flow's and
        /// the stage's, counted afresh for each stage) lasting <see cref="StuckGameSeconds"/> of game
        /// time without the jelly moving on.
        /// </summary>
        bool Stuck(out string where)
        {
            where = null;
            var common = QxCommon.Inst;
            if (common == null || !common.Initialized)
            {
                double waited = System.Diagnostics.Stopwatch.GetElapsedTime(_startupSince).TotalSeconds;
                if (waited <= StartupWallSeconds) return false;
                where = "the start-up waited " + waited.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s for its services";
                return true;
            }
            var flow = JellyGameController.Inst;
            var stage = StageController.Inst;
            int state = _finished * 64 + (flow == null ? 63 : (int)flow.CurrentState * 8 + (stage == null ? 7 : (int)stage.State.CurrentState));
            float progress = stage != null ? stage.ElapsedTime : 0f;
            if (state != _guardState || progress > _guardProgress)
            {
                _guardState = state;
                _guardProgress = progress;
                _stillFor = 0f;
                return false;
            }
            _stillFor += Time.UnscaledDeltaTime;
            if (_stillFor <= StuckGameSeconds) return false;
            where = "it stood " + StuckGameSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " game seconds in "
                + (flow == null ? "a scene without a stage" : "the " + flow.CurrentState + " state" + (stage != null ? " (stage " + stage.State.CurrentState + ")" : ""));
            return true;
        }
        void CountInterstitial() => _adsShown++;

        void Begin()
        {
            _report = new StageReport { Stage = User.Data.StageID };
            _coinsBefore = User.Data.Coin;
            _adsAtBegin = _adsShown;
            _startFrame = Time.FrameCount;
            _progressBefore = JellyDataWrapper.BonusProgress?.Progress ?? 0;
            _resultShownFor = 0f;
            _titleShownFor = 0f;
            _loopSince = _lastEndAt;
            _loopAdsAtStart = _lastEndAds;
            _pressed = false;
        }

        /// <summary>Taps the title's start button once the title has been up for a moment.</summary>
        void PressTitle()
        {
            var title = UITitle.Inst;
            if (title == null || title._btnTitleTap == null) return;
            // a player cannot tap through the launch logo, a fade or an advertisement
            if (StageBot.Covered(out _)) { _titleShownFor = 0f; return; }
            if (_loopSince < 0f) { _loopSince = Time.TimeSinceStart; _loopAdsAtStart = _adSeconds; }
            _titleShownFor += Time.UnscaledDeltaTime;
            if (_titleShownFor >= TitlePause) title._btnTitleTap.Press();
        }

        /// <summary>Follows the run's jelly, counting its cuts and clean passes.</summary>
        void Watch()
        {
            var player = Player.Inst;
            if (player == null || player == _player) return;
            _player = player;
            var report = _report;
            player.OnCut += _ => report.Cuts++;
            player.OnThrough += _ => report.Gates++;
            player.OnCleanPass += _ => report.CleanPasses++;
            player.OnFeverStart += () => report.Fever++;
            player.OnDissolve += _ => report.Dissolved++;
        }

        void PressResult()
        {
            var stage = StageController.Inst;
            _report.Bonus = stage != null && stage.IsBonus;
            if (stage != null)
            {
                _report.Name = stage.StageName;
                _report.File = stage.StageFile;
                _report.RunSeconds = stage.RunSeconds;
            }
            _report.Score = JellyParam.Game.Inst.Score;
            _report.Items = JellyParam.Game.Inst.stackJelly;
            _report.ChaseCaught = (JellyDataWrapper.BonusProgress?.Progress ?? 0) > _progressBefore;
            var result = SceneObject.FindObjectOfType<UIResult>();
            if (result == null || !result.Initialized) return;
            _resultShownFor += Time.UnscaledDeltaTime;
            if (_resultShownFor < ResultPause) return;
            _pressed = true;
            if (result.ActiveView is BonusResultView bonus)
            {
                if (Claim) bonus.Claim(); else bonus.Next();
            }
            else ((NormalResultView)result.ActiveView).Next();
        }

        void Finish()
        {
            var r = _report;
            _report = null;
            // the stage is over: its jelly must not keep the whole scene alive through the next load
            _player = null;
            r.Gates += r.Cuts + r.Dissolved;
            r.Clean = r.Cuts == 0;
            r.Paid = User.Data.Coin - _coinsBefore;
            r.CapsuleCoins = User.Data.GachaCoin;
            r.AdBefore = _adsAtBegin > _adsAtLastLine;
            _adsAtLastLine = _adsShown;
            r.PlaySeconds = Time.TimeSinceStart;
            r.LoopSeconds = _loopSince < 0f ? 0f : Time.TimeSinceStart - _loopSince - (_adSeconds - _loopAdsAtStart);
            _lastEndAt = Time.TimeSinceStart;
            _lastEndAds = _adSeconds;
            if (Spend) SpendLikeAPlayer(r);
            r.SkinsOwned = SkinPurchase.OwnedCount();
            r.Coins = User.Data.Coin;
            r.HighScore = User.Data.HighScore;
            r.Frames = Time.FrameCount - _startFrame;
            // a reported stage is on the disk: the report waits for the save of its result
            PreferenceStore.Flush();
            r.RssMb = ResidentMemory.CurrentMb();
            MachineOutput.WriteLine(r.ToJson());
            _finished++;
            if (_finished >= Stages) Engine.Application.Quit(0);
        }

        /// <summary>Every capsule coin opened, then the cheapest affordable skin bought while there is one.</summary>
        static void SpendLikeAPlayer(StageReport r)
        {
            while (CapsulePrizes.CanOpen)
            {
                var outcome = CapsulePrizes.Open();
                r.CapsulePrizeCoins += outcome.Coins;
                if (outcome.Skin != null) r.CapsuleSkins++;
            }
            for (var skin = SkinPurchase.CheapestAffordable(); skin != null; skin = SkinPurchase.CheapestAffordable())
            {
                if (!SkinPurchase.TryBuy(skin.Type, skin.Id)) break;
                r.SkinsBought++;
            }
        }
    }
}
