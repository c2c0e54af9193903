/*
 * Checks that stage files and the stage list are read in full or refused with an error naming the
 * file and the field. StageFileReader.Parse is tested on text alone: Good is a valid stage, and
 * each failing case changes one piece of it. StageCatalog.Load is tested on a temporary folder
 * that holds Good as a.json next to a list file written for the case. Both report through
 * StageFileException, whose File, Field and Message are compared.
 */
using System.IO;
using Plomvex.Content;
using Xunit;

namespace Plomvex.Tests.Stage
{
    public class StageFileReaderTests
    {
        /// <summary>
        /// The smallest useful stage with an entry in every list. Its five pieces end in Goal1 and
        /// Goal2, and road positions before the goal run go up to 5 - 2.5 = 2.5. The coin at 2.7
        /// lies beyond that, in the goal part. The test rows search for exact pieces of this text,
        /// so a change of spacing here breaks them.
        /// </summary>
        const string Good = @"{ ""name"": ""T"", ""road"": [ {""kind"":""I""}, {""kind"":""L"",""turn"":45}, {""kind"":""I""}, {""kind"":""Goal1""}, {""kind"":""Goal2""} ],
            ""gates"": [ {""at"": 1.0, ""shape"": 0.5}, {""at"": 2.0, ""shape"": -1, ""bonus"": false} ], ""items"": [ {""at"": 0.5, ""side"": 0.2} ],
            ""bars"": [ {""at"": 1.5, ""low"": 0.8, ""high"": 1.6} ],
            ""coins"": [ {""at"": 2.7} ], ""praise"": [ {""point"": 100, ""text"": ""GREAT""} ] }";

        [Fact]
        public void ReadsEveryField()
        {
            var s = StageFileReader.Parse(Good, "t.json");
            Assert.Equal("T", s.Name);
            Assert.Equal(5, s.Road.Count);
            Assert.Equal(RoadKind.L, s.Road[1].Kind);
            Assert.Equal(45f, s.Road[1].Turn);
            Assert.False(s.Gates[1].IsBonus);
            // The first gate leaves bonus out and the second sets it to false, so together they
            // show the default of true and that it can be overridden.
            Assert.True(s.Gates[0].IsBonus);
            Assert.Equal(0.2f, s.Items[0].Side, 4);
            Assert.Equal(2.7f, s.GoalCoins[0].At, 4);
            Assert.Equal(100, s.Praise[0].Point);
            // The text gives no speed, so this is the default.
            Assert.Equal(1f, s.Speed);
            // a bar's left-out period and phase take their declared defaults
            Assert.Equal((1.5f, 0.8f, 1.6f, 2f, 0f), (s.Bars[0].At, s.Bars[0].Low, s.Bars[0].High, s.Bars[0].Period, s.Bars[0].Phase));
        }

        /// <summary>
        /// Each row holds the text to find, its replacement, the field to be named and part of the
        /// message. A bar at 9 is refused with the limit 2.5 worked out from the road's length.
        /// Taking out the three ordinary pieces leaves the goal pair alone, which does not count as
        /// a road. Where praise becomes 1 and its list moves to x, the error names x, so unknown
        /// names are reported before the type of praise is.
        /// </summary>
        [Theory]
        [InlineData(@"""name"": ""T"",", @"", "name", "is missing")]
        [InlineData(@"""name"": ""T"",", @"""name"": 3,", "name", "must be text")]
        [InlineData(@"{""at"": 1.0, ""shape"": 0.5}", @"{""shape"": 0.5}", "gates[0].at", "is missing")]
        [InlineData(@"""shape"": 0.5}", @"""shape"": 1.5}", "gates[0].shape", "between")]
        [InlineData(@"""shape"": 0.5}", @"""shape"": ""tall""}", "gates[0].shape", "must be a number")]
        [InlineData(@"{""at"": 2.0, ""shape"": -1", @"{""at"": 0.5, ""shape"": -1", "gates[1].at", "after the gate before")]
        [InlineData(@"{""kind"":""L"",""turn"":45}", @"{""kind"":""L""}", "road[1].turn", "is missing")]
        [InlineData(@"{""kind"":""L"",""turn"":45}", @"{""kind"":""Bend"",""turn"":45}", "road[1].kind", "must be one of")]
        [InlineData(@"{""kind"":""L"",""turn"":45}", @"{""kind"":""I"",""turn"":45}", "road[1].turn", "only for curved")]
        [InlineData(@"{""kind"":""Goal1""}, {""kind"":""Goal2""}", @"{""kind"":""I""}, {""kind"":""Goal2""}", "road[3].kind", "must be Goal1")]
        [InlineData(@"{""kind"":""L"",""turn"":45}", @"{""kind"":""Goal2""}", "road[1].kind", "only be used for the last two")]
        [InlineData(@"""side"": 0.2", @"""sid"": 0.2", "items[0].sid", "not a known field")]
        [InlineData(@"""bonus"": false", @"""bonus"": ""no""", "gates[1].bonus", "true or false")]
        [InlineData(@"{""at"": 2.7}", @"{""at"": 0.5}", "coins[0].at", "between")]
        [InlineData(@"""point"": 100", @"""point"": 100.5", "praise[0].point", "whole number")]
        [InlineData(@"""gates"": [", @"""gatez"": [", "gatez", "not a known field")]
        [InlineData(@"""high"": 1.6", @"""high"": 0.5", "bars[0].high", "must not lie below low")]
        [InlineData(@"""high"": 1.6", @"""high"": 1.6, ""period"": 0.2", "bars[0].period", "between 0.5 and 10 (was 0.2)")]
        [InlineData(@"""at"": 1.5, ""low""", @"""at"": 9, ""low""", "bars[0].at", "between 0 and 2.5 (was 9)")]
        [InlineData(@"{""kind"":""I""}, {""kind"":""L"",""turn"":45}, {""kind"":""I""}, ", @"", "road", "needs at least one piece")]
        [InlineData(@"{""at"": 0.5, ""side"": 0.2}", @"3", "items[0]", "must be an object")]
        [InlineData(@"""praise"": [", @"""praise"": 1, ""x"": [", "x", "not a known field")]
        [InlineData(@"""praise"": [ {""point"": 100, ""text"": ""GREAT""} ]", @"""praise"": {}", "praise", "must be a list")]
        public void BadFieldStopsWithTheFileAndTheFieldNamed(string find, string replace, string field, string problem)
        {
            // Replace changes every match, so the text to find must occur only where the row means
            // it to.
            var json = Good.Replace(find, replace);
            // Stops a row whose search text no longer occurs in Good. Otherwise it would fail
            // below for want of an exception, which hides the cause.
            Assert.NotEqual(Good, json);
            // The path is only a label here: Parse gets the text itself, and the name must come
            // back unchanged in File and in the message.
            var e = Assert.Throws<StageFileException>(() => StageFileReader.Parse(json, "stages/t.json"));
            Assert.Equal("stages/t.json", e.File);
            Assert.Equal(field, e.Field);
            Assert.Contains("stages/t.json", e.Message);
            Assert.Contains("'" + field + "'", e.Message);
            Assert.Contains(problem, e.Message);
        }

        [Fact]
        public void BoundsHoldAsWrittenAndAListLongerThanItsMostIsRefusedBeforeItsEntries()
        {
            // 0.3 is the least speed as the file writes it, though no float is exactly 0.3
            Assert.Equal(0.3f, StageFileReader.Parse(Good.Replace(@"""name"": ""T"",", @"""name"": ""T"", ""speed"": 0.3,"), "t.json").Speed);
            // The least height of a bar is also 0.3, so the limit must hold as written for fields
            // inside a list too.
            Assert.Equal(0.3f, StageFileReader.Parse(Good.Replace(@"""low"": 0.8", @"""low"": 0.3"), "t.json").Bars[0].Low);
            // the thousand-and-first bar is refused by the count, though every entry is broken
            var bars = "[" + string.Join(",", System.Linq.Enumerable.Repeat("1", 1001)) + "]";
            // Each entry is the number 1 where an object belongs. Had the entries been read first,
            // the error would name a single entry such as bars[0] and not the list.
            var e = Assert.Throws<StageFileException>(() => StageFileReader.Parse(Good.Replace(@"[ {""at"": 1.5, ""low"": 0.8, ""high"": 1.6} ]", bars), "t.json"));
            Assert.Equal(("bars", "t.json: field 'bars' holds 1001 entries; at most 1000 are allowed"), (e.Field, e.Message));
        }

        /// <summary>
        /// The first text breaks off and cannot be parsed, while the second is valid JSON of the
        /// wrong kind. Neither has a field to blame, so '(file)' stands in its place.
        /// </summary>
        [Theory]
        [InlineData("{ \"name\": ", "is not valid JSON")]
        [InlineData("[1, 2]", "must hold one object")]
        public void BrokenJsonNamesTheFile(string json, string problem)
        {
            var e = Assert.Throws<StageFileException>(() => StageFileReader.Parse(json, "x.json"));
            // StartsWith fixes the order of the message: the file, then the field in quotes, then
            // the problem.
            Assert.StartsWith("x.json: field '(file)' " + problem, e.Message);
        }

        /// <summary>
        /// The rows show the shape of the list file: series is a flat list of names, while bonus
        /// and randomTables are lists of lists. Nested faults are named by both indexes, as in
        /// randomTables[0][1]. An entry of tableOrder is an index into randomTables, so with one
        /// table 0 is allowed and both 1 and -1 are refused. Leaving tableOrder out is allowed, but
        /// an empty one is an error.
        /// </summary>
        [Theory]
        [InlineData(@"{ ""series"": [], ""bonus"": [] }", "series", "must list at least one stage")]
        [InlineData(@"{ ""series"": ""a.json"", ""bonus"": [] }", "series", "must be a list of stage files")]
        [InlineData(@"{ ""series"": [""a.json""] }", "bonus", "is missing")]
        [InlineData(@"{ ""series"": [""a.json""], ""bonus"": [3] }", "bonus[0]", "must be a list of stage files")]
        [InlineData(@"{ ""series"": [""a.json""], ""bonus"": [[3]] }", "bonus[0][0]", "must be a file name")]
        [InlineData(@"{ ""series"": [""a.json""], ""bonus"": [""a.json""] }", "bonus[0]", "must be a list of stage files")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [""a.json""], ""bonus"": [] }", "randomTables[0]", "must be a list of stage files")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": {}, ""bonus"": [] }", "randomTables", "must be a list of lists")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json"", 1]], ""bonus"": [] }", "randomTables[0][1]", "must be a file name")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""tableOrder"": [0, 1], ""bonus"": [] }", "tableOrder[1]", "must lie between 0 and 0 (was 1)")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""tableOrder"": [0, -1], ""bonus"": [] }", "tableOrder[1]", "must lie between 0 and 0 (was -1)")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""tableOrder"": [0.5], ""bonus"": [] }", "tableOrder[0]", "must be a whole number")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""tableOrder"": [], ""bonus"": [] }", "tableOrder", "must list at least one entry")]
        [InlineData(@"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""tableOrder"": 0, ""bonus"": [] }", "tableOrder", "must be a list of whole numbers")]
        [InlineData(@"{ ""series"": [""a.json""], ""tableOrder"": [0], ""bonus"": [] }", "tableOrder", "has nothing to index: `randomTables` is empty")]
        [InlineData(@"{ ""series"": [""a.json""], ""bonus"": [], ""extra"": 1 }", "extra", "is not a known field")]
        [InlineData(@"[""a.json""]", "(file)", "must hold one object")]
        public void ABadStageListNamesItsField(string container, string field, string problem)
        {
            // A new GUID for each case keeps rows and parallel test runs out of each other's
            // folders. The finally block removes the folder with its contents even when an
            // assertion fails.
            var dir = Path.Combine(Path.GetTempPath(), "plomvex-stages-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                // The stage file is valid, so an error can only come from the list that names it.
                File.WriteAllText(Path.Combine(dir, "a.json"), Good);
                File.WriteAllText(Path.Combine(dir, StageCatalog.FileName), container);
                var e = Assert.Throws<StageFileException>(() => StageCatalog.Load(dir));
                Assert.Equal(Path.Combine(dir, StageCatalog.FileName), e.File);
                Assert.Equal(field, e.Field);
                // EndsWith requires the problem to close the message, so extra words after it
                // would fail the row.
                Assert.EndsWith(problem, e.Message);
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void CatalogNamesAMissingStageFileAndRefusesPathsOutsideItsFolder()
        {
            var dir = Path.Combine(Path.GetTempPath(), "plomvex-stages-" + System.Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                File.WriteAllText(Path.Combine(dir, "a.json"), Good);
                // The cases below overwrite the same list file, and each Load must read it afresh.
                // Here a.json exists and b.json does not, so the error has to point at the second
                // entry.
                File.WriteAllText(Path.Combine(dir, StageCatalog.FileName), @"{ ""series"": [""a.json"", ""b.json""], ""bonus"": [] }");
                var e = Assert.Throws<StageFileException>(() => StageCatalog.Load(dir));
                Assert.Equal("series[1]", e.Field);
                Assert.Contains("b.json", e.Message);
                File.WriteAllText(Path.Combine(dir, StageCatalog.FileName), @"{ ""series"": [""../a.json""], ""bonus"": [] }");
                // A name that leads out of the folder is blamed on its entry in the list, with the
                // same kind of index as a missing file.
                Assert.Equal("series[0]", Assert.Throws<StageFileException>(() => StageCatalog.Load(dir)).Field);
                File.WriteAllText(Path.Combine(dir, StageCatalog.FileName), @"{ ""series"": [""a.json""], ""bonus"": [[""a.json""]] }");
                // The file that serves as a series stage is refused as a bonus stage. The fault
                // then lies in the stage file, so File names a.json and not the list.
                var b = Assert.Throws<StageFileException>(() => StageCatalog.Load(dir));
                Assert.Equal("bonus", b.Field);
                Assert.EndsWith("a.json", b.File);
                File.WriteAllText(Path.Combine(dir, StageCatalog.FileName), @"{ ""series"": [""a.json""], ""randomTables"": [[""a.json""]], ""bonus"": [] }");
                var ok = StageCatalog.Load(dir);
                // A file named in two places is one stage object, so both places can be compared
                // by reference. This list has no tableOrder and an empty bonus list, and it loads.
                Assert.Same(ok.Series[0], ok.RandomTables[0][0]);
            }
            finally { Directory.Delete(dir, true); }
        }
    }
}
