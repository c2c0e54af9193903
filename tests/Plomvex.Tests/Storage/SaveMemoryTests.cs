using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// A save near the size limit, opened and committed in a process of its own: it costs about its
    /// own size once (the file as read, which the strings stay in), not several buffers of it, and
    /// the commit writes every value back as it was.
    /// </summary>
    public class SaveMemoryTests
    {
        [Fact]
        public void Opening_and_committing_a_save_near_the_size_limit_costs_about_its_size_once_and_keeps_every_value()
        {
            using var dir = new TempFolder();
            var values = LargeSave();
            string prefs = dir.File(FilePreferenceBackend.FileName);
            File.WriteAllText(prefs, PreferenceFileFormat.Write(values), new UTF8Encoding(false));
            long size = new FileInfo(prefs).Length;
            Assert.InRange(size, 7_000_000, FilePreferenceBackend.MaxFileBytes);

            string output = ChildProcess.Run("load-commit", dir.Path);
            long allocated = long.Parse(Line(output, "allocated "), CultureInfo.InvariantCulture);
            string report = "a save of " + size + " bytes allocated " + allocated + " bytes to open and commit (peak resident set rose "
                + Line(output, "peak_rise_mb ") + " MB)";
            // the file as read is the one copy; the keys, the map and the writer's buffer come on top
            Assert.True(allocated < size * 3 / 2, report);
            Assert.True(allocated >= size, report);

            // every value is written back byte for byte, beside the one key the commit changed
            values[Plomvex.TestChild.LoadCommit.ChangedKey] = PreferenceValue.OfInt(1);
            Assert.True(File.ReadAllText(prefs) == PreferenceFileFormat.Write(values), "the committed file differs from the save it was opened from");
        }

        static string Line(string output, string start) =>
            output.Split('\n').First(l => l.StartsWith(start, StringComparison.Ordinal)).Substring(start.Length).Trim();

        /// <summary>
        /// About 7.5 MB: one long text holding every kind of character the file escapes or keeps as
        /// it is, two thousand shorter ones, and numbers.
        /// </summary>
        static Dictionary<string, PreferenceValue> LargeSave()
        {
            const string unit = "plain text, é ü ß 日本語 😀 \"quoted\" back\\slash /slash new\nline\r\ttab \u0001\u001f\u007f \u2028\u2029 ⁂ ";
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var big = new StringBuilder();
            while (big.Length < 3_000_000) big.Append(unit);
            values["big"] = PreferenceValue.OfString(big.ToString());
            for (int i = 0; i < 2000; i++)
            {
                string k = i.ToString("D4", CultureInfo.InvariantCulture);
                values["text." + k] = PreferenceValue.OfString(string.Concat(Enumerable.Repeat(unit, 12)) + k);
                values["int." + k] = PreferenceValue.OfInt(i * 7919 - 5_000_000);
                values["float." + k] = PreferenceValue.OfFloat(i / 7f);
            }
            return values;
        }
    }
}
