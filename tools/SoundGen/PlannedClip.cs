using System;

namespace SoundGen
{
    /// <summary>One file the generator writes: its path under the sound folder (no extension) and its recipe.</summary>
    public sealed class PlannedClip
    {
        public PlannedClip(string path, Func<Clip> make)
        {
            Path = path;
            Make = make;
        }

        /// <summary>"SE/se_button_push": the clip's resource path below "Sound/".</summary>
        public string Path { get; }
        public Func<Clip> Make { get; }

        /// <summary>
        /// The clip's own noise seed, taken from its path (32-bit FNV-1a), so a clip sounds the same
        /// whatever other clips are made before it. Renaming a clip gives it new noise.
        /// </summary>
        public int Seed
        {
            get
            {
                uint h = 2166136261;
                foreach (char c in Path) { h ^= c; h *= 16777619; }
                return (int)(h & 0x7fffffff);
            }
        }
    }
}
