using System;

namespace Plomvex.Platform
{
    /// <summary>The size of the window (or headless screen) in pixels and its safe area.</summary>
    public sealed class ScreenInfo
    {
        /// <summary>The portrait shape every screen of the game is laid out in (9:16).</summary>
        public const float DesignAspect = 9f / 16f;

        public int Width { get; set; } = 540;
        public int Height { get; set; } = 960;
        /// <summary>The part of the screen not covered by cut-outs; the whole screen on the desktop.</summary>
        public RectF SafeArea => new RectF(0, 0, Width, Height);
        public bool IsFullScreen { get; set; }

        /// <summary>
        /// The design area: the largest 9:16 rectangle that fits the screen, centred (pixels, origin
        /// bottom-left). A screen of another shape shows bars beside or above it.
        /// </summary>
        public RectF DesignArea
        {
            get
            {
                float w = Width, h = Height;
                if (w <= 0 || h <= 0) return new RectF(0, 0, 0, 0);
                float dw = MathF.Min(w, h * DesignAspect), dh = dw / DesignAspect;
                return new RectF((w - dw) * 0.5f, (h - dh) * 0.5f, dw, dh);
            }
        }
    }
}
