using System;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Fits a camera's design area into whatever screen the game runs on: before the camera draws,
    /// when the screen size changed, it asks for a screen resolution of the target's proportions
    /// and sets the camera's viewport so the design area shows whole, centred, with bars on the two
    /// free sides (a landscape window shows the portrait game between bars left and right).
    /// </summary>
    public sealed class CameraResizeController : Component
    {
        /// <summary>A size in pixels.</summary>
        public readonly struct Size : IEquatable<Size>
        {
            public readonly int Width, Height;
            public Size(int width, int height) { Width = width; Height = height; }

            public static readonly Size Invalid = new Size(-1, -1);

            public static class Landscape
            {
                public static readonly Size HD = new Size(1280, 720);
                public static readonly Size FullHD = new Size(1920, 1080);
            }

            public static class Portrait
            {
                public static readonly Size HD = new Size(720, 1280);
                public static readonly Size FullHD = new Size(1080, 1920);
            }

            public bool Equals(Size o) => Width == o.Width && Height == o.Height;
            public override bool Equals(object obj) => obj is Size s && Equals(s);
            public override int GetHashCode() => HashCode.Combine(Width, Height);
            public override string ToString() => Width + "x" + Height;
        }

        public static Size targetResolution = Size.Landscape.HD;
        public static bool isFullScreen = true;

        public Size targetScreenSize = Size.Landscape.HD;
        /// <summary>Where the camera draws within the design size, in its pixels.</summary>
        public RectF targetViewportRect = new RectF(0, 0, 1280, 720);
        public Camera targetCamera;
        public Size screenSize = Size.Invalid;

        static CameraResizeController() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            targetResolution = Size.Landscape.HD;
            isFullScreen = true;
        }

        protected internal override void OnCreate()
        {
            if (targetCamera == null) targetCamera = GetComponent<Camera>();
        }

        /// <summary>Sets the target resolution and flag, and has both adjustments run again before the next render.</summary>
        public void SetResolution(Size resolution, bool isFullScreen)
        {
            targetResolution = resolution;
            CameraResizeController.isFullScreen = isFullScreen;
            screenSize = Size.Invalid;
        }

        // the camera draws after the late updates: this is the last moment before its render
        protected internal override void LateUpdate() => BeforeRender();

        /// <summary>Runs both adjustments when the screen size differs from the one last handled.</summary>
        public void BeforeRender()
        {
            var s = Engine.Screen;
            if (s.Width == screenSize.Width && s.Height == screenSize.Height) return;
            screenSize = new Size(s.Width, s.Height);
            AdjustResolution(s.Width, s.Height);
            AdjustViewport(s.Width, s.Height);
        }

        void AdjustResolution(int w, int h)
        {
            var r = ResolutionFor(w, h, targetResolution);
            ScreenResolution.Request(r.Width, r.Height, isFullScreen);
        }

        /// <summary>The screen scaled so its limiting side becomes the target's, proportions kept.</summary>
        public static Size ResolutionFor(int w, int h, Size target)
        {
            float k = (float)w / h > (float)target.Width / target.Height ? (float)target.Height / h : (float)target.Width / w;
            return new Size((int)MathF.Round(k * w, MidpointRounding.ToEven), (int)MathF.Round(k * h, MidpointRounding.ToEven));
        }

        void AdjustViewport(int w, int h)
        {
            var v = ViewportFor(w, h, targetScreenSize, targetViewportRect);
            if (targetCamera != null) targetCamera.Viewport = v;
        }

        /// <summary>The normalised viewport showing the design area whole and centred on a w × h screen.</summary>
        public static RectF ViewportFor(int w, int h, Size design, RectF viewportRect)
        {
            float a = (float)w / design.Width, c = (float)h / design.Height;
            float k, u, v;
            if (a > c) { k = c; u = MathF.Round(c * design.Width, MidpointRounding.ToEven); v = h; }
            else { k = a; u = w; v = MathF.Round(a * design.Height, MidpointRounding.ToEven); }
            float x = viewportRect.X * k, y = viewportRect.Y * k, rw = viewportRect.Width * k, rh = viewportRect.Height * k;
            return new RectF((x + (w - u) / 2f) / w, (y + (h - v) / 2f) / h, rw / w, rh / h);
        }
    }
}
