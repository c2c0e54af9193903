/*
 * Checks how the data folder is chosen and how a launch opens storage in it. The path tests call
 * DataFolder.Resolve with a made-up environment; the others go through StorageStartup.Open, mostly
 * from a parsed command line, and then look at the returned result, the files on disk and
 * PreferenceStore. Opening storage installs a process-wide backend, so each test begins with a
 * reset state, a cleared log and a fixed clock. Tests that need an existing save first write one
 * with their own FilePreferenceBackend, calling Save and then Flush.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The installed backend, the clock and the recent log lines are static, so tests using them at
    /// the same time would disturb each other; xUnit does not run the classes of one collection in
    /// parallel.
    /// </summary>
    [Collection("Process")]
    public class DataFolderTests : IDisposable
    {
        readonly TempFolder _dir = new TempFolder();

        /// <summary>
        /// xUnit builds a new instance for each test case, so this runs before every table row too.
        /// </summary>
        public DataFolderTests()
        {
            ProcessState.ResetAll();
            Debug.ClearRecent();
            // The fixed UTC time makes file names predictable: a reset at this time ends in
            // 20260102T030405Z.
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        }

        public void Dispose() => _dir.Dispose();

        /// <summary>
        /// Replaces the real environment in the lookup. A null argument and a name outside these
        /// three both give null, like an unset variable; an empty string is passed on as empty.
        /// </summary>
        static Func<string, string> Env(string plomvex, string xdg, string home)
        {
            var d = new Dictionary<string, string> { ["PLOMVEX_DATA_DIR"] = plomvex, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
            return k => d.TryGetValue(k, out var v) ? v : null;
        }

        /// <summary>
        /// An empty value counts as not given, and so does a relative XDG_DATA_HOME: the fourth row
        /// skips relative/xdg and ends at /h/.local/share/plomvex. XDG_DATA_HOME gets plomvex
        /// appended, while the argument and PLOMVEX_DATA_DIR name the folder itself.
        /// </summary>
        [Theory]
        [InlineData("/a/arg", "/b/env", "/c/xdg", "/h", "/a/arg", "--data-dir")]
        [InlineData(null, "/b/env", "/c/xdg", "/h", "/b/env", "PLOMVEX_DATA_DIR")]
        [InlineData(null, "", "/c/xdg", "/h", "/c/xdg/plomvex", "XDG_DATA_HOME")]
        [InlineData(null, null, "relative/xdg", "/h", "/h/.local/share/plomvex", "HOME")]
        [InlineData(null, null, "", "/h", "/h/.local/share/plomvex", "HOME")]
        [InlineData("", null, null, "/h", "/h/.local/share/plomvex", "HOME")]
        public void The_first_given_source_decides_the_folder(string arg, string env, string xdg, string home, string expected, string expectedSource)
        {
            if (OperatingSystem.IsWindows()) return; // the table uses Unix paths
            Assert.Equal(expected, DataFolder.Resolve(arg, Env(env, xdg, home), out var source));
            Assert.Equal(expectedSource, source);
        }

        [Fact]
        public void A_relative_folder_is_taken_from_the_current_folder()
        {
            // Unlike a relative XDG_DATA_HOME, a relative argument or PLOMVEX_DATA_DIR is accepted
            // and made absolute.
            Assert.Equal(Path.GetFullPath("rel/dir"), DataFolder.Resolve("rel/dir", Env(null, null, "/h")));
            Assert.Equal(Path.GetFullPath("from-env"), DataFolder.Resolve(null, Env("from-env", null, "/h")));
        }

        /// <summary>Opens storage the way a launch does: the command line read by the game's own parser.</summary>
        static StorageStartup OpenFromCommandLine(string[] args, Func<string, string> environment)
        {
            var o = Plomvex.Flow.LaunchOptions.Parse(args, out var error);
            Assert.True(o != null, error);
            return StorageStartup.Open(o.DataDir, o.ResetSave, environment);
        }

        [Fact]
        public void Startup_creates_the_folder_and_installs_the_file_store()
        {
            // Neither nested nor data exists yet, so startup has to create both levels.
            string folder = Path.Combine(_dir.Path, "nested", "data");
            var s = OpenFromCommandLine(new[] { "--data-dir", folder }, Env(null, null, _dir.Path));
            Assert.True(s.Ok, s.Error);
            Assert.True(Directory.Exists(folder));
            Assert.Same(s.Backend, PreferenceStore.Backend);
            Assert.Equal(folder, ApplicationPaths.PersistentDataPath);
            PreferenceStore.SetInt("x", 1);
            PreferenceStore.Save();
            PreferenceStore.Flush();
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
            Assert.True(Debug.Contains("data folder: " + folder));
        }

        [Fact]
        public void The_default_folder_under_home_is_used_when_nothing_else_is_given()
        {
            // HOME points into the temporary folder, so the default path is created there and not
            // in the real home.
            var s = OpenFromCommandLine(new string[0], Env(null, null, _dir.Path));
            Assert.True(s.Ok, s.Error);
            Assert.Equal(Path.Combine(_dir.Path, ".local", "share", "plomvex"), s.DataFolderPath);
            Assert.True(Directory.Exists(s.DataFolderPath));
        }

        [Fact]
        public void Reset_save_moves_the_store_aside_without_asking_and_keeps_other_files()
        {
            var first = new FilePreferenceBackend(_dir.Path);
            first.SetFloat("User+Data_Coin", 500f);
            first.Save();
            first.Flush();
            File.WriteAllText(_dir.File("analytics.jsonl"), "{}");

            // No --data-dir is given, so PLOMVEX_DATA_DIR has to select the folder; falling
            // through to HOME would miss the seeded save.
            var s = OpenFromCommandLine(new[] { "--reset-save" }, Env(_dir.Path, null, "/nowhere"));

            Assert.True(s.Ok, s.Error);
            Assert.False(PreferenceStore.HasKey("User+Data_Coin"));
            Assert.Equal(_dir.File("prefs.json.reset-20260102T030405Z"), s.ResetSaveMovedTo);
            Assert.Contains("500", File.ReadAllText(s.ResetSaveMovedTo));
            Assert.Equal("{}", File.ReadAllText(_dir.File("analytics.jsonl")));
            Assert.Contains(s.Messages, m => m.Contains(s.ResetSaveMovedTo));
        }

        [Fact]
        public void Options_parsed_by_the_executable_open_the_same_way()
        {
            var first = new FilePreferenceBackend(_dir.Path);
            first.SetInt("kept", 1);
            first.Save();
            first.Flush();
            var s = StorageStartup.Open(_dir.Path, false, Env(null, null, "/nowhere"));
            Assert.True(s.Ok, s.Error);
            Assert.Equal("--data-dir", s.DataFolderSource);
            Assert.Equal(1, PreferenceStore.GetInt("kept"));
            var reset = StorageStartup.Open(_dir.Path, true, Env(null, null, "/nowhere"));
            Assert.NotNull(reset.ResetSaveMovedTo);
            Assert.False(PreferenceStore.HasKey("kept"));
            Assert.False(StorageStartup.Open("", false, Env(null, null, "/nowhere")).Ok);
        }

        [Fact]
        public void Reset_save_without_a_save_is_fine()
        {
            var s = OpenFromCommandLine(new[] { "--reset-save", "--data-dir", _dir.Path }, Env(null, null, "/nowhere"));
            Assert.True(s.Ok, s.Error);
            Assert.Null(s.ResetSaveMovedTo);
        }

        [Fact]
        public void A_data_folder_that_is_a_file_is_reported_not_thrown()
        {
            File.WriteAllText(_dir.File("plain"), "x");
            // Remembered to show that a failed start leaves the installed backend in place.
            var before = PreferenceStore.Backend;
            var s = OpenFromCommandLine(new[] { "--data-dir", _dir.File("plain") }, Env(null, null, "/nowhere"));
            Assert.False(s.Ok);
            Assert.Contains(_dir.File("plain"), s.Error);
            Assert.Same(before, PreferenceStore.Backend);
        }
    }
}
