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

    }
}
