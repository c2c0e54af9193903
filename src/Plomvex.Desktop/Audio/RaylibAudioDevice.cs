using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Audio
{
    /// <summary>
    /// The sound card through raylib. Open it with <see cref="AudioDevice.Open"/>: when raylib
    /// cannot open the card, <see cref="IsReady"/> is false and the game swaps in the silent device,
    /// because raylib then still hands out streams that look valid and play nothing.
    /// Clips are read with our own WAV header reader first, so a broken file never reaches raylib.
    /// </summary>
    public sealed class RaylibAudioDevice : IAudioDevice
    {
        /// <summary>Clips at least this long are streamed rather than decoded into memory.</summary>
        const float StreamFromSeconds = 10f;

        readonly Func<double> _clock;
        readonly List<RaylibVoice> _voices = new List<RaylibVoice>();
        readonly List<RaylibClipData> _clips = new List<RaylibClipData>();
        bool _open;

        /// <summary>Opens the card; voices advance by the engine's unscaled time.</summary>
        public RaylibAudioDevice() : this(() => AudioDevice.Clock()) { }

        public RaylibAudioDevice(Func<double> clock)
        {
            _clock = clock;
            Raylib.InitAudioDevice();
            _open = Raylib.IsAudioDeviceReady();
        }

        public bool IsReady => _open;

        public AudioClip LoadClip(string filePath)
        {
            if (!_open || string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
            WavInfo info;
            try { info = WavInfo.Read(filePath); }
            catch (Exception e) when (e is InvalidDataException || e is IOException || e is EndOfStreamException)
            {
                Platform.Debug.LogWarning("Sound file cannot be read: " + filePath + " (" + e.Message + ")");
                return null;
            }
            bool streamed = info.Length >= StreamFromSeconds;
            var sound = streamed ? default : Raylib.LoadSound(filePath);
            var data = new RaylibClipData(filePath, streamed, sound);
            _clips.Add(data);
            return new AudioClip(Path.GetFileNameWithoutExtension(filePath), filePath, info.Length, info.SampleRate, info.Channels, data);
        }

        public void UnloadClip(AudioClip clip)
        {
            if (!(clip?.DeviceData is RaylibClipData data) || data.Unloaded) return;
            data.Unloaded = true;
            foreach (var v in _voices) v.Update();   // voices holding the clip drop their aliases first
            if (!data.Streamed) Raylib.UnloadSound(data.Sound);
            _clips.Remove(data);
        }

        public IAudioVoice CreateVoice()
        {
            var v = new RaylibVoice(_clock);
            if (_open) _voices.Add(v);
            return v;
        }

        public void Update()
        {
            if (!_open) return;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].IsDisposed) { _voices.RemoveAt(i); continue; }
                _voices[i].Update();
            }
        }

        public void Close()
        {
            // a device that failed to open cleaned up after itself; closing it again only logs a warning
            if (!_open) return;
            foreach (var v in _voices) v.Dispose();
            _voices.Clear();
            foreach (var c in _clips)
                if (!c.Streamed && !c.Unloaded) Raylib.UnloadSound(c.Sound);
            _clips.Clear();
            Raylib.CloseAudioDevice();
            _open = false;
        }
    }
}
