namespace Plomvex.Platform
{
    /// <summary>
    /// The machine's sound output. The game never asks the sound library behind it whether a clip
    /// or stream is valid: <see cref="IsReady"/> is the one readiness it trusts, and a device that
    /// is not ready is replaced by the silent device when it is opened (<see cref="AudioDevice.Open"/>).
    /// </summary>
    public interface IAudioDevice
    {
        /// <summary>True when the device was opened and can make sound.</summary>
        bool IsReady { get; }

        /// <summary>
        /// Loads the sound file at filePath (a file system path with extension). Returns null, and
        /// logs a warning, when the file is missing or cannot be decoded.
        /// </summary>
        AudioClip LoadClip(string filePath);

        /// <summary>Frees what the device holds for the clip; voices still holding it fall silent.</summary>
        void UnloadClip(AudioClip clip);

        /// <summary>A new player for one clip at a time; an audio source owns exactly one.</summary>
        IAudioVoice CreateVoice();

        /// <summary>Called once a frame by the host (streams are refilled here).</summary>
        void Update();

        /// <summary>Closes the device; voices and clips made by it are unusable afterwards.</summary>
        void Close();
    }
}
