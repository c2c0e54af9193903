using System.Runtime.InteropServices;

namespace Plomvex.Platform
{
    /// <summary>
    /// SIGTERM, SIGINT (Ctrl+C) and SIGHUP end the game the way closing its window does: the
    /// signal is only noted here, the host finishes the frame it is in, leaves its loop, and the
    /// game's last save reaches the disk before the process exits, with status 0 (130 after
    /// SIGINT, as a shell expects of an interrupted program). Installed for the game's own runs only.
    /// </summary>
    public static class EndSignals
    {
        /// <summary>The status after SIGINT: 128 + the signal's number.</summary>
        public const int InterruptExitStatus = 130;
        static PosixSignalRegistration[] s_registrations;
        static volatile int s_status = -1;
        static volatile string s_name;

        /// <summary>True once one of the signals arrived.</summary>
        public static bool Received => s_status >= 0;
        /// <summary>The status the process ends with because of the signal; -1 when none arrived.</summary>
        public static int ExitStatus => s_status;
        /// <summary>"SIGTERM", "SIGINT" or "SIGHUP"; null when none arrived.</summary>
        public static string Name => s_name;

        public static void Install()
        {
            if (s_registrations != null) return;
            s_registrations = new[]
            {
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Note(c, "SIGTERM", 0)),
                PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Note(c, "SIGINT", InterruptExitStatus)),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => Note(c, "SIGHUP", 0)),
            };
        }

        static void Note(PosixSignalContext context, string name, int status)
        {
            // the process must not end here: the frame loop sees the note and ends it properly
            context.Cancel = true;
            if (s_status >= 0) return;
            s_name = name;
            s_status = status;
        }

        public static void Uninstall()
        {
            if (s_registrations != null)
                foreach (var r in s_registrations) r.Dispose();
            s_registrations = null;
        }

        static EndSignals() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Uninstall();
            s_status = -1;
            s_name = null;
        }
    }
}
