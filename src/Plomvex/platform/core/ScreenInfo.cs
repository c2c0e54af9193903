namespace Plomvex.Platform
{
    /// <summary>The size of the window (or headless screen) in pixels and its safe area.</summary>
    public sealed class ScreenInfo
    {
        public int Width { get; set; } = 540;
        public int Height { get; set; } = 960;
        /// <summary>The part of the screen not covered by cut-outs; the whole screen on the desktop.</summary>
        public RectF SafeArea => new RectF(0, 0, Width, Height);
        public bool IsFullScreen { get; set; }
    }
}
