namespace Plomvex.Platform
{
    /// <summary>
    /// The application as a whole: whether it is in the background and whether it was asked to
    /// quit. The host reports focus changes here; components hear them through OnApplicationPause.
    /// </summary>
    public sealed class ApplicationState
    {
        readonly Engine _engine;
        internal ApplicationState(Engine engine) { _engine = engine; }

        public bool IsPaused { get; private set; }
        public bool QuitRequested { get; private set; }

        /// <summary>Going to the background (true) or returning (false); repeated reports are ignored.</summary>
        public void SetPaused(bool paused)
        {
            if (paused == IsPaused) return;
            IsPaused = paused;
            _engine.BroadcastPause(paused);
        }

        /// <summary>The status the process should end with once it quits; 0 unless a failure asked for another.</summary>
        public int ExitCode { get; private set; }

        public void Quit() => QuitRequested = true;

        /// <summary>Asks to quit with a status of its own (non-zero for a failure the game cannot go on after).</summary>
        public void Quit(int exitCode)
        {
            ExitCode = exitCode;
            QuitRequested = true;
        }
    }
}
