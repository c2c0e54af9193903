using System;
using System.Collections.Generic;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Opens the game's storage from the command line and the environment: picks the data folder,
    /// creates it, moves the store aside on --reset-save, opens prefs.json and installs it as the
    /// preference store. It never writes to the console or ends the process; the executable reports
    /// <see cref="Error"/> and chooses its exit status.
    /// </summary>
    public sealed class StorageStartup
    {
        public const string ResetInfix = ".reset-";
        /// <summary>Exit status when prefs.json exists but cannot be read.</summary>
        public const int UnreadableExitStatus = 6;
        /// <summary>Exit status when another running game uses the data folder.</summary>
        public const int InUseExitStatus = 7;

        public StorageOptions Options { get; private set; }
        /// <summary>The data folder in use; null when the start failed.</summary>
        public string DataFolderPath { get; private set; }
        /// <summary>What chose the folder: "--data-dir", "PLOMVEX_DATA_DIR", "XDG_DATA_HOME" or "HOME".</summary>
        public string DataFolderSource { get; private set; }
        public FilePreferenceBackend Backend { get; private set; }
        /// <summary>Where --reset-save moved the old prefs.json; null when nothing was moved.</summary>
        public string ResetSaveMovedTo { get; private set; }
        /// <summary>Lines worth telling the user (where the data lives, what was reset).</summary>
        public List<string> Messages { get; } = new List<string>();
        /// <summary>Why storage could not be opened; null on success.</summary>
        public string Error { get; private set; }
        /// <summary>The exit status that fits <see cref="Error"/>: 2 for unusable options or folders, or one of the statuses above.</summary>
        public int ErrorStatus { get; private set; } = 2;
        public bool Ok => Error == null;

        /// <summary>
        /// The one call the executable makes before the game starts, with the --data-dir value (null
        /// when not given) and whether --reset-save was given; if <c>!Ok</c>, it prints
        /// <see cref="Error"/> and exits with status 2.
        /// </summary>
        public static StorageStartup Open(string dataDir, bool resetSave, Func<string, string> environment)
        {
            return Open(StorageOptions.Of(dataDir, resetSave), environment);
        }

        static StorageStartup Open(StorageOptions options, Func<string, string> environment)
        {
            var s = new StorageStartup { Options = options };
            if (s.Options.Error != null) { s.Error = s.Options.Error; return s; }
            try
            {
                s.DataFolderPath = DataFolder.Resolve(s.Options.DataDir, environment, out var source);
                s.DataFolderSource = source;
                Directory.CreateDirectory(s.DataFolderPath);
                if (!DataFolderLock.TryAcquire(s.DataFolderPath, out var lockProblem))
                {
                    s.Error = lockProblem;
                    s.ErrorStatus = InUseExitStatus;
                    s.DataFolderPath = null;
                    return s;
                }
                string prefs = Path.Combine(s.DataFolderPath, FilePreferenceBackend.FileName);
                if (s.Options.ResetSave)
                {
                    if (File.Exists(prefs))
                    {
                        s.ResetSaveMovedTo = FilePreferenceBackend.MoveAside(prefs, ResetInfix);
                        if (s.ResetSaveMovedTo == null)
                        {
                            s.Error = "--reset-save: could not move " + prefs + " aside";
                            return s;
                        }
                        s.Messages.Add("progress reset: the old save was kept as " + s.ResetSaveMovedTo);
                    }
                    else s.Messages.Add("progress reset: there was no save to move aside");
                }
                s.Backend = new FilePreferenceBackend(s.DataFolderPath);
            }
            catch (PreferenceFileUnreadableException e)
            {
                s.Error = e.Message;
                s.ErrorStatus = UnreadableExitStatus;
                s.DataFolderPath = null;
                DataFolderLock.Release();
                return s;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                s.Error = "the data folder " + (s.DataFolderPath ?? "") + " cannot be used: " + e.Message;
                s.DataFolderPath = null;
                DataFolderLock.Release();
                return s;
            }
            s.Messages.Insert(0, "data folder: " + s.DataFolderPath + " (from " + s.DataFolderSource + ")");
            PreferenceStore.Backend = s.Backend;
            ApplicationPaths.PersistentDataPath = s.DataFolderPath;
            foreach (var m in s.Messages) Debug.Log(m);
            return s;
        }
    }
}
