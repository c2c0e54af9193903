/*
 * Checks the file-backed preference store against real files in a temporary folder. The usual path
 * is to set values, call Save and then Flush, and open a second FilePreferenceBackend on the same
 * folder, which can know only what reached the disk. Other tests write prefs.json by hand before
 * opening a store, to cover damaged files, values of another type and escaped text. Two outcomes
 * for damage are kept apart: CorruptFileMovedTo names a file moved away because it could not be
 * parsed, and OriginalKeptAs names a copy kept because some part of it was unusable.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// Each test replaces the static clock and clears the shared log, and one also installs a
    /// backend in PreferenceStore, so they must not overlap with other tests that use these.
    /// </summary>
    [Collection("Process")]
    public class FilePreferenceBackendTests : IDisposable
    {
        readonly TempFolder _dir = new TempFolder();

        public FilePreferenceBackendTests()
        {
            ProcessState.ResetAll();
            Debug.ClearRecent();
            // Names of files kept aside carry this time as 20260304T050607Z, which the tests below
            // spell out.
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        }

        public void Dispose() => _dir.Dispose();

        string PrefsPath => _dir.File(FilePreferenceBackend.FileName);

        [Fact]
        public void Committed_values_of_every_kind_read_back_in_a_new_store()
        {
            // The values sit at the edges of their types: both int limits, a float near the
            // largest, the smallest positive float, negative zero, NaN and an infinity. The odd
            // string mixes characters JSON must escape with multi-byte text and a surrogate pair.
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetInt("i.max", int.MaxValue);
            a.SetInt("i.min", int.MinValue);
            a.SetFloat("f.third", 1f / 3f);
            a.SetFloat("f.big", 3.4e38f);
            a.SetFloat("f.tiny", 1.4e-45f);
            a.SetFloat("f.negzero", -0f);
            a.SetFloat("f.nan", float.NaN);
            a.SetFloat("f.inf", float.NegativeInfinity);
            a.SetString("s.empty", "");
            a.SetString("s.odd", "quote\" back\\slash\nnew line\ttab \u0001 <xml a=\"1\"/> 日本語 😀");
            a.SetString("s.long", new string('x', 100000));
            a.Save();
            a.Flush();

            var b = new FilePreferenceBackend(_dir.Path);
            Assert.True(b.TryGetInt("i.max", out var i1) && i1 == int.MaxValue);
            Assert.True(b.TryGetInt("i.min", out var i2) && i2 == int.MinValue);
            foreach (var k in new[] { "f.third", "f.big", "f.tiny", "f.negzero", "f.nan", "f.inf" })
            {
                // The expected value comes from the first store, so the comparison is between what
                // was held in memory and what came back from disk.
                a.TryGetFloat(k, out var want);
                Assert.True(b.TryGetFloat(k, out var got), k);
                // Bits are compared because negative zero equals zero as a float, so a lost sign
                // would otherwise go unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits(want), BitConverter.SingleToInt32Bits(got));
            }
            foreach (var k in new[] { "s.empty", "s.odd", "s.long" })
            {
                a.TryGetString(k, out var want);
                Assert.True(b.TryGetString(k, out var got), k);
                Assert.Equal(want, got);
            }
            Assert.Null(b.CorruptFileMovedTo);
        }

        [Fact]
        public void File_text_is_typed_sorted_and_independent_of_insertion_order()
        {
            // The keys go in as ChaseItemOrder, Coin, BonusProgress, HighScore and must come out
            // sorted. The float 135 is written without a fraction, so only the "float" wrapper
            // tells it from an int.
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetString("User+Data_ChaseItemOrder_key", "2,0,1");
            a.SetFloat("User+Data_Coin", 135f);
            a.SetInt("User+Data_BonusProgress", 3);
            a.SetFloat("User+Data_HighScore", 12.5f);
            a.Save();
            a.Flush();
            string expected = "{\n"
                + "  \"User+Data_BonusProgress\": {\"int\": 3},\n"
                + "  \"User+Data_ChaseItemOrder_key\": {\"string\": \"2,0,1\"},\n"
                + "  \"User+Data_Coin\": {\"float\": 135},\n"
                + "  \"User+Data_HighScore\": {\"float\": 12.5}\n"
                + "}\n";
            Assert.Equal(expected, File.ReadAllText(PrefsPath));

            using var other = new TempFolder();
            // The same four values in another order must give the same text, so the file depends
            // on content alone.
            var b = new FilePreferenceBackend(other.Path);
            b.SetFloat("User+Data_HighScore", 12.5f);
            b.SetFloat("User+Data_Coin", 135f);
            b.SetInt("User+Data_BonusProgress", 3);
            b.SetString("User+Data_ChaseItemOrder_key", "2,0,1");
            b.Save();
            b.Flush();
            Assert.Equal(expected, File.ReadAllText(other.File(FilePreferenceBackend.FileName)));
        }

        [Fact]
        public void Writes_are_readable_at_once_but_reach_the_disk_only_at_save()
        {
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetInt("kept", 1);
            a.Save();
            a.Flush();
            a.SetInt("kept", 2);
            a.SetInt("new", 5);
            // Deleting a key that does not exist must not fail or undo the pending changes.
            a.DeleteKey("nothing");
            Assert.True(a.TryGetInt("kept", out var now) && now == 2);
            Assert.True(a.HasPendingWrites);

            // A second store opened before the commit sees the disk as it is: kept is still 1 and
            // new is absent, although the first store already answers 2.
            var before = new FilePreferenceBackend(_dir.Path);
            Assert.True(before.TryGetInt("kept", out var old) && old == 1);
            Assert.False(before.HasKey("new"));

            a.Save();

            a.Flush();
            var after = new FilePreferenceBackend(_dir.Path);
            Assert.True(after.TryGetInt("kept", out var saved) && saved == 2);
            Assert.True(after.HasKey("new"));
            // A commit goes through a temporary file beside prefs.json; none may be left once the
            // commit is done.
            Assert.False(File.Exists(PrefsPath + FilePreferenceBackend.TempSuffix));
        }

        [Fact]
        public void Deletions_are_committed_too_and_a_value_of_another_type_is_read_only_when_it_converts()
        {
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetInt("a", 1);
            a.SetString("b", "x");
            a.SetFloat("c", 2f);
            a.Save();
            a.Flush();
            a.DeleteKey("a");
            a.Save();
            a.Flush();
            var b = new FilePreferenceBackend(_dir.Path);
            Assert.False(b.HasKey("a"));
            // "x" is no number, so it is not read as one, and the file is kept aside before anything replaces it
            Assert.False(b.TryGetInt("b", out _));
            // The failed typed read above is what causes the copy, so this check has to come after
            // it. The float read as text below converts to "2" and is no such failure.
            Assert.NotNull(b.OriginalKeptAs);
            Assert.True(b.TryGetString("c", out var s));
            Assert.Equal("2", s);
            b.DeleteAll();
            b.Save();
            b.Flush();
            // An emptied store still writes a valid file, an empty object with a line end, and
            // does not delete prefs.json.
            Assert.Equal("{}\n", File.ReadAllText(PrefsPath));
        }

        /// <summary>
        /// Each row is a label for failure messages and a file whose overall structure is broken,
        /// so nothing in it is used. Some rows hold a well-formed entry, such as b in the row with
        /// two values for a key, yet the whole file is given up. Damage limited to one value
        /// belongs in FilesWithOneBadValue.
        /// </summary>
        public static IEnumerable<object[]> BadFiles()
        {
            yield return new object[] { "empty file", "" };
            yield return new object[] { "truncated", "{\n  \"User+Data_Coin\": {\"float\": 13" };
            yield return new object[] { "not an object", "[1, 2]" };
            yield return new object[] { "trailing garbage", "{\"a\": {\"int\": 1}} x" };
            yield return new object[] { "not text", "\0\u00ff\u00fe\u0001binary" };
            yield return new object[] { "a key without a value", "{\"a\": , \"b\": {\"int\": 1}}" };
            yield return new object[] { "two values for a key", "{\"a\": {\"int\": 1} {\"int\": 2}, \"b\": {\"int\": 5}}" };
            yield return new object[] { "two commas", "{\"a\": {\"int\": 1},, \"b\": {\"int\": 1}}" };
            yield return new object[] { "an unclosed string", "{\"a\": {\"string\": \"x}}" };
            yield return new object[] { "an unclosed comment", "{\"a\": {\"int\": 1} /* x" };
        }

        [Theory]
        [MemberData(nameof(BadFiles))]
        public void A_file_that_does_not_parse_is_kept_aside_and_the_store_starts_empty(string what, string content)
        {
            File.WriteAllText(_dir.File("other.txt"), "untouched");
            // Written without a byte order mark, so the file begins with the row's own content.
            File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

            // The constructor reads the file, so the move aside and the warning have happened by
            // the time it returns.
            var store = new FilePreferenceBackend(_dir.Path);

            Assert.False(store.HasKey("a"), what);
            Assert.False(store.HasKey("User+Data_Coin"), what);
            string aside = PrefsPath + FilePreferenceBackend.CorruptInfix + "20260304T050607Z";
            Assert.Equal(aside, store.CorruptFileMovedTo);
            Assert.Equal(content, File.ReadAllText(aside));
            // The bad file is moved, not copied, so its old name is free until the next commit.
            Assert.False(File.Exists(PrefsPath));
            Assert.Equal("untouched", File.ReadAllText(_dir.File("other.txt")));
            Assert.Contains(Debug.RecentLines(), l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.json could not be read") && l.Text.Contains(aside));

            // the next commit writes a good file, even with nothing changed
            store.Save();
            store.Flush();
            var reopened = new FilePreferenceBackend(_dir.Path);
            Assert.Null(reopened.CorruptFileMovedTo);
            reopened.SetInt("a", 7);
            reopened.Save();
            reopened.Flush();
            // A third store confirms that the value set after the recovery was committed and can
            // be read again.
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("a", out var a) && a == 7);
        }

        /// <summary>
        /// In these files the damage can be stepped over, and good must still read as 5. 4294967296
        /// is 2 to the 32nd and would wrap to 0 if cut to 32 bits. The deep rows need a reader that
        /// can skip nesting without running out of stack, and the brace row one that ignores braces
        /// inside strings. For a repeated key the last value wins, 5 and not 4. A finished comment
        /// or a trailing comma costs no key, but still counts as damage.
        /// </summary>
        public static IEnumerable<object[]> FilesWithOneBadValue()
        {
            yield return new object[] { "bare value", "{\"a\": 3, \"good\": {\"int\": 5}}" };
            yield return new object[] { "fraction as int", "{\"a\": {\"int\": 1.5}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "int beyond 32 bits", "{\"a\": {\"int\": 4294967296}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "unknown type", "{\"good\": {\"int\": 5}, \"a\": {\"bool\": true}}" };
            yield return new object[] { "two types", "{\"a\": {\"int\": 1, \"float\": 2}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "number text as float", "{\"a\": {\"float\": \"1.5\"}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a comment", "{\n  // the player's coins\n  \"good\": {\"int\": 5}\n}" };
            yield return new object[] { "a lone surrogate", "{\"a\": {\"string\": \"x\\udc00\"}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a high surrogate before another escape", "{\"a\": {\"string\": \"\\ud83d\\u0041\"}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a lone surrogate in a key", "{\"\\ud800\": {\"int\": 1}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a trailing comma in a value", "{\"a\": {\"int\": 1,}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a trailing comma at the end", "{\"good\": {\"int\": 5},\n}" };
            yield return new object[] { "a value 65 deep", "{\"a\": " + new string('[', 65) + new string(']', 65) + ", \"good\": {\"int\": 5}}" };
            yield return new object[] { "a value 100,000 deep", "{\"a\": " + new string('[', 100000) + new string(']', 100000) + ", \"good\": {\"int\": 5}}" };
            yield return new object[] { "a value with a brace in a string", "{\"a\": {\"bool\": \"}{\"}, \"good\": {\"int\": 5}}" };
            yield return new object[] { "a key given twice", "{\"good\": {\"int\": 4}, \"good\": {\"int\": 5}}" };
        }

        [Theory]
        [MemberData(nameof(FilesWithOneBadValue))]
        public void One_bad_value_keeps_every_good_key_and_a_copy_of_the_file_aside(string what, string content)
        {
            File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

            var store = new FilePreferenceBackend(_dir.Path);

            Assert.True(store.TryGetInt("good", out var good) && good == 5, what);
            // This also holds for the rows that have no key a; where there is one, its bad value
            // must not leave the key behind.
            Assert.False(store.HasKey("a"), what);
            Assert.Null(store.CorruptFileMovedTo);
            string aside = PrefsPath + FilePreferenceBackend.CorruptInfix + "20260304T050607Z";
            // Here the original is copied, not moved, so the same content is found under both
            // names until a commit replaces prefs.json. No typed read of the bad key is needed for
            // the copy to be made.
            Assert.Equal(aside, store.OriginalKeptAs);
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Equal(content, File.ReadAllText(PrefsPath));   // nothing written yet
            Assert.Contains(Debug.RecentLines(), l => l.Level == LogLevel.Warning && l.Text.Contains(aside));
            store.SetInt("good", 6);
            store.Save();
            store.Flush();
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("good", out var saved) && saved == 6);
        }

        /// <summary>
        /// Conversion must lose nothing. 16777217 is 2 to the 24th plus 1, which falls between the
        /// neighbouring floats 16777216 and 16777218. The text 0.10000000001 rounds to the same
        /// float as 0.1, but is refused because its extra digits would be lost.
        /// </summary>
        [Theory]
        [InlineData("{\"int\": 135}", true, 135f)]
        [InlineData("{\"string\": \"135\"}", true, 135f)]
        [InlineData("{\"string\": \"0.1\"}", true, 0.1f)]
        [InlineData("{\"int\": 16777217}", false, 0f)]           // a float cannot hold it
        [InlineData("{\"string\": \"0.10000000001\"}", false, 0f)]
        [InlineData("{\"string\": \"lots\"}", false, 0f)]
        public void A_float_stored_as_another_type_is_read_when_it_converts_exactly(string stored, bool converts, float expected)
        {
            byte[] file = Encoding.UTF8.GetBytes("{\"coins\": " + stored + "}");
            File.WriteAllBytes(PrefsPath, file);
            var store = new FilePreferenceBackend(_dir.Path);
            Assert.Equal(converts, store.TryGetFloat("coins", out var coins));
            // A refused conversion returns false and also sets the out value to 0, as the false
            // rows expect.
            Assert.Equal(expected, coins);
            if (converts) Assert.Null(store.OriginalKeptAs);
            else Assert.Equal(file, File.ReadAllBytes(store.OriginalKeptAs));
        }

        /// <summary>
        /// What counts is the number, not its spelling: 70E-1 and 0.07e2 are both exactly 7.
        /// 2.147483648e9 is one above the int maximum and is refused, while its negative is the
        /// minimum and fits. Zero with a huge exponent is still 0, but 1e-999999999999 is not zero
        /// and must not be rounded to it. Likewise 1234567890.0000000000000000001 is refused,
        /// although a double would round it to a whole number. Text must be a complete number, with
        /// no trailing space, hex prefix or empty exponent.
        /// </summary>
        [Theory]
        [InlineData("{\"float\": 2}", true, 2)]
        [InlineData("{\"string\": \"-7\"}", true, -7)]
        [InlineData("{\"float\": 2.5}", false, 0)]
        [InlineData("{\"float\": 3e9}", false, 0)]
        [InlineData("{\"float\": \"NaN\"}", false, 0)]
        [InlineData("{\"int\": 7e0}", true, 7)]
        [InlineData("{\"int\": 70E-1}", true, 7)]
        [InlineData("{\"int\": 0.07e2}", true, 7)]
        [InlineData("{\"int\": 7.000}", true, 7)]
        [InlineData("{\"int\": -0.0}", true, 0)]
        [InlineData("{\"int\": 0e999999999999}", true, 0)]
        [InlineData("{\"int\": 2147483647.0}", true, int.MaxValue)]
        [InlineData("{\"int\": -2.147483648e9}", true, int.MinValue)]
        [InlineData("{\"int\": 2.147483648e9}", false, 0)]
        [InlineData("{\"int\": 7.5e0}", false, 0)]
        [InlineData("{\"int\": 1e10}", false, 0)]
        [InlineData("{\"int\": 1e-999999999999}", false, 0)]
        [InlineData("{\"int\": 1234567890.0000000000000000001}", false, 0)]
        [InlineData("{\"int\": 1234567890.00000000000000000000}", true, 1234567890)]
        [InlineData("{\"string\": \"7e0\"}", true, 7)]
        [InlineData("{\"string\": \"7 \"}", false, 0)]
        [InlineData("{\"string\": \"0x7\"}", false, 0)]
        [InlineData("{\"string\": \"1e\"}", false, 0)]
        public void An_int_stored_as_another_type_is_read_when_it_converts_exactly(string stored, bool converts, int expected)
        {
            File.WriteAllText(PrefsPath, "{\"stage\": " + stored + "}");
            var store = new FilePreferenceBackend(_dir.Path);
            Assert.Equal(converts, store.TryGetInt("stage", out var stage));
            Assert.Equal(expected, stage);
            // The two outcomes are tied together: a copy is kept exactly when the value did not
            // convert.
            Assert.Equal(converts, store.OriginalKeptAs == null);
        }

        [Fact]
        public void A_file_that_starts_with_a_byte_order_mark_is_read()
        {
            // These three bytes are the UTF-8 byte order mark, put in by hand. Both aside
            // properties must stay null, so the mark does not count as damage.
            var bytes = new List<byte> { 0xEF, 0xBB, 0xBF };
            bytes.AddRange(Encoding.UTF8.GetBytes("{\"User+Data_StageID\": {\"int\": 4}}"));
            File.WriteAllBytes(PrefsPath, bytes.ToArray());
            var store = new FilePreferenceBackend(_dir.Path);
            Assert.True(store.TryGetInt("User+Data_StageID", out var stage) && stage == 4);
            Assert.Null(store.CorruptFileMovedTo);
            Assert.Null(store.OriginalKeptAs);
        }

        [Theory]
        [InlineData("plain", "plain")]
        [InlineData("\\\"quote\\\" back\\\\slash \\/slash", "\"quote\" back\\slash /slash")]
        [InlineData("\\b\\f\\n\\r\\t", "\b\f\n\r\t")]
        [InlineData("\\u0001\\u001F\\u007f", "\u0001\u001f\u007f")]
        [InlineData("\\u00e9 é \\u65E5本 \\ud83d\\ude00 😀", "é é 日本 😀 😀")]
        [InlineData("\\u2028 \u2029", "\u2028 \u2029")]
        [InlineData("", "")]
        public void A_string_read_in_any_escaped_form_is_its_text_and_is_committed_as_the_store_writes_it(string written, string text)
        {
            File.WriteAllText(PrefsPath, "{\"s\": {\"string\": \"" + written + "\"}, \"n\": {\"int\": 1}}", new UTF8Encoding(false));
            var store = new FilePreferenceBackend(_dir.Path);
            Assert.True(store.TryGetString("s", out var read));
            Assert.Equal(text, read);
            Assert.Null(store.OriginalKeptAs);
            // the same text set by the game is no change
            store.SetString("s", text);
            Assert.False(store.HasPendingWrites);
            // Changing n gives the store something to commit. The whole file is then compared with
            // what PreferenceFileFormat writes for these values, so s must lose whatever escaping
            // it was read with.
            store.SetInt("n", 2);
            store.Save();
            store.Flush();
            var expected = new Dictionary<string, PreferenceValue> { ["s"] = PreferenceValue.OfString(text), ["n"] = PreferenceValue.OfInt(2) };
            Assert.Equal(PreferenceFileFormat.Write(expected), File.ReadAllText(PrefsPath));
        }

        [Fact]
        public void A_value_found_unusable_after_commits_replaced_the_file_gets_the_file_as_it_was_read_kept_aside()
        {
            // The record is a valid JSON string, so the store finds nothing wrong on its own; only
            // its user can tell that the content is broken.
            byte[] file = Encoding.UTF8.GetBytes("{\"record\": {\"string\": \"<broken\"}, \"coins\": {\"int\": 5}, \"name\": {\"string\": \"\\u00e9\"}}");
            File.WriteAllBytes(PrefsPath, file);
            var store = new FilePreferenceBackend(_dir.Path);
            // Three commits write coins as 6, 7 and 8. A copy taken from the disk afterwards would
            // hold 8, so the store has to keep hold of the content it first read, where coins is
            // 5.
            for (int i = 6; i < 9; i++)
            {
                store.SetInt("coins", i);
                store.Save();
                store.Flush();
            }
            Assert.Null(store.OriginalKeptAs);
            Assert.Empty(Directory.GetFiles(_dir.Path, "*" + FilePreferenceBackend.CorruptInfix + "*"));

            // The caller reports the key and the reason, and this late report is what makes the
            // store write the copy.
            store.ReportUnusable("record", "holds a record that cannot be read");

            // Comparing bytes rules out a copy rebuilt from the values, since the store writes one
            // key per line and this file is a single line.
            Assert.Equal(file, File.ReadAllBytes(store.OriginalKeptAs));
            // Keeping the old content aside must not roll back prefs.json, which still holds the
            // last commit.
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("coins", out var coins) && coins == 8);
        }

        [Fact]
        public void A_file_that_cannot_be_read_stops_the_start_and_is_left_as_it_is()
        {
            // reading this file fails with an I/O error even for the superuser, as an unreadable file does
            File.CreateSymbolicLink(PrefsPath, "/proc/self/mem");
            // An unreadable file is not treated like a corrupt one: the constructor throws, so no
            // empty store exists that could later be saved over it. The test relies on Linux's
            // /proc.
            var e = Assert.Throws<PreferenceFileUnreadableException>(() => new FilePreferenceBackend(_dir.Path));
            Assert.Contains(PrefsPath, e.Message);
            Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath).LinkTarget);
            // The link is the only entry, so neither a copy nor a temporary file was made.
            Assert.Single(Directory.GetFileSystemEntries(_dir.Path));
        }

        [Fact]
        public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
        {
            File.WriteAllText(PrefsPath, "first bad");
            var one = new FilePreferenceBackend(_dir.Path);
            // The first constructor moved its bad file away, so this writes a new one. The clock
            // stands still, so both would get the same time stamp, and the second name has to
            // differ in some other way.
            File.WriteAllText(PrefsPath, "second bad");
            var two = new FilePreferenceBackend(_dir.Path);
            Assert.NotEqual(one.CorruptFileMovedTo, two.CorruptFileMovedTo);
            Assert.Equal("first bad", File.ReadAllText(one.CorruptFileMovedTo));
            Assert.Equal("second bad", File.ReadAllText(two.CorruptFileMovedTo));
        }

        [Fact]
        public void A_commit_that_cannot_be_written_keeps_the_old_file_and_is_retried()
        {
            var store = new FilePreferenceBackend(_dir.Path);
            store.SetInt("coins", 10);
            store.Save();
            store.Flush();
            string good = File.ReadAllText(PrefsPath);

            // the temporary file's name is taken by a folder, so the write fails like a full disk would
            string blocker = PrefsPath + FilePreferenceBackend.TempSuffix;
            Directory.CreateDirectory(blocker);
            store.SetInt("coins", 20);
            store.Save();
            // The failed write does not throw here; it shows up in LastSaveError and in the log,
            // and the change stays pending.
            store.Flush();

            Assert.NotNull(store.LastSaveError);
            Assert.True(store.HasPendingWrites);
            Assert.Equal(good, File.ReadAllText(PrefsPath));
            Assert.True(Debug.Contains("prefs.json could not be saved"));
            Assert.True(store.TryGetInt("coins", out var inMemory) && inMemory == 20);

            Directory.Delete(blocker);
            // Nothing is set again before this Save, so the 20 can reach the disk only if the
            // failed commit kept it as pending.
            store.Save();
            store.Flush();
            Assert.Null(store.LastSaveError);
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("coins", out var c) && c == 20);
        }

        [Fact]
        public void The_store_contract_reads_through_an_installed_file_store()
        {
            // Goes through the static PreferenceStore and not the backend itself. Installing a
            // second backend on the same folder makes the reads below depend on the file.
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
            PreferenceStore.SetString("name", null);
            PreferenceStore.SetInt("n", 4);
            PreferenceStore.Save();
            PreferenceStore.Flush();
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
            // A string set to null is stored as an empty one, so the key exists and the default is
            // not used; only the missing key below gets its default.
            Assert.Equal("", PreferenceStore.GetString("name", "default"));
            Assert.Equal(4, PreferenceStore.GetInt("n"));
            Assert.Equal(9, PreferenceStore.GetInt("missing", 9));
        }
    }
}
