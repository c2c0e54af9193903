using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    [Collection("Process")]
    public class FilePreferenceBackendTests : IDisposable
    {
        readonly TempFolder _dir = new TempFolder();

        public FilePreferenceBackendTests()
        {
            ProcessState.ResetAll();
            Debug.ClearRecent();
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        }

        public void Dispose() => _dir.Dispose();

        string PrefsPath => _dir.File(FilePreferenceBackend.FileName);

        [Fact]
        public void Committed_values_of_every_kind_read_back_in_a_new_store()
        {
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

            var b = new FilePreferenceBackend(_dir.Path);
            Assert.True(b.TryGetInt("i.max", out var i1) && i1 == int.MaxValue);
            Assert.True(b.TryGetInt("i.min", out var i2) && i2 == int.MinValue);
            foreach (var k in new[] { "f.third", "f.big", "f.tiny", "f.negzero", "f.nan", "f.inf" })
            {
                a.TryGetFloat(k, out var want);
                Assert.True(b.TryGetFloat(k, out var got), k);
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
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetString("User+Data_ChaseItemOrder_key", "2,0,1");
            a.SetFloat("User+Data_Coin", 135f);
            a.SetInt("User+Data_BonusProgress", 3);
            a.SetFloat("User+Data_HighScore", 12.5f);
            a.Save();
            string expected = "{\n"
                + "  \"User+Data_BonusProgress\": {\"int\": 3},\n"
                + "  \"User+Data_ChaseItemOrder_key\": {\"string\": \"2,0,1\"},\n"
                + "  \"User+Data_Coin\": {\"float\": 135},\n"
                + "  \"User+Data_HighScore\": {\"float\": 12.5}\n"
                + "}\n";
            Assert.Equal(expected, File.ReadAllText(PrefsPath));

            using var other = new TempFolder();
            var b = new FilePreferenceBackend(other.Path);
            b.SetFloat("User+Data_HighScore", 12.5f);
            b.SetFloat("User+Data_Coin", 135f);
            b.SetInt("User+Data_BonusProgress", 3);
            b.SetString("User+Data_ChaseItemOrder_key", "2,0,1");
            b.Save();
            Assert.Equal(expected, File.ReadAllText(other.File(FilePreferenceBackend.FileName)));
        }

        [Fact]
        public void Writes_are_readable_at_once_but_reach_the_disk_only_at_save()
        {
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetInt("kept", 1);
            a.Save();
            a.SetInt("kept", 2);
            a.SetInt("new", 5);
            a.DeleteKey("nothing");
            Assert.True(a.TryGetInt("kept", out var now) && now == 2);
            Assert.True(a.HasPendingWrites);

            var before = new FilePreferenceBackend(_dir.Path);
            Assert.True(before.TryGetInt("kept", out var old) && old == 1);
            Assert.False(before.HasKey("new"));

            a.Save();
            var after = new FilePreferenceBackend(_dir.Path);
            Assert.True(after.TryGetInt("kept", out var saved) && saved == 2);
            Assert.True(after.HasKey("new"));
            Assert.False(File.Exists(PrefsPath + FilePreferenceBackend.TempSuffix));
        }

        [Fact]
        public void Deletions_are_committed_too_and_types_do_not_mix()
        {
            var a = new FilePreferenceBackend(_dir.Path);
            a.SetInt("a", 1);
            a.SetString("b", "x");
            a.SetFloat("c", 2f);
            a.Save();
            a.DeleteKey("a");
            a.Save();
            var b = new FilePreferenceBackend(_dir.Path);
            Assert.False(b.HasKey("a"));
            Assert.False(b.TryGetInt("b", out _));
            Assert.False(b.TryGetString("c", out var s));
            Assert.Equal("", s);
            b.DeleteAll();
            b.Save();
            Assert.Equal("{}\n", File.ReadAllText(PrefsPath));
        }

        public static IEnumerable<object[]> BadFiles()
        {
            yield return new object[] { "empty file", "" };
            yield return new object[] { "truncated", "{\n  \"User+Data_Coin\": {\"float\": 13" };
            yield return new object[] { "not an object", "[1, 2]" };
            yield return new object[] { "bare value", "{\"a\": 3}" };
            yield return new object[] { "fraction as int", "{\"a\": {\"int\": 1.5}}" };
            yield return new object[] { "int out of range", "{\"a\": {\"int\": 4294967296}}" };
            yield return new object[] { "unknown type", "{\"a\": {\"bool\": true}}" };
            yield return new object[] { "two types", "{\"a\": {\"int\": 1, \"float\": 2}}" };
            yield return new object[] { "string as float", "{\"a\": {\"float\": \"1.5\"}}" };
            yield return new object[] { "trailing garbage", "{\"a\": {\"int\": 1}} x" };
            yield return new object[] { "not text", "\0\u00ff\u00fe\u0001binary" };
        }

        [Theory]
        [MemberData(nameof(BadFiles))]
        public void A_file_that_does_not_parse_is_kept_aside_and_the_store_starts_empty(string what, string content)
        {
            File.WriteAllText(_dir.File("other.txt"), "untouched");
            File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

            var store = new FilePreferenceBackend(_dir.Path);

            Assert.False(store.HasKey("a"), what);
            Assert.False(store.HasKey("User+Data_Coin"), what);
            string aside = PrefsPath + FilePreferenceBackend.CorruptInfix + "20260304T050607Z";
            Assert.Equal(aside, store.CorruptFileMovedTo);
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.False(File.Exists(PrefsPath));
            Assert.Equal("untouched", File.ReadAllText(_dir.File("other.txt")));
            Assert.Contains(Debug.RecentLines(), l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.json could not be read") && l.Text.Contains(aside));

            // the next commit writes a good file, even with nothing changed
            store.Save();
            var reopened = new FilePreferenceBackend(_dir.Path);
            Assert.Null(reopened.CorruptFileMovedTo);
            reopened.SetInt("a", 7);
            reopened.Save();
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("a", out var a) && a == 7);
        }

        [Fact]
        public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
        {
            File.WriteAllText(PrefsPath, "first bad");
            var one = new FilePreferenceBackend(_dir.Path);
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
            string good = File.ReadAllText(PrefsPath);

            // the temporary file's name is taken by a folder, so the write fails like a full disk would
            string blocker = PrefsPath + FilePreferenceBackend.TempSuffix;
            Directory.CreateDirectory(blocker);
            store.SetInt("coins", 20);
            store.Save();

            Assert.NotNull(store.LastSaveError);
            Assert.True(store.HasPendingWrites);
            Assert.Equal(good, File.ReadAllText(PrefsPath));
            Assert.True(Debug.Contains("prefs.json could not be saved"));
            Assert.True(store.TryGetInt("coins", out var inMemory) && inMemory == 20);

            Directory.Delete(blocker);
            store.Save();
            Assert.Null(store.LastSaveError);
            Assert.True(new FilePreferenceBackend(_dir.Path).TryGetInt("coins", out var c) && c == 20);
        }

        [Fact]
        public void The_store_contract_reads_through_an_installed_file_store()
        {
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
            PreferenceStore.SetString("name", null);
            PreferenceStore.SetInt("n", 4);
            PreferenceStore.Save();
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
            Assert.Equal("", PreferenceStore.GetString("name", "default"));
            Assert.Equal(4, PreferenceStore.GetInt("n"));
            Assert.Equal(9, PreferenceStore.GetInt("missing", 9));
        }
    }
}
