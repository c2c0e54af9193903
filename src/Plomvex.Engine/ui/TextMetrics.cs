namespace Plomvex.Platform
{
    /// <summary>
    /// The measurer labels lay their text out with. Headless runs use fixed average widths; the
    /// desktop installs the real widths of the loaded font, so sizes on screen follow the font.
    /// </summary>
    public static class TextMetrics
    {
        static ITextMeasurer s_measurer = AverageWidthMeasurer.Instance;

        public static ITextMeasurer Measurer
        {
            get => s_measurer;
            set => s_measurer = value ?? AverageWidthMeasurer.Instance;
        }

        static TextMetrics() => ProcessState.OnReset(Reset);

        static void Reset() => s_measurer = AverageWidthMeasurer.Instance;
    }
}
