using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// The folders the game reads from and writes to. The data folder is chosen once at start-up
    /// (<see cref="StorageStartup"/>); until then it is the default location.
    /// </summary>
    public static class ApplicationPaths
    {
        static string _persistent;

        /// <summary>The game's data folder: prefs.json and every file the game writes.</summary>
        public static string PersistentDataPath
        {
            get => _persistent ??= DataFolder.Resolve(null, Environment.GetEnvironmentVariable);
            set => _persistent = value == null ? null : Path.GetFullPath(value);
        }

        /// <summary>The folder of the binaries.</summary>
        public static string DataPath => AppContext.BaseDirectory;

        /// <summary>The read-only content shipped with the game: assets/ next to the binaries.</summary>
        public static string StreamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "assets");

        /// <summary>A cache folder that may be emptied at any time.</summary>
        public static string TemporaryCachePath => Path.Combine(Path.GetTempPath(), DataFolder.FolderName);

        static ApplicationPaths() => ProcessState.OnReset(Reset);

        static void Reset() => _persistent = null;
    }
}
