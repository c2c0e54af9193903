/*
 * Starts the desktop program as a separate process and reads its JSON lines, its exit code and the
 * files it leaves. Runs that share a data directory continue one save, so the order of runs inside
 * a test matters, while a fresh temporary directory gives a new player. One test plays a copy of
 * the built game with an added stage, and another plays through the whole fixed list.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>The real executable started at a stage number, and playing the whole fixed list.</summary>
    public class StageStartTests
    {
        static string RepoRoot() => RepoPaths.Root();

        /// <summary>
        /// Follows the README's own steps, so the test fails when the documented example or the
        /// documented procedure stops working.
        /// </summary>
        [Fact]
        public void AStageAddedByTheStagesReadmeIsPlayedWithDashDashStage()
        {
            // a copy of the built game, so the new stage goes where the game reads its stages from
            var game = Directory.CreateTempSubdirectory("plomvex-newstage").FullName;
            CopyTree(Path.GetDirectoryName(DesktopProcess.ExecutablePath), game);
            var stages = Path.Combine(game, "assets", "Stages");
            // step 1: the example file of the stages README, as it stands there
            string readme = File.ReadAllText(Path.Combine(RepoRoot(), "assets", "Stages", "README.md"));
            // Singleline lets the dot cross line ends, and the lazy group stops at the first
            // closing fence, so just the first json block is taken.
            var example = Regex.Match(readme, "```json\\n(.*?)```", RegexOptions.Singleline);
            Assert.True(example.Success, "the stages README has no example stage file");
            File.WriteAllText(Path.Combine(stages, "stage_21.json"), example.Groups[1].Value);
            // step 2: its name at the end of the fixed list; its stage number is the list's length before
            var containerPath = Path.Combine(stages, "StageContainer.json");
            var container = JsonNode.Parse(File.ReadAllText(containerPath));
            var series = container["series"].AsArray();
            int number = series.Count;
            series.Add("stage_21.json");
            File.WriteAllText(containerPath, container.ToJsonString());

            var data = Directory.CreateTempSubdirectory("plomvex-newstage-data").FullName;
            // Running the copy's own dll makes the game read the stages next to it, and the
            // separate data directory keeps its save apart from the game folder.
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--stage", number.ToString(), "--data-dir", data }, executable: Path.Combine(game, "Plomvex.Desktop.dll"));
            Assert.True(r.ExitCode == 0, r.ToString());
            // One autoplayed stage must give exactly one JSON line; Single fails on none as well
            // as on two.
            var line = Assert.Single(DesktopProcess.JsonLines(r.StdOut));
            Assert.Equal(number, line.GetProperty("stage").GetInt32());
            Assert.Equal("stage_21.json", line.GetProperty("file").GetString());
            Assert.Equal("Twin Bends", line.GetProperty("name").GetString());
            Assert.Equal(5, line.GetProperty("gates").GetInt32());
            Assert.True(line.GetProperty("clean").GetBoolean());
        }

        /// <summary>
        /// Three runs share one directory: the first makes a save, the second jumps to stage 9, and
        /// the third shows where the save stands afterwards.
        /// </summary>
        [Fact]
        public void DashDashStageMovesOnlyTheStageNumber()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-stage").FullName;
            var first = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--data-dir", dir });
            Assert.True(first.ExitCode == 0, first.ToString());
            var a = DesktopProcess.JsonLines(first.StdOut)[0];
            float coins = a.GetProperty("coins").GetSingle();

            var jumped = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--stage", "9", "--data-dir", dir });
            Assert.True(jumped.ExitCode == 0, jumped.ToString());
            var b = DesktopProcess.JsonLines(jumped.StdOut)[0];
            Assert.Equal(9, b.GetProperty("stage").GetInt32());
            Assert.Equal("stage_08.json", b.GetProperty("file").GetString());
            // the coins and the chase-item cycle went on from the save
            Assert.Equal(coins + b.GetProperty("score").GetSingle(), b.GetProperty("coins").GetSingle());
            Assert.Contains("\"User+Data_BonusProgress\": {\"int\": 2}", File.ReadAllText(Path.Combine(dir, "prefs.json")));

            // With no --stage the number comes from the save: stage 9 was just played, so the jump
            // was stored and the next one is 10.
            var after = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--data-dir", dir });
            Assert.Equal(10, DesktopProcess.JsonLines(after.StdOut)[0].GetProperty("stage").GetInt32());
        }

        [Theory]
        [InlineData("-3", "0 or more")]
        [InlineData("x", "whole number")]
        public void AnUnusableStageNumberIsAUsageError(string n, string message)
        {
            var r = DesktopProcess.Run(new[] { "--headless", "--stage", n });
            Assert.Equal(2, r.ExitCode);
            // The two streams are joined because the test fixes the wording and exit code 2, not
            // the stream the message goes to.
            Assert.Contains(message, r.StdErr + r.StdOut);
        }

        [Fact]
        public void ThePerfectBotPlaysEveryStageOfTheFixedList()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-thirty").FullName;
            int series = Plomvex.Tests.Stage.StageFixture.Shipped.Series.Count;
            // the whole series, and the bonus stages the perfect bot's catches bring between (one in six or fewer)
            string stages = (series + series / 6).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", stages, "--bot", "perfect", "--data-dir", dir }, timeoutSeconds: 300);
            Assert.True(r.ExitCode == 0, r.ToString());
            // A set, because the check is that each fixed file turns up at least once; bonus files
            // and repeats in the output do no harm, and order is not tested.
            var seen = new HashSet<string>();
            foreach (var l in DesktopProcess.JsonLines(r.StdOut)) seen.Add(l.GetProperty("file").GetString());
            foreach (var file in Plomvex.Tests.Stage.StageFixture.FixedFiles()) Assert.Contains(file, seen);
        }

        /// <summary>
        /// Copies a folder with all its subfolders, overwriting files that exist. The target folder
        /// itself must already exist.
        /// </summary>
        internal static void CopyTree(string from, string to)
        {
            // Folders come first because File.Copy does not create missing ones. GetDirectories
            // lists nested folders too, so empty ones are copied as well.
            foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
            foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)), true);
        }
    }
}
