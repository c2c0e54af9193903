using System.IO;
using System.Text;
using System.Text.Json;

namespace Plomvex.Flow
{
    /// <summary>What one autoplayed stage did, written as one JSON line.</summary>
    public sealed class StageReport
    {
        /// <summary>The saved stage number before the stage, from 0.</summary>
        public int Stage;
        /// <summary>The stage's name and its file name in the stages folder.</summary>
        public string Name = "";
        public string File = "";
        public bool Bonus;
        public float Score;
        /// <summary>The saved coin balance after the result.</summary>
        public float Coins;
        public float HighScore;
        public int Gates;
        public bool Clean;
        public int Cuts;
        /// <summary>Gates passed without touching the ceiling or a pillar (the passes that fill the fever gauge).</summary>
        public int CleanPasses;
        public int Items;
        public bool ChaseCaught;
        public int Frames;
        /// <summary>Game seconds from the end of the intro to the goal.</summary>
        public float RunSeconds;
        /// <summary>How many times fever started.</summary>
        public int Fever;
        /// <summary>Gates dissolved in fever (also counted in <see cref="Gates"/>).</summary>
        public int Dissolved;
        /// <summary>The process's resident memory in MB when the stage's line is written.</summary>
        public double RssMb;
        /// <summary>Coins the result paid (a watched bonus claim included).</summary>
        public float Paid;
        /// <summary>The capsule-coin balance after the stage (before any is spent).</summary>
        public float CapsuleCoins;
        /// <summary>An interstitial showed between the previous stage and this one.</summary>
        public bool AdBefore;
        /// <summary>Game seconds of play in this process when the line is written.</summary>
        public double PlaySeconds;
        /// <summary>
        /// Game seconds of the stage's whole loop, advertisements left out: from the end of the
        /// previous stage's result (its load, its title, the run, the goal and its result) to the
        /// end of its own; for the first stage of the process from its title taking taps.
        /// </summary>
        public float LoopSeconds;
        /// <summary>When spending: coins and skins from the capsules opened after the stage, skins bought.</summary>
        public int CapsulePrizeCoins, CapsuleSkins, SkinsBought;
        /// <summary>Skins owned besides the one every player starts with, after any spending.</summary>
        public int SkinsOwned;

        public string ToJson()
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteNumber("stage", Stage);
                w.WriteString("name", Name);
                w.WriteString("file", File);
                w.WriteBoolean("bonus", Bonus);
                w.WriteNumber("score", Score);
                w.WriteNumber("coins", Coins);
                w.WriteNumber("high_score", HighScore);
                w.WriteNumber("gates", Gates);
                w.WriteBoolean("clean", Clean);
                w.WriteNumber("cuts", Cuts);
                w.WriteNumber("clean_passes", CleanPasses);
                w.WriteNumber("items", Items);
                w.WriteBoolean("chase_caught", ChaseCaught);
                w.WriteNumber("frames", Frames);
                w.WriteNumber("run_seconds", System.Math.Round(RunSeconds, 2));
                w.WriteNumber("fever", Fever);
                w.WriteNumber("dissolved", Dissolved);
                w.WriteNumber("rss_mb", System.Math.Round(RssMb, 1));
                w.WriteNumber("paid", Paid);
                w.WriteNumber("capsule_coins", CapsuleCoins);
                w.WriteBoolean("ad_before", AdBefore);
                w.WriteNumber("play_s", System.Math.Round(PlaySeconds, 2));
                w.WriteNumber("loop_s", System.Math.Round(LoopSeconds, 2));
                w.WriteNumber("capsule_prize_coins", CapsulePrizeCoins);
                w.WriteNumber("capsule_skins", CapsuleSkins);
                w.WriteNumber("skins_bought", SkinsBought);
                w.WriteNumber("skins", SkinsOwned);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(ms.ToArray());
        }
    }
}
