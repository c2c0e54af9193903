namespace QxUL.Manager
{
    /// <summary>The volumes a fresh installation starts with: music 70, effects 100.</summary>
    public sealed class DefaultSoundVolumes : ISoundVolumes
    {
        public const int BGM_VOLUME_DEFAULT = 70;
        public const int SE_VOLUME_DEFAULT = 100;

        public static readonly DefaultSoundVolumes Instance = new DefaultSoundVolumes();

        public int SoundBGMVolume => BGM_VOLUME_DEFAULT;
        public int SoundSEVolume => SE_VOLUME_DEFAULT;
    }
}
