using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Plomvex.Flow
{
    /// <summary>
    /// One player's economy over an autoplay that spent like a player (--autoplay N --spend): where
    /// the coins came from, when skins were owned, how often interstitials came. Made from the
    /// autoplay's report lines, in order; stage numbers here count from 1.
    /// </summary>
    public sealed class EconomySummary
    {
        public static readonly int[] SkinCheckpoints = { 1, 5, 10, 20, 50, 100, 200 };
        /// <summary>Half the collection, in skins owned besides the one every player starts with.</summary>
        public const int HalfSkins = 17;

        public string Bot = "";
        public bool Claim;
        public int Stages;
        public double StageCoins, ClaimCoins, CapsuleCoins;
        public double CapsuleCoinsPerStage;
        public readonly Dictionary<int, int> SkinsAt = new Dictionary<int, int>();
        public int? FirstSkinStage, HalfSkinsStage, AllSkinsStage;
        public int Ads;
        public double PlayMinutes;
        public int? FirstAdStage;
        public double? FirstAdPlaySeconds, MinAdGapPlaySeconds;

        double Total => StageCoins + ClaimCoins + CapsuleCoins;
        public double StageShare => Total > 0 ? StageCoins / Total : 0;
        public double ClaimShare => Total > 0 ? ClaimCoins / Total : 0;
        public double CapsuleShare => Total > 0 ? CapsuleCoins / Total : 0;
        public double AdsPerMinute => PlayMinutes > 0 ? Ads / PlayMinutes : 0;
        public string Player => Bot + (Claim ? "+claim" : "");

        /// <param name="allSkins">How many skins there are to own besides the starting one.</param>
        public static EconomySummary FromLines(string bot, bool claim, IReadOnlyList<JsonElement> lines, int allSkins)
        {
            var s = new EconomySummary { Bot = bot, Claim = claim, Stages = lines.Count };
            double lastAdPlay = double.NaN, capsuleCoins = 0;
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                int stage = i + 1;
                double score = l.GetProperty("score").GetDouble(), paid = l.GetProperty("paid").GetDouble();
                s.StageCoins += score;
                s.ClaimCoins += Math.Max(0, paid - score);
                s.CapsuleCoins += l.GetProperty("capsule_prize_coins").GetDouble();
                capsuleCoins += l.GetProperty("capsule_coins").GetDouble();
                int skins = l.GetProperty("skins").GetInt32();
                if (Array.IndexOf(SkinCheckpoints, stage) >= 0) s.SkinsAt[stage] = skins;
                if (skins >= 1) s.FirstSkinStage ??= stage;
                if (skins >= HalfSkins) s.HalfSkinsStage ??= stage;
                if (skins >= allSkins) s.AllSkinsStage ??= stage;
                if (l.GetProperty("ad_before").GetBoolean())
                {
                    s.Ads++;
                    // the interstitial came right after the line before this one
                    double at = i > 0 ? lines[i - 1].GetProperty("play_s").GetDouble() : 0;
                    if (s.FirstAdStage == null) { s.FirstAdStage = stage; s.FirstAdPlaySeconds = at; }
                    else s.MinAdGapPlaySeconds = Math.Min(s.MinAdGapPlaySeconds ?? double.MaxValue, at - lastAdPlay);
                    lastAdPlay = at;
                }
            }
            if (lines.Count > 0) s.PlayMinutes = lines[lines.Count - 1].GetProperty("play_s").GetDouble() / 60.0;
            s.CapsuleCoinsPerStage = lines.Count > 0 ? capsuleCoins / lines.Count : 0;
            return s;
        }

        public string ToJson()
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("bot", Bot);
                w.WriteBoolean("claim", Claim);
                w.WriteNumber("stages", Stages);
                Nullable(w, "first_skin_stage", FirstSkinStage);
                Nullable(w, "half_skins_stage", HalfSkinsStage);
                Nullable(w, "all_skins_stage", AllSkinsStage);
                w.WriteNumber("stage_share", Math.Round(StageShare, 3));
                w.WriteNumber("claim_share", Math.Round(ClaimShare, 3));
                w.WriteNumber("capsule_share", Math.Round(CapsuleShare, 3));
                w.WriteNumber("capsule_coins_per_stage", Math.Round(CapsuleCoinsPerStage, 2));
                w.WriteStartObject("skins_at");
                foreach (var c in SkinCheckpoints)
                    if (SkinsAt.TryGetValue(c, out int n)) w.WriteNumber(c.ToString(CultureInfo.InvariantCulture), n);
                w.WriteEndObject();
                w.WriteNumber("ads_per_minute", Math.Round(AdsPerMinute, 3));
                Nullable(w, "first_ad_stage", FirstAdStage);
                Nullable(w, "first_ad_play_s", FirstAdPlaySeconds);
                Nullable(w, "min_ad_gap_play_s", MinAdGapPlaySeconds);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(ms.ToArray());
        }

        static void Nullable(Utf8JsonWriter w, string name, int? v)
        {
            if (v.HasValue) w.WriteNumber(name, v.Value); else w.WriteNull(name);
        }

        static void Nullable(Utf8JsonWriter w, string name, double? v)
        {
            if (v.HasValue) w.WriteNumber(name, Math.Round(v.Value, 1)); else w.WriteNull(name);
        }

        public const string TableHeader =
            "player          stages | coins: stages claims capsules | caps/stage | skins at 1/5/10/20/50/100/200 | 1st 17th all | ads/min 1st-ad(stage, s) min-gap s";

        public string TableLine()
        {
            var skins = new StringBuilder();
            foreach (var c in SkinCheckpoints)
            {
                if (skins.Length > 0) skins.Append('/');
                skins.Append(SkinsAt.TryGetValue(c, out int n) ? n.ToString(CultureInfo.InvariantCulture) : "-");
            }
            return string.Format(CultureInfo.InvariantCulture,
                "{0,-15} {1,6} | {2,12:0%} {3,6:0%} {4,8:0%} | {5,10:0.00} | {6,29} | {7,3} {8,4} {9,3} | {10,7:0.00} {11,5} {12,6} {13,9}",
                Player, Stages, StageShare, ClaimShare, CapsuleShare, CapsuleCoinsPerStage, skins,
                Or(FirstSkinStage), Or(HalfSkinsStage), Or(AllSkinsStage), AdsPerMinute, Or(FirstAdStage),
                FirstAdPlaySeconds.HasValue ? FirstAdPlaySeconds.Value.ToString("0", CultureInfo.InvariantCulture) : "-",
                MinAdGapPlaySeconds.HasValue ? MinAdGapPlaySeconds.Value.ToString("0", CultureInfo.InvariantCulture) : "-");
        }

        static string Or(int? v) => v.HasValue ? v.Value.ToString(CultureInfo.InvariantCulture) : "-";
    }
}
