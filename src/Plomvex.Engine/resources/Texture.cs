using System.IO;

namespace Plomvex.Platform
{
    /// <summary>A picture file under the assets folder with its pixel size, read from the file's header.</summary>
    public sealed class Texture
    {
        public Texture(string path, int width, int height) { Path = path; Width = width; Height = height; }

        /// <summary>Relative to the assets folder.</summary>
        public string Path { get; }
        public int Width { get; }
        public int Height { get; }

        /// <summary>The PNG at a path under the resource root, or null when it is missing or not a PNG.</summary>
        public static Texture Load(string path)
        {
            var full = System.IO.Path.Combine(ResourceStore.Root, path);
            if (!File.Exists(full) || !PngHeader.TryReadSize(full, out int w, out int h)) return null;
            return new Texture(path, w, h);
        }
    }
}
