namespace Plomvex.Platform
{
    /// <summary>An image of the game's content: its file and pixel size. The desktop backend makes the texture.</summary>
    public sealed class Sprite : Asset
    {
        public Sprite(string name, string resourcePath, string filePath, int width, int height) : base(name, resourcePath, filePath)
        {
            Width = width; Height = height;
        }

        public int Width { get; }
        public int Height { get; }
    }
}
