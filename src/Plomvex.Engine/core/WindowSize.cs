using System;

namespace Plomvex.Platform
{
    /// <summary>The size a window opens at on a monitor.</summary>
    public static class WindowSize
    {
        /// <summary>Height kept free for the window's title bar and the desktop's panels.</summary>
        public const int Reserve = 64;

        /// <summary>
        /// The design size when the monitor has room for it (and the reserve), else the largest size
        /// of exactly the design's proportions that does; a monitor that reports no size keeps the design size.
        /// </summary>
        public static (int width, int height) Fit(int designWidth, int designHeight, int monitorWidth, int monitorHeight)
        {
            if (monitorWidth <= 0 || monitorHeight <= 0) return (designWidth, designHeight);
            int availW = monitorWidth, availH = monitorHeight - Reserve;
            if (designWidth <= availW && designHeight <= availH) return (designWidth, designHeight);
            // whole steps of the reduced ratio (9:16 for 540 × 960) keep the proportions exact
            int g = Gcd(designWidth, designHeight);
            int stepW = designWidth / g, stepH = designHeight / g;
            int k = Math.Max(1, Math.Min(availW / stepW, Math.Max(1, availH) / stepH));
            return (k * stepW, k * stepH);
        }

        static int Gcd(int a, int b) { while (b != 0) (a, b) = (b, a % b); return a; }
    }
}
