namespace Plomvex.Platform
{
    /// <summary>Something loaded from the resource store by path: a text or a sprite image (audio clips come from the audio device).</summary>
    public abstract class Asset
    {
        protected Asset(string name, string resourcePath, string filePath)
        {
            Name = name; ResourcePath = resourcePath; FilePath = filePath;
        }

        /// <summary>The file name without folder or extension.</summary>
        public string Name { get; }
        /// <summary>The path it was loaded by, without extension ("MasterData/data_shop").</summary>
        public string ResourcePath { get; }
        /// <summary>The file on disk, for the desktop backend to open.</summary>
        public string FilePath { get; }

        public override string ToString() => GetType().Name + " " + ResourcePath;
    }
}
