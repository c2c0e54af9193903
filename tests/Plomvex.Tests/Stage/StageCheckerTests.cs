/*
 * Runs the shipped stages through the stage checker and also tests the checker's own rules. Rows
 * holds the measurements of all listed stages; the per-file, list, chase and loop tests read from
 * it, so whichever runs first pays for measuring. Other tests start the built game as a separate
 * process and compare its output with figures computed here. The grading and naming tests need no
 * measuring at all: they use invented rows and file names.
 */
using System.Collections.Generic;
using System.IO;
using Plomvex.Content;
using Plomvex.Tests.Desktop;
using Xunit;
using Xunit.Abstractions;

namespace Plomvex.Tests.Stage
{
    /// <summary>Every shipped stage file, measured by the stage checker's bots, meets its targets.</summary>
    [Collection("Process")]
    public class StageCheckerTests
    {
        /// <summary>
        /// Static because xUnit creates a new instance of the class for each test; an instance
        /// field would measure everything again each time.
        /// </summary>
        static List<StageCheckRow> _rows;
        readonly ITestOutputHelper _out;

        public StageCheckerTests(ITestOutputHelper output) { _out = output; }

        /// <summary>Measured once for the whole class, the files side by side in worker processes of the built game.</summary>
        static List<StageCheckRow> Rows => _rows ??= StageChecker.Measure(StageFixture.Shipped, Workers);

        static StageCheckWorkers Workers => new StageCheckWorkers("dotnet", DesktopProcess.ExecutablePath);

        /// <summary>
        /// Lists the folder and not the catalogue, so that a file someone forgot to list still gets
        /// a test case. The catalogue file itself is skipped, as it is no stage.
        /// </summary>
        public static IEnumerable<object[]> ShippedFiles()
        {
            foreach (var f in Directory.GetFiles(StageFixture.ShippedFolder, "*.json"))
            {
                var name = Path.GetFileName(f);
                if (name != StageCatalog.FileName) yield return new object[] { name };
            }
        }

        [Theory]
        [MemberData(nameof(ShippedFiles))]
        public void EveryShippedStageFileIsListedAndMeetsItsTargets(string file)
        {
            var row = Rows.Find(r => r.File == file);
            // Must come before the row is used: a file in no list has no row, and this message
            // says so instead of a null reference failing.
            Assert.True(row != null, file + " is in the stages folder but in no list of " + StageCatalog.FileName);
            Assert.NotEqual(StageKind.Unnamed, row.Kind);
            var failures = StageChecker.StageFailures(row);
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }

        [Fact]
        public void TheFixedListMeetsItsTargetsAsAWhole()
        {
            _out.WriteLine(StageChecker.Table(Rows));
            var failures = StageChecker.ListFailures(Rows, StageFixture.Shipped);
            Assert.True(failures.Count == 0, string.Join("\n", failures));
            // Compares the count with the fixed files themselves, so a fixed stage that was not
            // measured cannot go unnoticed.
            Assert.Equal(StageFixture.FixedFiles().Count, Rows.FindAll(r => r.Kind == StageKind.Fixed).Count);
            Assert.True(Rows.FindAll(r => r.Kind == StageKind.Bonus).Count >= 2);
        }

        [Fact]
        public void TheStagesOfATableDifferInLayoutGatesAndItems()
        {
            // Compares each pair within a table once, j starting after i. Stages of different
            // tables may share a layout, since they are not compared.
            foreach (var table in StageFixture.Shipped.RandomTables)
                for (int i = 0; i < table.Count; i++)
                    for (int j = i + 1; j < table.Count; j++)
                    {
                        var a = table[i]; var b = table[j];
                        Assert.True(Layout(a) != Layout(b), a.File + " and " + b.File + " share their road");
                        Assert.True(Gates(a) != Gates(b), a.File + " and " + b.File + " share their gates");
                        Assert.True(Items(a) != Items(b), a.File + " and " + b.File + " share their items");
                    }
        }

        /// <summary>
        /// Turns the gates into a text key in list order, so equal keys mean the same gates in the
        /// same order. A gate at 3 with shape 0.8 adds "3:0.8", with a trailing p unless it is a
        /// bonus gate.
        /// </summary>
        static string Gates(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var g in s.Gates) sb.Append(g.At).Append(':').Append(g.Shape).Append(g.IsBonus ? "" : "p").Append(' ');
            return sb.ToString();
        }

        /// <summary>
        /// Only position and side enter the key, so stages whose items differ in any other way
        /// count as sharing them.
        /// </summary>
        static string Items(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var i in s.Items) sb.Append(i.At).Append(':').Append(i.Side).Append(' ');
            return sb.ToString();
        }

        /// <summary>
        /// The turn is part of the key, so two roads with the same kinds of piece but different
        /// bends count as different.
        /// </summary>
        static string Layout(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var p in s.Road) sb.Append(p.Kind).Append(p.Turn).Append(' ');
            return sb.ToString();
        }

        [Fact]
        public void OneFileIsCheckedAloneAndItsJsonLineHasEveryMeasure()
        {
            var r = DesktopProcess.Run(new[] { "--check-stages", "stage_02.json", "--json" });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            var line = Assert.Single(lines);
            foreach (var field in new[] { "file", "gates", "gate_seconds", "gap_min_s", "gap_median_s", "perfect_score", "careless_score",
                "idle_score", "late_score", "swipe_score", "idle_fever", "late_fever", "perfect_chase", "idle_chase", "late_chase", "demand" })
                Assert.True(line.TryGetProperty(field, out _), "no " + field + " in " + r.StdOut);
            Assert.Equal("stage_02.json", line.GetProperty("file").GetString());
            // the same file measured in this process gives the same figures
            var here = StageChecker.MeasureOne(StageFixture.Shipped, StageFixture.Shipped.Series.Find(s => s.File.EndsWith("stage_02.json")));
            // The output is parsed and written again before comparing, so both sides go through
            // the same formatting. Equality needs a measurement that gives the same figures in two
            // separate processes.
            Assert.Equal(here.ToJson(), StageCheckRow.FromJson(r.StdOut.Trim()).ToJson());
        }

        /// <summary>
        /// ChaseDraw returns how many ordinary stages were drawn and on how many the item was
        /// caught. The two bots get different totals, since catches bring in bonus stages that are
        /// not counted, so each share is taken of its own total.
        /// </summary>
        [Fact]
        public void TheChaseItemOverTheGamesDrawIsCaughtByThePerfectBotAndRarelyByTheIdleOne()
        {
            var (n, idle) = StageChecker.ChaseDraw(StageFixture.Shipped, Rows, r => r.Idle.Chase);
            var (m, perfect) = StageChecker.ChaseDraw(StageFixture.Shipped, Rows, r => r.Perfect.Chase);
            _out.WriteLine("idle " + idle + " of " + n + ", perfect " + perfect + " of " + m);
            Assert.True(idle <= StageChecker.IdleChaseShare * n, "idle catches on " + idle + " of " + n);
            Assert.True(perfect >= StageChecker.PerfectChaseShare * m, "perfect catches on " + perfect + " of " + m);
        }

        [Fact]
        public void TheCheckersWholeLoopIsTheAutoplaysFromTheEndOfOneResultToTheEndOfTheNext()
        {
            // A fresh data directory keeps saved progress from other runs from changing which
            // stages are played.
            var dir = Directory.CreateTempSubdirectory("plomvex-loop").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "3", "--bot", "perfect", "--data-dir", dir });
            Assert.True(r.ExitCode == 0, r.ToString());
            var lines = DesktopProcess.JsonLines(r.StdOut);
            Assert.Equal(3, lines.Count);
            // the first stage of a process has no load before it; the second and third have
            for (int i = 1; i < lines.Count; i++)
            {
                var row = Rows.Find(x => x.File == lines[i].GetProperty("file").GetString());
                Assert.Equal(lines[i].GetProperty("loop_s").GetSingle(), StageChecker.LoopSeconds(row), 1);
            }
        }

        /// <summary>
        /// Three catches and the bonus stage they bring make a round of four draws. Twelve rounds
        /// use 48 of the 50 draws, the last two are ordinary, and 12 · 3 + 2 = 38. Without catches
        /// no bonus stage comes up and all 50 are ordinary.
        /// </summary>
        [Theory]
        // every third catch brings a bonus stage in place of an ordinary one: 12 bonus stages in 50
        [InlineData(true, 38, 38)]
        [InlineData(false, 50, 0)]
        public void TheChaseDrawPlaysABonusStageAfterEveryThirdCatch(bool catches, int ordinary, int caught)
        {
            Assert.Equal((ordinary, caught), StageChecker.ChaseDraw(StageFixture.Shipped, Rows, _ => catches, 50));
        }

        /// <summary>
        /// Makes a row with only what grading needs. Kind and number come from the file name, so
        /// the name decides which table the row belongs to. Late, swipe and careless share one
        /// score, which makes the demand 1 - others / perfect: 270 of 300 gives 0.100.
        /// </summary>
        static StageCheckRow Graded(string file, float perfect, float others) => new StageCheckRow
        {
            File = file, Kind = StageChecker.KindOf(file).kind, Number = StageChecker.KindOf(file).number,
            Perfect = new StageRun { Score = perfect }, Late = new StageRun { Score = others }, Swipe = new StageRun { Score = others },
            CarelessScore = others,
        };

        /// <summary>
        /// In the second case demand is 1 - 220/290 = 0.241 against 0.200, yet the pay is 290
        /// against 300. In the third, table 2 averages 0.175 and 0.171 to 0.173, below table 1's
        /// 0.205. In the fourth, 1 - 280/300 = 0.067 falls under stage_15's 0.100.
        /// </summary>
        [Theory]
        // graded: table 2 more demanding than table 1, and within each the more demanding pays more
        [InlineData(300, 240, 310, 245, 400, 300, 410, 300, "")]
        // table1_b is more demanding than table1_a but pays less
        [InlineData(300, 240, 290, 220, 400, 300, 410, 300, "table1_b.json: demand 0.241 above table1_a.json's 0.200, but it pays 290, less than 300")]
        // table 2 asks no more than table 1
        [InlineData(300, 240, 310, 245, 400, 330, 410, 340, "table 2: mean demand 0.173 is not above table 1's 0.205")]
        // a table file easier than stage_15
        [InlineData(300, 280, 310, 245, 400, 300, 410, 300, "table1_a.json: demand 0.067 is below stage_15.json's 0.100")]
        public void TheTablesAreGradedByDemand(float a1, float a1o, float b1, float b1o, float a2, float a2o, float b2, float b2o, string failure)
        {
            var rows = new List<StageCheckRow>
            {
                Graded("stage_15.json", 300, 270),
                Graded("table1_a.json", a1, a1o), Graded("table1_b.json", b1, b1o),
                Graded("table2_a.json", a2, a2o), Graded("table2_b.json", b2, b2o),
            };
            var failures = StageChecker.TableFailures(rows);
            if (failure == "") Assert.Empty(failures);
            else Assert.Contains(failure, failures);
        }

        /// <summary>
        /// For a table file the number is the table's, not the position within it. A fixed stage
        /// needs two digits, so stage_7 is unnamed, and unnamed files get number 0.
        /// </summary>
        [Theory]
        [InlineData("stage_07.json", StageKind.Fixed, 7)]
        [InlineData("table2_c.json", StageKind.Table, 2)]
        [InlineData("bonus_3.json", StageKind.Bonus, 3)]
        [InlineData("stage_7.json", StageKind.Unnamed, 0)]
        [InlineData("level_01.json", StageKind.Unnamed, 0)]
        public void AFileNameSaysWhichListItBelongsTo(string file, StageKind kind, int number)
        {
            Assert.Equal((kind, number), StageChecker.KindOf(file));
        }

        [Fact]
        public void AStageThatMissesItsTargetsIsNamedWithTheTargetItMisses()
        {
            // a short flat stage with two gentle gates close together: too short, nothing to lose by idling, no time to react
            var stage = StageFileReader.Parse(@"{ ""name"": ""Too easy"",
                ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
                ""gates"": [ {""at"": 2.0, ""shape"": 0.1}, {""at"": 2.5, ""shape"": 0.1} ], ""items"": [ {""at"": 1.0} ] }", "stage_05.json");
            // Measured straight from the parsed text, so this stage never enters the cached rows
            // or the catalogue.
            var failures = StageChecker.StageFailures(StageChecker.MeasureOne(StageFixture.Shipped, stage));
            string all = string.Join("\n", failures);
            // Matches fragments only, because the full messages carry measured figures. All three
            // must appear, which shows that checking goes on after the first missed target.
            Assert.Contains("gate section lasts", all);
            Assert.Contains("more than 30% of the perfect bot's", all);
            Assert.Contains("two gates come", all);
        }
    }
}
