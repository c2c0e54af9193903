/*
 * Checks how a player's economy is added up from autoplay lines and judged against the targets.
 * The tests build JSON lines by hand, one for each stage in order, and pass them through
 * EconomySummary.FromLines with a bot name, a claim flag and a collection size. The first test
 * reads the sums from the summary and from its JSON. The second hands several summaries to
 * EconomyCheck.Misses and looks for the messages by how they begin. The expected numbers are
 * worked from Fixture, so a change to one of its lines moves the figures in both tests.
 */
using System.Collections.Generic;
using System.Text.Json;
using Plomvex.Flow;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>A player's economy summed up from autoplay lines, and the targets held against it.</summary>
    public sealed class EconomySummaryTests
    {
        /// <summary>
        /// The invariant culture keeps a decimal point in the numbers whatever the machine's
        /// locale, and the switch is spelled out because a formatted bool would read True, which is
        /// not JSON. The document is left undisposed, so the returned element stays readable.
        /// </summary>
        static JsonElement Line(double score, double paid, int capsuleCoins, int prize, int skins, bool adBefore, double play) =>
            JsonDocument.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{{\"score\":{0},\"paid\":{1},\"capsule_coins\":{2},\"capsule_prize_coins\":{3},\"skins\":{4},\"ad_before\":{5},\"play_s\":{6}}}",
                score, paid, capsuleCoins, prize, skins, adBefore ? "true" : "false", play)).RootElement;

        /// <summary>
        /// The play time runs on from stage to stage, so the last line's 300 s is the length of the
        /// whole play. The skins are likewise the number owned so far, not the number won in that
        /// stage.
        /// </summary>
        static List<JsonElement> Fixture() => new List<JsonElement>
        {
            Line(100, 100, 3, 30, 0, false, 60),
            Line(100, 500, 3, 30, 1, false, 130),   // a claimed bonus: 400 more
            Line(100, 100, 1, 10, 2, true, 190),    // an interstitial after 130 s
            Line(100, 100, 1, 10, 2, true, 240),    // and the next 60 s of play later
            Line(100, 100, 2, 20, 4, false, 300),
        };

        [Fact]
        public void Coins_skins_and_advertisements_are_summed_up_by_stage()
        {
            // Five stages score 5 x 100 = 500, the claim adds 500 - 100 = 400 and the capsule
            // prizes are 30 + 30 + 10 + 10 + 20 = 100. The capsules' share is therefore 100 of
            // 1000, and 3 + 3 + 1 + 1 + 2 = 10 capsule coins over five stages make 2 a stage.
            var s = EconomySummary.FromLines("careless", true, Fixture(), 4);
            Assert.Equal((500.0, 400.0, 100.0), (s.StageCoins, s.ClaimCoins, s.CapsuleCoins));
            Assert.Equal(0.1, s.CapsuleShare, 6);
            Assert.Equal(2.0, s.CapsuleCoinsPerStage, 6);
            // The fourth skin completes the collection of 4 at stage 5, yet the half mark stays
            // null, so that mark is not taken as half of the collection size passed in.
            Assert.Equal((2, (int?)null, 5), (s.FirstSkinStage.Value, s.HalfSkinsStage, s.AllSkinsStage.Value));
            Assert.Equal((0, 4), (s.SkinsAt[1], s.SkinsAt[5]));
            Assert.False(s.SkinsAt.ContainsKey(10));
            // An advertisement is timed by the play before its stage: the one before stage 3 falls
            // at stage 2's 130 s, the one before stage 4 at 190 s, which leaves a gap of 60 s. Two
            // in 300 s are 2 / 5 a minute.
            Assert.Equal((3, 130.0, 60.0), (s.FirstAdStage.Value, s.FirstAdPlaySeconds.Value, s.MinAdGapPlaySeconds.Value));
            Assert.Equal(2 / 5.0, s.AdsPerMinute, 6);
            var json = JsonDocument.Parse(s.ToJson()).RootElement;
            Assert.Equal("careless", json.GetProperty("bot").GetString());
            Assert.True(json.GetProperty("claim").GetBoolean());
            Assert.Equal(JsonValueKind.Null, json.GetProperty("half_skins_stage").ValueKind);
            Assert.Equal(5, json.GetProperty("all_skins_stage").GetInt32());
        }

        [Fact]
        public void Each_missed_target_is_named_once()
        {
            // With a collection of 40 the same lines own 4 skins at the end, so the whole
            // collection is never reached and no target is missed.
            var good = EconomySummary.FromLines("perfect", false, Fixture(), 40);
            Assert.Empty(EconomyCheck.Misses(new List<EconomySummary> { good }));

            var early = new List<JsonElement>(Fixture());
            early[1] = Line(100, 100, 3, 300, 17, true, 30); // half the collection at stage 2, capsules 300 of 800, an interstitial at 60 s
            // Both bots get the same lines and differ in the claim flag, which is what puts +claim
            // after the name in the messages. The collection is 17 here, so the 17 skins at stage
            // 2 are the whole of it.
            var idle = EconomySummary.FromLines("idle", false, early, 17);
            var careless = EconomySummary.FromLines("careless", true, early, 17);
            var misses = EconomyCheck.Misses(new List<EconomySummary> { good, careless, idle });
            Assert.Contains(misses, m => m.StartsWith("careless+claim: half the collection is owned at stage 2"));
            Assert.Contains(misses, m => m.StartsWith("careless+claim: the whole collection is owned at stage 2"));
            Assert.Contains(misses, m => m.StartsWith("idle: capsules bring"));
            Assert.Contains(misses, m => m.StartsWith("idle: the first interstitial comes before stage 2"));
            Assert.Contains(misses, m => m.StartsWith("idle: the first interstitial comes after 60 s of play"));
            Assert.Contains(misses, m => m.StartsWith("idle picks up"));
            // The good summary goes through the same call as the two bad ones, which shows that a
            // miss is put down to its own bot.
            Assert.DoesNotContain(misses, m => m.StartsWith("perfect"));
        }
    }
}
