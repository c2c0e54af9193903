using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Plomvex.Flow;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>A disk that never finishes a write (a hung network mount): the game's end waits a few seconds, then says the save failed.</summary>
    [Collection("Process")]
    public class FlushLimitTests
    {
        /// <summary>A temporary file whose writes wait until the test lets them go.</summary>
        sealed class HungStream : MemoryStream
        {
            public static readonly ManualResetEventSlim Gate = new ManualResetEventSlim(false);
            public override void Write(byte[] buffer, int offset, int count) { Gate.Wait(); base.Write(buffer, offset, count); }
        }

        [Fact]
        public void The_last_save_on_a_disk_that_never_answers_ends_after_the_flush_limit_with_the_failed_save_status()
        {
            ProcessState.ResetAll();
            using var dir = new TempFolder();
            HungStream.Gate.Reset();
            try
            {
                var backend = new FilePreferenceBackend(dir.Path, _ => new HungStream());
                PreferenceStore.Backend = backend;
                SaveFailureNotice.Watch(backend);
                PreferenceStore.SetInt("User+Data_StageID", 3);

                var clock = Stopwatch.StartNew();
                int status = GameProcess.Finish(new LaunchOptions(), 0);
                double first = clock.Elapsed.TotalSeconds;
                Assert.Equal(GameProcess.SaveFailedExitCode, status);
                Assert.InRange(first, FilePreferenceBackend.FlushLimit.TotalSeconds - 0.5, FilePreferenceBackend.FlushLimit.TotalSeconds + 3);
                Assert.True(backend.WriterHung);
                Assert.Contains("did not finish the write within 5 s", backend.LastSaveError);
                Assert.True(Plomvex.Platform.Debug.Contains("the last save failed (the disk did not finish the write within 5 s)"));

                // the process's own last flush does not wait a second time for the same write
                clock.Restart();
                PreferenceStore.Flush();
                Assert.True(clock.Elapsed.TotalSeconds < 1, "the second flush waited " + clock.Elapsed.TotalSeconds + " s");
                Assert.True(backend.HasPendingWrites);
            }
            finally { HungStream.Gate.Set(); ProcessState.ResetAll(); }
        }
    }
}
