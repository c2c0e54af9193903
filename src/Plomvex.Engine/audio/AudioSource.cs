namespace Plomvex.Platform
{
    /// <summary>
    /// A component that plays one clip at a time through a voice of the process's audio device:
    /// clip, volume, pitch, looping, play, pause, resume, stop and the playback position.
    /// The voice is taken on creation and freed on destruction; a destroyed source is not alive
    /// and ignores every call. In the background a playing source pauses, and it plays on where it
    /// was when the application returns.
    /// </summary>
    public sealed class AudioSource : Component
    {
        // every source holding a voice, so the whole process's sound can be paused at once
        static readonly System.Collections.Generic.List<AudioSource> s_withVoice = new System.Collections.Generic.List<AudioSource>();

        /// <summary>The sources of the process that hold a voice (only those can sound), for a pause of everything.</summary>
        public static System.Collections.Generic.IReadOnlyList<AudioSource> WithVoice => s_withVoice;

        IAudioVoice _voice;
        AudioClip _clip;
        float _volume = 1f, _pitch = 1f;
        bool _loop;
        bool _pausedForBackground;

        IAudioVoice Voice
        {
            get
            {
                if (_voice == null && !IsDestroyed)
                {
                    _voice = AudioDevice.Current.CreateVoice();
                    _voice.Clip = _clip;
                    _voice.Volume = _volume;
                    _voice.Pitch = _pitch;
                    _voice.Loop = _loop;
                    s_withVoice.Add(this);
                }
                return _voice;
            }
        }

        public AudioClip Clip
        {
            get => _clip;
            set { _clip = value; if (Voice != null) Voice.Clip = value; }
        }

        public float Volume
        {
            get => _volume;
            set { _volume = value < 0f ? 0f : value > 1f ? 1f : value; if (Voice != null) Voice.Volume = _volume; }
        }

        public float Pitch
        {
            get => _pitch;
            set { _pitch = value; if (Voice != null) Voice.Pitch = value; }
        }

        public bool Loop
        {
            get => _loop;
            set { _loop = value; if (Voice != null) Voice.Loop = value; }
        }

        public bool IsPlaying => _voice != null && !IsDestroyed && _voice.IsPlaying;
        public bool IsPaused => _voice != null && !IsDestroyed && _voice.IsPaused;

        /// <summary>Playback position in seconds; set it before <see cref="Play"/> to start there.</summary>
        /// <summary>False once the source was destroyed.</summary>
        public bool IsAlive => !IsDestroyed;

        public float Time
        {
            get => _voice != null && !IsDestroyed ? _voice.Time : 0f;
            set { if (Voice != null) Voice.Time = value; }
        }

        public void Play() => Voice?.Play();
        public void Pause() => Voice?.Pause();
        public void UnPause() => Voice?.Resume();
        public void Stop() => Voice?.Stop();

        protected internal override void OnApplicationPause(bool paused)
        {
            if (paused && IsPlaying)
            {
                _voice.Pause();
                _pausedForBackground = true;
            }
            else if (!paused && _pausedForBackground)
            {
                _pausedForBackground = false;
                if (IsPaused) _voice.Resume();
            }
        }

        protected internal override void OnDestroyed()
        {
            if (_voice != null) s_withVoice.Remove(this);
            _voice?.Dispose();
            _voice = null;
        }

        static AudioSource() => ProcessState.OnReset(Reset);

        static void Reset() => s_withVoice.Clear();
    }
}
