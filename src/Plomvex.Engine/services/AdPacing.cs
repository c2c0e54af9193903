using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// How often interstitials may come, as an ad network's frequency cap would hold them: none
    /// before <see cref="FromStage"/> stages of the session have ended and before
    /// <see cref="FirstSeconds"/> of play; at least <see cref="GapSeconds"/> of play between two;
    /// none within <see cref="AfterRewardedSeconds"/> of play after a rewarded video closed. Play
    /// is read from a clock (the engine's game time by default: it stands still while an
    /// advertisement shows, because the game stops its time then).
    /// </summary>
    public sealed class AdPacing
    {
        public const string FromStageName = "interstitialFromStage";
        public const string FirstSecondsName = "firstInterstitialSeconds";
        public const string GapSecondsName = "interstitialGapSeconds";
        public const string AfterRewardedSecondsName = "interstitialAfterRewardedSeconds";

        public int FromStage = 3;
        public double FirstSeconds = 120;
        public double GapSeconds = 60;
        public double AfterRewardedSeconds = 60;

        /// <summary>Seconds of play in this session; the engine's game time unless a test drives its own.</summary>
        public Func<double> PlayClock = () => Engine.Current?.Time.Time ?? 0;

        int _stagesEnded;
        double _lastInterstitial = double.NaN, _lastRewarded = double.NaN;

        public int StagesEnded => _stagesEnded;
        public double PlaySeconds => PlayClock();

        public AdPacing Copy() => new AdPacing { FromStage = FromStage, FirstSeconds = FirstSeconds, GapSeconds = GapSeconds, AfterRewardedSeconds = AfterRewardedSeconds, PlayClock = PlayClock };

        public void StageEnded() => _stagesEnded++;
        public void InterstitialShown() => _lastInterstitial = PlayClock();
        public void RewardedClosed() => _lastRewarded = PlayClock();

        enum Hold { None, Stages, FirstSeconds, Gap, AfterRewarded }

        Hold Held()
        {
            double now = PlayClock();
            if (_stagesEnded < FromStage) return Hold.Stages;
            if (now < FirstSeconds) return Hold.FirstSeconds;
            if (!double.IsNaN(_lastInterstitial) && now - _lastInterstitial < GapSeconds) return Hold.Gap;
            if (!double.IsNaN(_lastRewarded) && now - _lastRewarded < AfterRewardedSeconds) return Hold.AfterRewarded;
            return Hold.None;
        }

        /// <summary>An interstitial may come now (asked without building any text).</summary>
        public bool AllowsInterstitial => Held() == Hold.None;

        /// <summary>Why an interstitial may not come now, or null when it may.</summary>
        public string HoldReason() => Held() switch
        {
            Hold.Stages => "fewer than " + FromStage + " stages played",
            Hold.FirstSeconds => "less than " + FirstSeconds + " s of play",
            Hold.Gap => "less than " + GapSeconds + " s of play since the last interstitial",
            Hold.AfterRewarded => "less than " + AfterRewardedSeconds + " s of play since a rewarded video",
            _ => null,
        };

        /// <summary>Null when the values can be used, else what is wrong.</summary>
        public string Check()
        {
            if (FromStage < 0) return "\"" + FromStageName + "\" must not be negative";
            if (!(FirstSeconds >= 0) || !(GapSeconds >= 0) || !(AfterRewardedSeconds >= 0) || double.IsInfinity(FirstSeconds + GapSeconds + AfterRewardedSeconds))
                return "the interstitial pacing's seconds must be finite and not negative";
            return null;
        }
    }
}
