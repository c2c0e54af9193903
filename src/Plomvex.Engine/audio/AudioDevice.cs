using System;
using System.Diagnostics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The process's one audio device. The host opens it at start-up with <see cref="Open"/>; until
    /// then (and in tests) it is the silent device. Every audio source takes its voice from here.
    /// </summary>
    public static class AudioDevice
    {
        public const string SilentWarning = "Sound device could not be opened; the game runs without sound.";

        static IAudioDevice _current;
        static Func<double> _clock;

        /// <summary>Unscaled seconds that voices advance by.</summary>
        public static Func<double> Clock
        {
            get => _clock ??= EngineClock();
            set => _clock = value;
        }

        public static IAudioDevice Current => _current ??= new SilentAudioDevice(() => Clock());

        /// <summary>True when sound actually reaches the speakers.</summary>
        public static bool IsAudible => Current.IsReady;

        /// <summary>
        /// Tries to open the real device. A device that throws or reports itself not ready is closed
        /// and replaced by the silent one, with one warning in the log; the game never crashes for want of sound.
        /// </summary>
        public static IAudioDevice Open(Func<IAudioDevice> openReal)
        {
            IAudioDevice device = null;
            try
            {
                device = openReal();
                if (device == null || !device.IsReady)
                {
                    device?.Close();
                    device = null;
                }
            }
            catch (Exception e)
            {
                Platform.Debug.LogWarning("Sound device failed: " + e.Message);
                device = null;
            }
            if (device == null)
            {
                Platform.Debug.LogWarning(SilentWarning);
                device = new SilentAudioDevice(() => Clock());
            }
            Use(device);
            return device;
        }

        /// <summary>Installs a device (the previous one is closed).</summary>
        public static void Use(IAudioDevice device)
        {
            if (_current != null && !ReferenceEquals(_current, device)) _current.Close();
            _current = device;
        }

        /// <summary>The running engine's unscaled time; a stopwatch before any engine runs.</summary>
        static Func<double> EngineClock()
        {
            var sw = Stopwatch.StartNew();
            return () => Engine.Current != null ? Engine.Current.Time.UnscaledTime : sw.Elapsed.TotalSeconds;
        }

        static AudioDevice() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            _current?.Close();
            _current = null;
            _clock = null;
        }
    }
}
