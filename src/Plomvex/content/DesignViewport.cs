using Plomvex.Platform;
using Vantrel.VTUL.Utils;

namespace Plomvex.Content
{
    /// <summary>
    /// Keeps the run's camera on the portrait design area (540 × 960, centred, whole) whatever the
    /// window's shape, so in full screen or a landscape window the world, its texts and its effects
    /// stay inside the area the UI is laid out for, with dark bars beside it.
    /// </summary>
    public sealed class DesignViewport : Component
    {
        static readonly CameraResizeController.Size Design = new CameraResizeController.Size(540, 960);
        static readonly RectF Whole = new RectF(0, 0, 540, 960);
        public Camera Camera;
        int _w = -1, _h = -1;

        protected internal override void OnCreate() => Camera ??= GetComponent<Camera>();

        // the camera draws after the late updates, so the viewport is set for this frame's screen
        protected internal override void LateUpdate()
        {
            var s = Engine.Screen;
            if (Camera == null || (s.Width == _w && s.Height == _h)) return;
            _w = s.Width; _h = s.Height;
            Camera.Viewport = CameraResizeController.ViewportFor(_w, _h, Design, Whole);
        }
    }
}
