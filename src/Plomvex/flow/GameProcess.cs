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
        /// <summary>Opens storage and services; throws <see cref="StartupException"/> with a text for the user when that fails.</summary>
        public static void Prepare(LaunchOptions options, Func<string, string> environment)
        {
            var storage = StorageStartup.Open(options.DataDir, options.ResetSave, environment);
            if (!storage.Ok) throw new StartupException(storage.Error);
            foreach (var line in storage.Messages) Debug.Log(line);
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
