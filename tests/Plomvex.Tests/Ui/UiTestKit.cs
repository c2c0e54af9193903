using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Tests.Ui
{
    /// <summary>A headless screen with a canvas the size of the design (1 canvas unit = 1 pixel at 1080 × 1920).</summary>
    static class UiTestKit
    {
        public static HeadlessHost Host() => new HeadlessHost(screenWidth: 1080, screenHeight: 1920);

        /// <summary>Screen pixel of a canvas point on a 1080 × 1920 screen.</summary>
        public static Vector2 Screen(float x, float y) => new Vector2(540 + x, 960 + y);

        public static void Press(HeadlessHost host, Vector2 at) { host.Input.PointerPosition = at; host.Input.PointerHeld = true; host.Step(); }
        public static void Release(HeadlessHost host, Vector2 at) { host.Input.PointerPosition = at; host.Input.PointerHeld = false; host.Step(); }
    }
}
