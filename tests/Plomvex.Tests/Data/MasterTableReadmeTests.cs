/*
 * Holds the README of the master tables to the column arrays declared in code. Table cuts the name
 * and meaning pairs out of the Markdown, Declared makes the same pairs from the code, and the
 * lists are compared in order, so a missing, moved or reworded row fails. A second test checks
 * that the skin columns' meanings mention each enumeration name.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Plomvex.Tests.Data
{
    /// <summary>The master tables' README describes each live table's columns exactly as its row type declares them.</summary>
    public sealed class MasterTableReadmeTests
    {
        static string Readme()
        {
            return File.ReadAllText(RepoPaths.At("assets", "MasterData", "README.md"));
        }

        /// <summary>The (column, meaning) rows of the table under the heading "### `file`".</summary>
        static List<(string, string)> Table(string readme, string file)
        {
            int at = readme.IndexOf("### `" + file + "`", StringComparison.Ordinal);
            Assert.True(at >= 0, "README has no heading for " + file);
            var rows = new List<(string, string)>();
            bool started = false;
            foreach (var line in readme.Substring(at).Split('\n').Skip(1))
            {
                // Only a row whose first cell is a name in backticks matches. The header and
                // separator rows begin with a bar but do not match, so they are skipped, and the
                // first line after the matched rows that has no leading bar ends the table.
                var m = Regex.Match(line, @"^\| `([^`]+)` \| (.*) \|$");
                if (m.Success) { rows.Add((m.Groups[1].Value, m.Groups[2].Value)); started = true; }
                else if (started && !line.StartsWith("|", StringComparison.Ordinal)) break;
            }
            return rows;
        }

        static List<(string, string)> Declared<T>(MasterColumn<T>[] columns) => columns.Select(c => (c.Name, c.Meaning)).ToList();

        [Fact]
        public void The_skin_and_capsule_tables_are_described_as_declared()
        {
            var readme = Readme();
            Assert.Equal(Declared(MasterSkinData.Columns), Table(readme, "data_skin.csv"));
            Assert.Equal(Declared(MasterCapsuleData.Columns), Table(readme, "data_capsule.csv"));
        }

        [Fact]
        public void The_skin_columns_name_every_pattern_finish_and_face()
        {
            string Meaning(string column) => MasterSkinData.Columns.Single(c => c.Name == column).Meaning;
            // The names are lowered but the meaning is not, so it must spell them in lower case.
            // The word boundaries stop a name from being found inside a longer word.
            foreach (var (column, names) in new[] { ("pattern", Enum.GetNames<JellyPattern>()), ("finish", Enum.GetNames<JellyFinish>()), ("face", Enum.GetNames<JellyFace>()) })
                foreach (var n in names)
                    Assert.True(Regex.IsMatch(Meaning(column), @"\b" + n.ToLowerInvariant() + @"\b"), column + " does not name " + n);
        }
    }
}
