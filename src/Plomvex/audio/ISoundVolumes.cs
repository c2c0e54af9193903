namespace QxUL.Manager
{
    /// <summary>
    /// The music and effect volume settings the sound manager follows, in percent (0 to 100).
    /// The application data record provides them once it is loaded.
    /// </summary>
    public interface ISoundVolumes
    {
        int SoundBGMVolume { get; }
        int SoundSEVolume { get; }
    }
}
