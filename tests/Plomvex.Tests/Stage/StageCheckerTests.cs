using System.Collections.Generic;
using System.IO;
using Plomvex.Content;
using Xunit;
using Xunit.Abstractions;

namespace Plomvex.Tests.Stage
{
    /// <summary>Every shipped stage file, measured by the stage checker's bots, meets its targets.</summary>
    [Collection("Process")]
    public class StageCheckerTests
    {
        static List<StageCheckRow> _rows;
        readonly ITestOutputHelper _out;

        public StageCheckerTests(ITestOutputHelper output) { _out = output; }

        /// <summary>Measured once for the whole class: each row is three bots' runs of one file.</summary>
        static List<StageCheckRow> Rows => _rows ??= StageChecker.Measure(StageFixture.Shipped);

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
            Assert.True(row != null, file + " is in the stages folder but in no list of " + StageCatalog.FileName);
            Assert.NotEqual(StageKind.Unnamed, row.Kind);
            var failures = StageChecker.StageFailures(row);
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }

        [Fact]
        public void TheFixedListRisesMostStagesReachFeverAndTheBestPaysFourHundred()
        {
            _out.WriteLine(StageChecker.Table(Rows));
            var failures = StageChecker.ListFailures(Rows);
            Assert.True(failures.Count == 0, string.Join("\n", failures));
            Assert.Equal(StageFixture.FixedFiles().Count, Rows.FindAll(r => r.Kind == StageKind.Fixed).Count);
            Assert.True(Rows.FindAll(r => r.Kind == StageKind.Bonus).Count >= 2);
        }

        [Fact]
        public void TheStagesOfATableDifferInLayoutGatesAndItems()
        {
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

        static string Gates(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var g in s.Gates) sb.Append(g.At).Append(':').Append(g.Shape).Append(g.IsBonus ? "" : "p").Append(' ');
            return sb.ToString();
        }

        static string Items(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var i in s.Items) sb.Append(i.At).Append(':').Append(i.Side).Append(' ');
            return sb.ToString();
        }

        static string Layout(StageData s)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var p in s.Road) sb.Append(p.Kind).Append(p.Turn).Append(' ');
            return sb.ToString();
        }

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
            // a short flat stage with one gentle gate: too short, nothing to lose by idling, no fever
            var stage = StageFileReader.Parse(@"{ ""name"": ""Too easy"",
                ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
                ""gates"": [ {""at"": 2.0, ""shape"": 0.1} ], ""items"": [ {""at"": 1.0} ] }", "stage_05.json");
            var failures = StageChecker.StageFailures(StageChecker.MeasureOne(StageFixture.Shipped, stage));
            string all = string.Join("\n", failures);
            Assert.Contains("gate section lasts", all);
            Assert.Contains("more than half", all);
        }
    }
}
