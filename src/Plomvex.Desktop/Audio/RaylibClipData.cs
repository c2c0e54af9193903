using Raylib_cs;

namespace Plomvex.Desktop.Audio
{
    /// <summary>
    /// What the desktop device keeps for a clip: short clips are decoded once into a sound that
    /// voices share through aliases; long ones (music) are streamed, each voice opening its own stream.
    /// </summary>
    sealed class RaylibClipData
    {
        public RaylibClipData(string path, bool streamed, Sound sound)
        {
            Path = path;
            Streamed = streamed;
            Sound = sound;
        }

        public string Path { get; }
        public bool Streamed { get; }
        public Sound Sound { get; }
        public bool Unloaded { get; set; }
    }
}
