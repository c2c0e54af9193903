/*
 * Converts an element's world corners through its canvas into a screen position and sends the tap
 * there, so a test depends on where the element is really laid out.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Tests.Shop
{
    /// <summary>Taps on-screen elements through the headless host, at the middle of each element's rectangle.</summary>
    public sealed class ScreenPoint
    {
        readonly HeadlessHost _host;
        readonly Vector3[] _corners = new Vector3[4];

        public ScreenPoint(HeadlessHost host) { _host = host; }

        public Vector2 Of(Component element)
        {
            var rect = element.SceneObject.GetComponent<UiRect>();
            var canvas = element.SceneObject.GetComponentInParent<Canvas>();
            // Brings the canvas in line with the current screen before the corners are read.
            canvas.Refresh(_host.Engine.Screen);
            rect.GetWorldCorners(_corners);
            // Corners 0 and 2 are opposite, so half their sum is the middle: (0, 0) and (100, 40)
            // give (50, 20).
            var local = canvas.Transform.InverseTransformPoint((_corners[0] + _corners[2]) * 0.5f);
            return canvas.CanvasToScreen(new Vector2(local.X, local.Y));
        }

        public void Tap(Component element)
        {
            _host.Tap(Of(element));
            _host.Step();
        }
    }
}
