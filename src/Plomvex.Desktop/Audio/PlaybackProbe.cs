using System;
using System.IO;

namespace Plomvex.Desktop.Audio
{
    /// <summary>
    /// Looks for somewhere sound can be played before the sound library is started: a sound
    /// server's socket (PulseAudio, PipeWire) or a sound card with a playback device. Opening the
    /// library without either only fills the console with its errors. Other systems than Linux
    /// are always tried.
    /// </summary>
    public static class PlaybackProbe
    {
        public static bool Found(Func<string, string> environment, out string why)
        {
            why = null;
            if (!OperatingSystem.IsLinux()) return true;
            if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
            string runtime = environment("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
                return true;
            if (HasPlaybackCard("/dev/snd")) return true;
            why = "no sound server and no playback device in /dev/snd";
            return false;
        }

        /// <summary>True when the folder holds an ALSA playback device node (pcmC&lt;card&gt;D&lt;device&gt;p).</summary>
        public static bool HasPlaybackCard(string folder)
        {
            try
            {
                if (!Directory.Exists(folder)) return false;
                foreach (var f in Directory.EnumerateFileSystemEntries(folder, "pcmC*p"))
                    if (Path.GetFileName(f).StartsWith("pcmC", StringComparison.Ordinal)) return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
            return false;
        }
    }
}
