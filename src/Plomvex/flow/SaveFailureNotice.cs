using Plomvex.Platform;

namespace Plomvex.Flow
{
    /// <summary>
    /// Tells the player once, with a toast, that progress cannot be saved; the store keeps trying at
    /// every save moment. A failure before the toast can be shown is told at the next failure.
    /// </summary>
    public static class SaveFailureNotice
    {
        public const string Text = "Progress cannot be saved right now. The game keeps trying.";
        static FilePreferenceBackend s_backend;
        static bool s_told;

        /// <summary>True when the last commit of the save file failed (nothing watched: false).</summary>
        public static bool LastSaveFailed => s_backend != null && s_backend.LastSaveError != null;
        /// <summary>Why the last commit failed; null when it did not.</summary>
        public static string LastError => s_backend?.LastSaveError;
        /// <summary>True while a write that the disk never finished is still out.</summary>
        public static bool WriterHung => s_backend != null && s_backend.WriterHung;

        /// <summary>Once a frame: takes in how the writer's commits ended, so a failure is told while the game runs.</summary>
        public static void Poll() => s_backend?.ReportWrites();

        public static void Watch(FilePreferenceBackend backend)
        {
            if (s_backend != null) s_backend.SaveFailed -= OnFailed;
            s_backend = backend;
            if (backend != null) backend.SaveFailed += OnFailed;
        }

        static void OnFailed(string reason)
        {
            if (s_told || SystemMessage.Inst == null) return;
            s_told = true;
            Debug.LogWarning("told the player: " + Text);
            SystemMessage.Start(Text, 3f, 0.5f, 0.5f);
        }

        static SaveFailureNotice() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Watch(null);
            s_told = false;
        }
    }
}
