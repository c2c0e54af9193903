namespace Plomvex.Platform
{
    /// <summary>
    /// Plays one clip at a time with its own volume, pitch and looping. States: stopped (Time 0 or
    /// a start time set while stopped), playing, paused. A clip that plays to its end without
    /// looping stops and its Time goes back to 0. Time advances with unscaled time × pitch.
    /// </summary>
    public interface IAudioVoice
    {
        /// <summary>The clip to play; setting it stops the voice. Null plays nothing.</summary>
        AudioClip Clip { get; set; }
        /// <summary>0..1.</summary>
        float Volume { get; set; }
        /// <summary>Playback speed ratio, 1 = normal; above 0.</summary>
        float Pitch { get; set; }
        bool Loop { get; set; }

        /// <summary>Playing and not paused.</summary>
        bool IsPlaying { get; }
        bool IsPaused { get; }

        /// <summary>
        /// Position in seconds. Set while stopped, it is where the next <see cref="Play"/> starts;
        /// set while playing or paused, it seeks.
        /// </summary>
        float Time { get; set; }

        /// <summary>Starts the clip: from the start time set while stopped, else from 0 (also when playing or paused).</summary>
        void Play();
        /// <summary>Pauses a playing voice, keeping its position.</summary>
        void Pause();
        /// <summary>Resumes a paused voice where it was; nothing otherwise.</summary>
        void Resume();
        /// <summary>Stops and rewinds to 0.</summary>
        void Stop();

        /// <summary>Frees the voice; it plays nothing afterwards.</summary>
        void Dispose();
    }
}
