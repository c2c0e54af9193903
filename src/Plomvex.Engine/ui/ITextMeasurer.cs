namespace Plomvex.Platform
{
    /// <summary>Widths of the UI font's characters, per unit of font size.</summary>
    public interface ITextMeasurer
    {
        /// <summary>How far the pen moves after the character, for a font size of 1.</summary>
        float Advance(char c);
        /// <summary>Distance between two lines' tops, for a font size of 1.</summary>
        float LineHeight { get; }
    }
}
