using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The real executable started on a data folder holding a damaged or hand-edited save: what it
    /// keeps aside, what it loads (read from the first stage's report line) and how it exits.
    /// </summary>
    public class BadSaveFileTests
    {
        public enum Aside { None, Moved, Copied }

        public sealed class Case
        {
            public string Name;
            /// <summary>Prepares the data folder (writes prefs.json or whatever stands in its place).</summary>
            public Action<string> Prepare;
            public int Exit;
            public int Stage;
            public float CoinsBefore;
            public float HighScoreAtLeast;
            public Aside Aside;
            /// <summary>A text the log must hold exactly once (null: nothing asked).</summary>
            public string LogOnce;
            public override string ToString() => Name;
        }

        internal static Action<string> Prefs(string json, bool bom = false) => dir =>
        {
            var bytes = new List<byte>();
            if (bom) bytes.AddRange(new byte[] { 0xEF, 0xBB, 0xBF });
            bytes.AddRange(Encoding.UTF8.GetBytes(json));
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), bytes.ToArray());
        };

        /// <summary>prefs.json as the text's UTF-8 with one two-byte sequence replaced by other bytes (an invalid one).</summary>
        static Action<string> Bytes(string json, byte a, byte b, byte replacement) => dir =>
        {
            var bytes = Encoding.UTF8.GetBytes(json).ToList();
            int at = Enumerable.Range(0, bytes.Count - 1).First(i => bytes[i] == a && bytes[i + 1] == b);
            bytes.RemoveAt(at);
            bytes[at] = replacement;
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), bytes.ToArray());
        };

        static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

        internal static string Save(string stage = "{\"int\": 2}", string coins = "{\"float\": 100}", string extra = "") =>
            "{\"User+Data_StageID\": " + stage + ", \"User+Data_Coin\": " + coins + extra + "}";

        public static IEnumerable<object[]> Cases()
        {
            Case[] cases =
            {
                new Case { Name = "byte-order mark", Prepare = Prefs(Save(), bom: true), Stage = 2, CoinsBefore = 100 },
                new Case { Name = "negative bonus progress", Prepare = Prefs(Save(extra: ", \"User+Data_BonusProgress\": {\"int\": -4}")), Stage = 2, CoinsBefore = 100,
                           LogOnce = "User+Data_BonusProgress = -4 is outside 0 to 3; 0 is used" },
                new Case { Name = "negative coins", Prepare = Prefs(Save(coins: "{\"float\": -50}")), Stage = 2, CoinsBefore = 0, LogOnce = "User+Data_Coin = -50 is outside" },
                new Case { Name = "coins as an int", Prepare = Prefs(Save(coins: "{\"int\": 100}")), Stage = 2, CoinsBefore = 100, LogOnce = "\"User+Data_Coin\" is stored as an int" },
                new Case { Name = "coins as number text", Prepare = Prefs(Save(coins: "{\"string\": \"100\"}")), Stage = 2, CoinsBefore = 100 },
                new Case { Name = "stage as a float", Prepare = Prefs(Save(stage: "{\"float\": 2}")), Stage = 2, CoinsBefore = 100 },
                new Case { Name = "coins as words", Prepare = Prefs(Save(coins: "{\"string\": \"lots\"}")), Stage = 2, CoinsBefore = 0, Aside = Aside.Copied },
                new Case { Name = "stage beyond 32 bits", Prepare = Prefs(Save(stage: "{\"int\": 9999999999}")), Stage = 0, CoinsBefore = 100, Aside = Aside.Copied },
                new Case { Name = "a comment", Prepare = Prefs("{\n  // edited by hand\n  \"User+Data_StageID\": {\"int\": 2},\n  \"User+Data_Coin\": {\"float\": 100}\n}"), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied },
                new Case { Name = "NaN coins", Prepare = Prefs(Save(coins: "{\"float\": \"NaN\"}")), Stage = 2, CoinsBefore = 0, LogOnce = "User+Data_Coin = NaN is outside" },
                new Case { Name = "high score above the float range", Prepare = Prefs(Save(extra: ", \"User+Data_HighScore\": {\"float\": 1e39}")), Stage = 2, CoinsBefore = 100,
                           HighScoreAtLeast = User.Data.MaxAmount, LogOnce = "User+Data_HighScore = Infinity is outside" },
                new Case { Name = "stage at its largest", Prepare = Prefs(Save(stage: "{\"int\": 2147483647}")), Stage = int.MaxValue, CoinsBefore = 100 },
                new Case { Name = "a record nested 40,000 deep", Prepare = Prefs(Save(extra: ", \"app_data_dev\": {\"string\": \"<QxAppData>" + Repeat("<a>", 40000) + Repeat("</a>", 40000) + "</QxAppData>\"}")),
                           Stage = 2, CoinsBefore = 100, Aside = Aside.Copied, LogOnce = "\"app_data_dev\" holds a record that cannot be read" },
                new Case { Name = "a control character in a record", Prepare = Prefs(Save(extra: ", \"app_data_dev\": {\"string\": \"<QxAppData><UUID>a&#1;b&#x1f;</UUID></QxAppData>\"}")),
                           Stage = 2, CoinsBefore = 100 },
                new Case { Name = "a lone surrogate in a string", Prepare = Prefs(Save(extra: ", \"Other\": {\"string\": \"a\\ud800b\"}")), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied,
                           LogOnce = "the value of \"Other\" does not read" },
                new Case { Name = "invalid UTF-8 in a string", Prepare = Bytes(Save(extra: ", \"Other\": {\"string\": \"a\u00ffb\"}"), 0xC3, 0xBF, 0xFF), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied,
                           LogOnce = "the value of \"Other\" does not read" },
                new Case { Name = "invalid UTF-8 in a key", Prepare = Bytes(Save(extra: ", \"Oth\u00ffer\": {\"int\": 1}"), 0xC3, 0xBF, 0xFF), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied,
                           LogOnce = "is not readable text" },
                new Case { Name = "a trailing comma", Prepare = Prefs(Save(extra: ",\n")), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied, LogOnce = "a comma after its last key" },
                new Case { Name = "a trailing comma inside a value", Prepare = Prefs(Save(coins: "{\"float\": 100,}")), Stage = 2, CoinsBefore = 0, Aside = Aside.Copied,
                           LogOnce = "the value of \"User+Data_Coin\" does not read" },
                new Case { Name = "a 65-deep value in an unknown key", Prepare = Prefs(Save(extra: ", \"Unknown\": " + Repeat("[", 65) + Repeat("]", 65))), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied,
                           LogOnce = "the value of \"Unknown\" does not read" },
                new Case { Name = "a 40,000-deep value in an unknown key", Prepare = Prefs(Save(extra: ", \"Unknown\": " + Repeat("{\"a\":", 40000) + "1" + Repeat("}", 40000))), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied },
                new Case { Name = "a key given twice", Prepare = Prefs(Save(coins: "{\"float\": 7}", extra: ", \"User+Data_Coin\": {\"float\": 100}")), Stage = 2, CoinsBefore = 100, Aside = Aside.Copied,
                           LogOnce = "\"User+Data_Coin\" is given 2 times" },
                new Case { Name = "the stage in exponent form", Prepare = Prefs(Save(stage: "{\"int\": 2e0}")), Stage = 2, CoinsBefore = 100 },
                new Case { Name = "the stage as 20e-1", Prepare = Prefs(Save(stage: "{\"int\": 20e-1}")), Stage = 2, CoinsBefore = 100 },
                new Case { Name = "truncated", Prepare = Prefs("{\n  \"User+Data_Coin\": {\"float\": 13"), Stage = 0, CoinsBefore = 0, Aside = Aside.Moved },
                new Case { Name = "unreadable", Prepare = dir => File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), "/proc/self/mem"), Exit = StorageStartup.UnreadableExitStatus },
                new Case { Name = "its temporary file is a folder", Prepare = dir => { Prefs(Save())(dir); Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp")); },
                           Exit = Plomvex.Flow.GameProcess.SaveFailedExitCode, Stage = 2, CoinsBefore = 100, LogOnce = Plomvex.Flow.SaveFailureNotice.Text },
                new Case { Name = "it is a folder", Prepare = dir => Directory.CreateDirectory(Path.Combine(dir, "prefs.json")),
                           Exit = Plomvex.Flow.GameProcess.SaveFailedExitCode, Stage = 0, CoinsBefore = 0, LogOnce = Plomvex.Flow.SaveFailureNotice.Text },
            };
            return cases.Select(c => new object[] { c });
        }

        [Theory]
        [MemberData(nameof(Cases))]
        public void A_bad_save_file_is_kept_and_read_as_far_as_it_reads(Case c)
        {
            using var dir = new TempFolder();
            c.Prepare(dir.Path);
            string prefs = dir.File("prefs.json");
            byte[] before = File.Exists(prefs) && new FileInfo(prefs).LinkTarget == null ? File.ReadAllBytes(prefs) : null;

            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--ads", "off", "--data-dir", dir.Path });

            Assert.True(r.ExitCode == c.Exit, c.Name + ": " + r);
            var aside = Directory.GetFiles(dir.Path, "prefs.json.corrupt-*");
            switch (c.Aside)
            {
                case Aside.None: Assert.Empty(aside); break;
                case Aside.Moved:
                case Aside.Copied:
                    Assert.Single(aside);
                    Assert.Equal(before, File.ReadAllBytes(aside[0]));
                    break;
            }
            if (c.Exit == StorageStartup.UnreadableExitStatus)
            {
                // refused before anything was written: the save is as it was and nothing stands beside it
                Assert.Contains(prefs, r.StdErr);
                Assert.Equal("/proc/self/mem", new FileInfo(prefs).LinkTarget);
                Assert.DoesNotContain(Directory.GetFileSystemEntries(dir.Path), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
                Assert.Equal("", r.StdOut);
                return;
            }
            var line = JsonDocument.Parse(r.StdOut.Trim().Split('\n')[0]).RootElement;
            Assert.Equal(c.Stage, line.GetProperty("stage").GetInt32());
            float score = line.GetProperty("score").GetSingle();
            float expectedCoins = Math.Min(c.CoinsBefore + score, User.Data.MaxAmount);
            Assert.Equal(expectedCoins, line.GetProperty("coins").GetSingle());
            Assert.True(line.GetProperty("high_score").GetSingle() >= Math.Max(score, c.HighScoreAtLeast));
            if (c.LogOnce != null)
                Assert.True(Count(r.StdErr, c.LogOnce) == 1, c.Name + ": \"" + c.LogOnce + "\" is logged " + Count(r.StdErr, c.LogOnce) + " times\n" + r.StdErr);
            if (c.Exit == 0)
            {
                // the next save is a good file holding what was played
                Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(prefs), out var values, out var problem), problem);
                Assert.Equal(c.Stage == int.MaxValue ? int.MaxValue : c.Stage + 1, values["User+Data_StageID"].IntValue);
                Assert.Equal(expectedCoins, values["User+Data_Coin"].FloatValue);
            }
        }

        static int Count(string text, string part)
        {
            int n = 0;
            for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
            return n;
        }
    }
}
