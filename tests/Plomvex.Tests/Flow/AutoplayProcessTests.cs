/*
 * Runs the built game as a child process through DesktopProcess.Run and judges it by what it
 * leaves behind: the exit code, one JSON object per stage or simulated player on standard output,
 * and the save and analytics files in the data folder. The tests that play stages create a fresh
 * temporary folder and pass it as --data-dir, so each starts as a new player and no progress leaks
 * from one to another. DesktopProcess.JsonLines turns the output into elements in play order,
 * which the assertions index by stage.
 */
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>The real executable playing by itself, headless, as a player's machine would run it.</summary>
    public class AutoplayProcessTests
    {
        /// <summary>
        /// A new save starts at stage 0 with no coins, so the running sum of the scores must equal
        /// the reported balance after each stage. The second process gets the same folder, so its
        /// stage number and balance must come from the files there.
        /// </summary>
        [Fact]
        public void FiveStagesPayTheirScoresAndASecondRunContinuesFromTheSave()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-autoplay").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "5", "--bot", "perfect", "--data-dir", dir });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.Equal(5, lines.Count);
            // Kept as a float and compared without a tolerance, so the sum has to grow in the same
            // order as the game's balance, one score after another.
            float coins = 0f;
            bool sawBonus = false;
            for (int i = 0; i < 5; i++)
            {
                var l = lines[i];
                Assert.Equal(i, l.GetProperty("stage").GetInt32());
                coins += l.GetProperty("score").GetSingle();
                Assert.Equal(coins, l.GetProperty("coins").GetSingle());
                Assert.True(l.GetProperty("clean").GetBoolean());
                sawBonus |= l.GetProperty("bonus").GetBoolean();
            }
            // three chase items caught on the first three stages make the fourth a bonus stage
            Assert.True(lines[0].GetProperty("chase_caught").GetBoolean() && lines[1].GetProperty("chase_caught").GetBoolean() && lines[2].GetProperty("chase_caught").GetBoolean());
            Assert.True(lines[3].GetProperty("bonus").GetBoolean());
            Assert.True(sawBonus);
            var prefs = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            // The save is searched as text, so the spacing and the invariant number format count
            // too. The stage id is the next one to play: after stages 0 to 4 it stands at 5.
            Assert.Contains("\"User+Data_StageID\": {\"int\": 5}", prefs);
            Assert.Contains("\"User+Data_Coin\": {\"float\": " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", prefs);
            Assert.Contains("\"User+Data_HighScore\": {\"float\": " + lines[4].GetProperty("high_score").GetSingle().ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", prefs);
            Assert.True(File.Exists(Path.Combine(dir, "analytics.jsonl")));

            var again = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--data-dir", dir });
            Assert.True(again.ExitCode == 0, again.ToString());
            var next = DesktopProcess.JsonLines(again.StdOut);
            Assert.Equal(5, next[0].GetProperty("stage").GetInt32());
            Assert.Equal(coins + next[0].GetProperty("score").GetSingle(), next[0].GetProperty("coins").GetSingle());
        }

        [Fact]
        public void SpendingLinesTellCapsuleCoinsSkinsAdsAndPlayTimeWithTheShippedPacing()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-spend").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "8", "--bot", "perfect", "--spend", "--data-dir", dir });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.Equal(8, lines.Count);
            double play = 0;
            int skins = 0, picked = 0;
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                // play_s is a running total over the stages, so it must grow with each line.
                Assert.True(l.GetProperty("play_s").GetDouble() > play);
                play = l.GetProperty("play_s").GetDouble();
                // A bonus stage is left out because what it pays can differ from its score.
                if (!l.GetProperty("bonus").GetBoolean()) Assert.Equal(l.GetProperty("score").GetSingle(), l.GetProperty("paid").GetSingle());
                // With two capsule coins picked, the prizes of that stage may total 0 to 2000;
                // with none they must be 0.
                picked += l.GetProperty("capsule_coins").GetInt32();
                // every capsule coin is opened after its stage
                Assert.InRange(l.GetProperty("capsule_prize_coins").GetInt32(), 0, 1000 * l.GetProperty("capsule_coins").GetInt32());
                Assert.True(l.GetProperty("skins").GetInt32() >= skins);
                skins = l.GetProperty("skins").GetInt32();
                // no interstitial within the first three stages, nor before two minutes of play
                if (l.GetProperty("ad_before").GetBoolean())
                {
                    // i counts from zero, so 3 is the fourth stage. Passing this check also makes
                    // lines[i - 1], whose play time is the moment the advertisement came up, a
                    // valid index.
                    Assert.True(i >= 3, "an interstitial before stage " + (i + 1));
                    Assert.True(lines[i - 1].GetProperty("play_s").GetDouble() >= 120, "an interstitial after " + lines[i - 1].GetProperty("play_s") + " s of play");
                }
            }
            // Without this, a run that found no capsule coin would pass the range check above with
            // nothing but zeros, and the zero balance below would prove nothing.
            Assert.True(picked > 0);
            Assert.True(lines[2].GetProperty("skins").GetInt32() >= 1, "no skin bought by stage 3");
            Assert.Contains("\"User+Data_GachaCoin\": {\"float\": 0}", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        }

        [Fact]
        public void TheEconomyCheckPrintsOneJsonLinePerPlayer()
        {
            var r = DesktopProcess.Run(new[] { "--check-economy", "--stages", "3", "--json" }, timeoutSeconds: 240);
            var lines = DesktopProcess.JsonLines(r.StdOut);
            // The line count is asserted first and the exit code only at the end, because a missed
            // target makes the code 1 although the report is complete.
            Assert.True(lines.Count == 6, r.ToString());
            var players = new List<string>();
            foreach (var l in lines)
            {
                players.Add(l.GetProperty("bot").GetString() + (l.GetProperty("claim").GetBoolean() ? "+claim" : ""));
                Assert.Equal(3, l.GetProperty("stages").GetInt32());
                // A null value still counts as present: only a field left out of the line fails
                // here.
                foreach (var f in new[] { "first_skin_stage", "half_skins_stage", "all_skins_stage", "capsule_share", "ads_per_minute", "first_ad_stage", "first_ad_play_s", "min_ad_gap_play_s" })
                    Assert.True(l.TryGetProperty(f, out _), f);
                Assert.Equal(JsonValueKind.Null, l.GetProperty("all_skins_stage").ValueKind);
                // three stages are too few for an interstitial
                Assert.Equal(JsonValueKind.Null, l.GetProperty("first_ad_stage").ValueKind);
            }
            // Three bots, each without and then with claiming, give the six lines, and their order
            // is checked too.
            Assert.Equal(new[] { "perfect", "perfect+claim", "careless", "careless+claim", "idle", "idle+claim" }, players);
            Assert.Contains("economy target", r.StdErr);
            Assert.Equal(r.StdErr.Contains("MISSED: ") ? 1 : 0, r.ExitCode);
        }

        /// <summary>
        /// Stages 0 to 2 lead up to the bonus stage at index 3. With 100 coins before it and a
        /// score of 20, the balance must end at 200 when the video can be watched and at 120 with
        /// advertisements off.
        /// </summary>
        [Theory]
        [InlineData("on", 5)]
        [InlineData("off", 1)]
        public void ClaimingOnABonusResultPaysFiveTimesTheScoreOnlyWhenTheVideoWasWatched(string ads, int multiple)
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-claim").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "4", "--claim", "--ads", ads, "--data-dir", dir });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.True(lines[3].GetProperty("bonus").GetBoolean());
            float before = lines[2].GetProperty("coins").GetSingle(), score = lines[3].GetProperty("score").GetSingle();
            Assert.Equal(before + multiple * score, lines[3].GetProperty("coins").GetSingle());
        }

        [Fact]
        public void TenStagesHeadlessPlayManyTimesFasterThanRealTime()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-autoplay").FullName;
            var sw = Stopwatch.StartNew();
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "10", "--data-dir", dir });
            sw.Stop();
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.Equal(10, lines.Count);
            // a ratio, so a loaded machine does not fail it: on a quiet one the stages play some fifty
            // times faster than real time; a headless run that waited for a clock would play at one
            double gameSeconds = 0;
            // Frames are counted at 60 to the second of game time: 36000 frames make 600 s, and if
            // the process takes 20 s the ratio is 30. The stopwatch also covers the start of the
            // process.
            foreach (var l in lines) gameSeconds += l.GetProperty("frames").GetInt32() / 60.0;
            double ratio = gameSeconds / sw.Elapsed.TotalSeconds;
            Assert.True(ratio > 6, "ten stages (" + gameSeconds.ToString("0") + " s of game time) took " + sw.Elapsed.TotalSeconds.ToString("0.0") + " s: " + ratio.ToString("0.0") + " times real time");
        }

        [Theory]
        [InlineData("on")]
        [InlineData("fail")]
        [InlineData("slow")]
        public void EveryStageFinishesWhateverTheAdvertisementsDoAndNoneShowsAfterTheFirstStage(string ads)
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-ads").FullName;
            var settings = DesktopProcess.UnpacedSettings(dir);
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "3", "--ads", ads, "--data-dir", dir, "--settings", settings });
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Equal(3, DesktopProcess.JsonLines(r.StdOut).Count);
            // starts counts the stage starts read so far, and firstAdAfterStarts keeps that count
            // at the first interstitial, or -1 if none came. The log order start, start,
            // interstitial gives 2.
            int starts = 0, firstAdAfterStarts = -1;
            foreach (var line in File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")))
            {
                var e = JsonDocument.Parse(line).RootElement;
                if (!e.TryGetProperty("name", out var name)) continue;
                var n = name.GetString();
                if (n.StartsWith("CPI_ALL_0320_StageStart", System.StringComparison.Ordinal)) starts++;
                if (n.Contains("0410_INTStart") && firstAdAfterStarts < 0) firstAdAfterStarts = starts;
            }
            Assert.Equal(3, starts);
            // the first stage of a new player ends without an interstitial: none before the second stage started
            Assert.True(firstAdAfterStarts == -1 || firstAdAfterStarts >= 2, "an interstitial showed after stage " + firstAdAfterStarts);
            // The slow mode has no check of its own: an interstitial may or may not come in time,
            // but not before the second stage start.
            if (ads == "on") Assert.True(firstAdAfterStarts >= 2, "a ready interstitial shows after the second stage");
            if (ads == "fail") Assert.Equal(-1, firstAdAfterStarts);
        }

        [Fact]
        public void TheIdleBotIsCutButStillFinishesItsStages()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-autoplay").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "2", "--bot", "idle", "--data-dir", dir });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.Equal(2, lines.Count);
            // The cuts of both stages are added, so one stage without a cut is accepted.
            Assert.True(lines[0].GetProperty("cuts").GetInt32() + lines[1].GetProperty("cuts").GetInt32() > 0);
        }
    }
}
