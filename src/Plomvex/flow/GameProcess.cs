using System;
using Plomvex.Platform;
using Plomvex.Services;

namespace Plomvex.Flow
{
    /// <summary>
    /// Sets up one process of the game before its engine starts: the data folder and the save file,
    /// and the analytics file beside them. The same for the window and for headless runs.
    /// </summary>
    public static class GameProcess
    {
        /// <summary>Exit status of a run whose last save failed: the run's progress is not on the disk.</summary>
        public const int SaveFailedExitCode = 8;
        const int FinalTries = 5;

        /// <summary>
        /// The end of a game however it came (the window closed, QUIT GAME, --autoplay or --frames
        /// done, SIGTERM, SIGINT or SIGHUP): a result still on the screen pays as its next button
        /// would, the last save is made, and the exit status is chosen. A run that ended well still
        /// fails with <see cref="SaveFailedExitCode"/> when its progress could not be written.
        /// </summary>
        public static int Finish(LaunchOptions options, int exitCode)
        {
            if (EndSignals.Received)
            {
                Debug.Log(EndSignals.Name + ": the game ends as when its window is closed, after its last save");
                if (exitCode == 0) exitCode = EndSignals.ExitStatus;
            }
            UIResult.SettleOnEnding();
            // the last save moment: a passing failure (a disk that was full a moment ago) gets a few more
            // tries; a disk that does not answer is waited for once, for the store's flush limit
            var analytics = AnalyticsService.Current as JsonLinesAnalyticsService;
            for (int i = 0; i < FinalTries; i++)
            {
                PreferenceStore.Save();
                PreferenceStore.Flush();
                bool written = analytics == null || analytics.RetryPending();
                if (!SaveFailureNotice.LastSaveFailed && written) break;
                if (SaveFailureNotice.WriterHung) break;
            }
            if ((exitCode == 0 || exitCode == EndSignals.ExitStatus) && SaveFailureNotice.LastSaveFailed)
            {
                Debug.LogError("the last save failed (" + SaveFailureNotice.LastError + "), so the progress of this run is not on the disk");
                return SaveFailedExitCode;
            }
            return exitCode;
        }

        /// <summary>Opens storage and services; throws <see cref="StartupException"/> with a text for the user when that fails.</summary>
        public static void Prepare(LaunchOptions options, Func<string, string> environment)
        {
            if (options.FaultRate > 0) FaultInjection.Enable(options.FaultRate, options.Seed ?? 0);
            // what storage finds at start-up (a save kept aside above all) belongs in the log file too
            LogFile.Hold();
            var storage = StorageStartup.Open(options.DataDir, options.ResetSave, environment);
            if (!storage.Ok) throw new StartupException(storage.Error, storage.ErrorStatus);
            LogFile.Open(storage.DataFolderPath);
            SaveFailureNotice.Watch(storage.Backend);
            AnalyticsService.Current = new JsonLinesAnalyticsService(storage.DataFolderPath);
            var services = ServiceStartup.Open(new ServiceOptions
            {
                Ads = options.Ads, TimeUrl = options.TimeUrl, SettingsPath = options.SettingsPath, Headless = options.Headless,
            });
            if (!services.Ok) throw new StartupException(services.Error);
            foreach (var line in services.Messages) Debug.Log(line);
        }
    }
}
