using System.IO;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The data folder's lock. This process holds the lock for the first game, and the lock is one
    /// per process, so no other test may open storage meanwhile: the class runs in the one-at-a-time
    /// collection.
    /// </summary>
    [Collection("Process")]
    public class DataFolderLockTests
    {
        [Fact]
        public void A_second_game_on_the_same_data_folder_refuses_to_start_and_touches_nothing()
        {
            using var dir = new TempFolder();
            BadSaveFileTests.Prefs(BadSaveFileTests.Save())(dir.Path);
            byte[] before = File.ReadAllBytes(dir.File("prefs.json"));
            // this process plays the first game: it holds the folder's lock
            Assert.True(DataFolderLock.TryAcquire(dir.Path, out var problem), problem);
            try
            {
                var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--data-dir", dir.Path });
                Assert.True(r.ExitCode == StorageStartup.InUseExitStatus, r.ToString());
                Assert.Contains("already running on the data folder", r.StdErr);
                Assert.Equal(before, File.ReadAllBytes(dir.File("prefs.json")));
            }
            finally { DataFolderLock.Release(); }

            // once the first game is gone (however it ended) the folder is free again
            var again = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--ads", "off", "--data-dir", dir.Path });
            Assert.True(again.ExitCode == 0, again.ToString());
        }

        [Fact]
        public void Removing_or_replacing_files_in_the_folder_never_lets_a_second_game_in()
        {
            using var dir = new TempFolder();
            using var first = GameRun.Start(new[] { "--headless", "--autoplay", "100000", "--ads", "off", "--data-dir", dir.Path });
            Assert.True(first.WaitForLines(1), "the first game never reported a stage");
            // whatever stands in the folder under the old lock's name, the folder itself is locked
            foreach (var name in Directory.GetFileSystemEntries(dir.Path))
                if (Path.GetFileName(name) == DataFolderLock.FileName) File.Delete(name);
            Directory.CreateDirectory(dir.File(DataFolderLock.FileName));
            var second = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--ads", "off", "--data-dir", dir.Path });
            Assert.True(second.ExitCode == StorageStartup.InUseExitStatus, second.ToString());
            Assert.Contains("already running on the data folder", second.StdErr);

            first.Signal("TERM");
            var r = first.WaitForExit(60);
            Assert.True(r.ExitCode == 0, r.ToString());
            var last = DesktopProcess.JsonLines(r.StdOut)[^1];
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(dir.File("prefs.json")), out var values, out var problem), problem);
            // every reported stage is kept (one more when the signal came with a result up)
            Assert.True(values["User+Data_StageID"].IntValue >= last.GetProperty("stage").GetInt32() + 1);
            Assert.True(values["User+Data_Coin"].FloatValue >= last.GetProperty("coins").GetSingle());
        }
    }
}
