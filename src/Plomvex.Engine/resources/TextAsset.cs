namespace Plomvex.Platform
{
    /// <summary>A text file of the game's content (CSV tables, JSON, plain text).</summary>
    public sealed class TextAsset : Asset
    {
        public TextAsset(string name, string resourcePath, string filePath, string text) : base(name, resourcePath, filePath) { Text = text; }

        /// <summary>Builds a text asset from a string (tests, generated content).</summary>
        public TextAsset(string name, string text) : this(name, name, null, text) { }

        public string Text { get; }
    }
}
