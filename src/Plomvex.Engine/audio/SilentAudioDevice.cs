using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// The device of a machine without sound: it plays nothing but keeps every voice's state as a
    /// real one would (playing, paused, position advancing with unscaled time, clips ending after
    /// the length their WAV header gives). Used headless and whenever the sound card cannot be opened.
    /// </summary>
    public sealed class SilentAudioDevice : IAudioDevice
    {
        readonly Func<double> _clock;

        /// <param name="clock">unscaled seconds; voices advance by it</param>
        public SilentAudioDevice(Func<double> clock) { _clock = clock ?? throw new ArgumentNullException(nameof(clock)); }

        public bool IsReady => false;

        public AudioClip LoadClip(string filePath)
        {
            if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
            try
            {
                var info = WavInfo.Read(filePath);
                return new AudioClip(Path.GetFileNameWithoutExtension(filePath), filePath, info.Length, info.SampleRate, info.Channels, null);
            }
            catch (Exception e) when (e is InvalidDataException || e is IOException || e is EndOfStreamException)
            {
                Debug.LogWarning("Sound file cannot be read: " + filePath + " (" + e.Message + ")");
                return null;
            }
        }

        public void UnloadClip(AudioClip clip) { }

        public IAudioVoice CreateVoice() => new TimedVoice(_clock);

        public void Update() { }

        public void Close() { }
    }
}
