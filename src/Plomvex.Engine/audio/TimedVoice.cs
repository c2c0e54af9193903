using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// A voice whose state (playing, paused, position, end of clip) is kept by the game itself from
    /// an unscaled clock, never read back from the sound library. The silent device uses it as is;
    /// a real device derives from it and turns the On... hooks into calls to its library.
    /// The end of a clip is noticed whenever the state is read.
    /// </summary>
    public class TimedVoice : IAudioVoice
    {
        readonly Func<double> _clock;
        AudioClip _clip;
        float _volume = 1f, _pitch = 1f;
        bool _loop, _playing, _paused, _disposed;
        double _anchorTime;      // clock reading when _anchorPos was taken
        float _anchorPos;        // clip position at _anchorTime (or the frozen position when paused/stopped)

        /// <param name="clock">unscaled seconds, never going backwards</param>
        public TimedVoice(Func<double> clock) { _clock = clock; }

        public AudioClip Clip
        {
            get => _clip;
            set
            {
                Stop();
                _clip = value;
                if (!_disposed) OnClip(value);
            }
        }

        public float Volume
        {
            get => _volume;
            set { _volume = Math.Clamp(value, 0f, 1f); if (!_disposed) OnVolume(_volume); }
        }

        public float Pitch
        {
            get => _pitch;
            set
            {
                float p = value > 0.01f ? value : 0.01f;
                if (_playing && !_paused) Reanchor();
                _pitch = p;
                if (!_disposed) OnPitch(p);
            }
        }

        public bool Loop
        {
            get => _loop;
            set
            {
                if (_playing && !_paused) Reanchor();
                _loop = value;
                if (!_disposed) OnLoop(value);
            }
        }

        public bool IsPlaying { get { Refresh(); return _playing && !_paused; } }
        public bool IsPaused { get { Refresh(); return _playing && _paused; } }

        public float Time
        {
            get { Refresh(); return Position(); }
            set
            {
                Refresh();
                float len = _clip?.Length ?? 0f;
                float t = Math.Clamp(value, 0f, len);
                _anchorPos = t;
                _anchorTime = _clock();
                if (_playing && !_disposed) OnSeek(t);
            }
        }

        public void Play()
        {
            if (_disposed) return;
            Refresh();
            float from = _playing ? 0f : _anchorPos;
            if (_playing) OnStop();
            _playing = false;
            _paused = false;
            _anchorPos = 0f;
            if (_clip == null || _clip.Length <= 0f) return;
            if (from >= _clip.Length) from = 0f;
            _anchorPos = from;
            _anchorTime = _clock();
            _playing = true;
            OnStart(from);
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            Reanchor();
            _paused = true;
            OnPause();
        }

        public void Resume()
        {
            if (!IsPaused) return;
            _anchorTime = _clock();
            _paused = false;
            OnResume();
        }

        public void Stop()
        {
            bool was = _playing;
            _playing = false;
            _paused = false;
            _anchorPos = 0f;
            if (was && !_disposed) OnStop();
        }

        public void Dispose()
        {
            if (_disposed) return;
            Stop();
            _disposed = true;
            OnDispose();
        }

        public bool IsDisposed => _disposed;

        // ----- state from the clock -----

        float Position()
        {
            if (!_playing || _paused) return _anchorPos;
            float len = _clip.Length;
            double pos = _anchorPos + (_clock() - _anchorTime) * _pitch;
            if (_loop) pos %= len;
            return (float)Math.Min(pos, len);
        }

        void Reanchor()
        {
            _anchorPos = Position();
            _anchorTime = _clock();
        }

        /// <summary>A voice that reached the end of a clip without looping is stopped and rewound.</summary>
        void Refresh()
        {
            if (!_playing || _paused || _loop) return;
            double pos = _anchorPos + (_clock() - _anchorTime) * _pitch;
            if (pos < _clip.Length) return;
            _playing = false;
            _anchorPos = 0f;
            if (!_disposed) OnEnded();
        }

        // ----- hooks for a device that makes sound -----

        /// <summary>Begin output of the clip at the given position.</summary>
        protected virtual void OnStart(float fromSeconds) { }
        protected virtual void OnPause() { }
        protected virtual void OnResume() { }
        protected virtual void OnStop() { }
        /// <summary>The clip reached its end by itself (not looping).</summary>
        protected virtual void OnEnded() { }
        protected virtual void OnSeek(float seconds) { }
        protected virtual void OnClip(AudioClip clip) { }
        protected virtual void OnVolume(float volume) { }
        protected virtual void OnPitch(float pitch) { }
        protected virtual void OnLoop(bool loop) { }
        protected virtual void OnDispose() { }
    }
}
