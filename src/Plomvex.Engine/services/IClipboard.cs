namespace Plomvex.Platform
{
    /// <summary>The system's clipboard, for text.</summary>
    public interface IClipboard
    {
        void SetText(string text);
    }
}
