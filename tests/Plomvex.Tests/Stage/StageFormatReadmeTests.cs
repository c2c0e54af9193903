using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Content;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>The stages README's field tables are the ones rendered from the fields the reader walks.</summary>
    public sealed class StageFormatReadmeTests
    {
        static string Readme()
        {
            return File.ReadAllText(RepoPaths.At("assets", "Stages", "README.md")).Replace("\r\n", "\n");
        }

        /// <summary>The table (its lines starting with '|') that first follows <paramref name="heading"/>.</summary>
        static string TableUnder(string readme, string heading)
        {
            int at = readme.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
            Assert.True(at >= 0, "the stages README has no heading \"" + heading + "\"");
            var lines = new List<string>();
            foreach (var line in readme.Substring(at + heading.Length + 2).Split('\n'))
            {
                if (line.StartsWith("|", StringComparison.Ordinal)) lines.Add(line);
                else if (lines.Count > 0) break;
            }
            return lines.Count == 0 ? "" : string.Join("\n", lines) + "\n";
        }

        public static IEnumerable<object[]> Tables() => new[]
        {
            new object[] { "## Fields of a stage file" },
            new object[] { "## How a stage is chosen" },
        };

        static string Rendered(string heading) =>
            heading == "## How a stage is chosen" ? StageRecord.Table(StageCatalog.Fields) : StageRecord.Table(StageData.Fields);

        [Theory]
        [MemberData(nameof(Tables))]
        public void The_README_table_is_the_one_the_declared_fields_render(string heading)
        {
            string expected = Rendered(heading), actual = TableUnder(Readme(), heading);
            Assert.True(expected == actual,
                "assets/Stages/README.md: the table under \"" + heading + "\" differs from the declared fields; replace it with:\n\n" + expected);
        }
    }
}
