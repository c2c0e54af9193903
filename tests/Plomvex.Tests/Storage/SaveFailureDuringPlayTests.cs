using System.IO;
using Plomvex.Flow;
using S = JellyGameController.State;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>A save that fails on the writer thread is told to the player while the game runs, not only at its exit.</summary>
    [Collection("Process")]
    public class SaveFailureDuringPlayTests
    {
        [Fact]
        public void A_failing_save_is_told_once_while_the_game_runs_and_the_next_save_retries_it()
        {
            using var dir = new TempFolder();
            // the temporary file's name is taken by a folder, so every write fails as on a full disk
            string blocker = dir.File(FilePreferenceBackend.FileName + FilePreferenceBackend.TempSuffix);
            Directory.CreateDirectory(blocker);
            using var g = new Flow.GameFixture(dir.Path);
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => Debug.Contains("told the player: " + SaveFailureNotice.Text), 600, "the toast");
            Assert.True(SaveFailureNotice.LastSaveFailed);
            Assert.False(File.Exists(dir.File(FilePreferenceBackend.FileName)));
            g.Host.Step(120);
            Assert.Single(Debug.RecentLines(), l => l.Text.Contains("told the player"));

            Directory.Delete(blocker);
            PreferenceStore.Save();
            PreferenceStore.Flush();
            Assert.False(SaveFailureNotice.LastSaveFailed);
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(dir.File(FilePreferenceBackend.FileName)), out var saved, out var problem), problem);
            Assert.NotEmpty(saved);
        }
    }
}
