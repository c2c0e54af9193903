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
        /// <summary>Exit status of an autoplay whose last save failed: the run's progress is not on the disk.</summary>
        public const int SaveFailedExitCode = 8;
        const int FinalTries = 5;

        /// <summary>
        /// The last save of a process and its exit status: an autoplay that ended well still fails
        /// when its progress could not be written.
        /// </summary>
        public static int Finish(LaunchOptions options, int exitCode)
        {
            // the last save moment: a passing failure (a disk that was full a moment ago) gets a few more tries
            var analytics = AnalyticsService.Current as JsonLinesAnalyticsService;
            for (int i = 0; i < FinalTries; i++)
            {
                PreferenceStore.Save();
                PreferenceStore.Flush();
                bool written = analytics == null || analytics.RetryPending();
                if (!SaveFailureNotice.LastSaveFailed && written) break;
            }
            if (exitCode == 0 && options.Autoplay > 0 && SaveFailureNotice.LastSaveFailed)
            {
                Debug.LogError("Autoplay: the last save failed, so the progress of this run is not on the disk");
                return SaveFailedExitCode;
            }
            return exitCode;
        }

        /// <summary>Opens storage and services; throws <see cref="StartupException"/> with a text for the user when that fails.</summary>
        public static void Prepare(LaunchOptions options, Func<string, string> environment)
        {
            if (options.FaultRate > 0) FaultInjection.Enable(options.FaultRate, options.Seed ?? 0);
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
