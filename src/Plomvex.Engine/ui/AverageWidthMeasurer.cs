namespace Plomvex.Platform
{
    /// <summary>Text measured with one average width for letters and half of it for spaces.</summary>
    public sealed class AverageWidthMeasurer : ITextMeasurer
    {
        public static readonly AverageWidthMeasurer Instance = new AverageWidthMeasurer();
        public float Advance(char c) => c == ' ' ? 0.28f : c < 0x2E80 ? 0.56f : 1f;
        public float LineHeight => 1.2f;
    }
}
