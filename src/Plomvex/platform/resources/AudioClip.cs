namespace Plomvex.Platform
{
    /// <summary>A sound of the game's content: its file. The desktop backend decodes and plays it.</summary>
    public sealed class AudioClip : Asset
    {
        public AudioClip(string name, string resourcePath, string filePath) : base(name, resourcePath, filePath) { }
    }
}
