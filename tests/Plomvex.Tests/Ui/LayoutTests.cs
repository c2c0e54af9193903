/*
 * Checks the arithmetic that fits a fixed design area to any screen, and the components that apply
 * it. The two tables test the pure functions of CameraResizeController; the later tests step a
 * host, change its screen size and see when the controller, the safe area panel and the canvas
 * react. The last test ties anchors, pivot and local position together. Canvas units have their
 * origin in the centre, which most expected positions rest on.
 */
using System.Numerics;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;
using Size = Vantrel.VTUL.Utils.CameraResizeController.Size;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class LayoutTests
    {
        /// <summary>
        /// The result has the screen's proportions and is just large enough to cover the target.
        /// For 1080 by 1920 against 1280 by 720 the width is 1280 and the height 1280 * 1920 / 1080
        /// = 2275.6, rounded to 2276; for 2560 by 1080 the height is 720 and the width 1706.7,
        /// rounded to 1707.
        /// </summary>
        public static readonly TheoryData<int, int, int, int, int, int> Resolutions = new TheoryData<int, int, int, int, int, int>
        {
            // screen, target, expected
            { 1080, 1920, 1280, 720, 1280, 2276 },   // tall portrait, landscape default: width becomes the target's
            { 1920, 1080, 1280, 720, 1280, 720 },
            { 2560, 1080, 1280, 720, 1707, 720 },    // wider than the target: height becomes the target's
            { 1280, 720, 1080, 1920, 3413, 1920 },  // wider than the portrait target: its height rules
            { 540, 960, 1080, 1920, 1080, 1920 },
        };

        [Theory]
        [MemberData(nameof(Resolutions))]
        public void TheRequestedResolutionKeepsTheScreensProportions(int w, int h, int tw, int th, int ew, int eh)
        {
            var r = CameraResizeController.ResolutionFor(w, h, new Size(tw, th));
            Assert.Equal(new Size(ew, eh), r);
        }

        /// <summary>
        /// Values are fractions of the screen. In the first row the offset comes from the height
        /// rounded to 608 while the height itself stays 607.5; at four decimals the offsets would
        /// differ, 0.3417 against 0.3418, so the table notices a change of rounding.
        /// </summary>
        public static readonly TheoryData<int, int, int, int, float, float, float, float> Viewports = new TheoryData<int, int, int, int, float, float, float, float>
        {
            // a tall portrait screen with the landscape design: full width, bars above and below
            { 1080, 1920, 1280, 720, 0f, (1920f - 608f) / 2f / 1920f, 1f, 607.5f / 1920f },
            // a landscape window with the portrait design: full height, bars left and right
            { 1280, 720, 1080, 1920, (1280f - 405f) / 2f / 1280f, 0f, 405f / 1280f, 1f },
            { 540, 960, 1080, 1920, 0f, 0f, 1f, 1f },
        };

        [Theory]
        [MemberData(nameof(Viewports))]
        public void TheViewportFitsTheDesignAreaCentred(int w, int h, int dw, int dh, float x, float y, float vw, float vh)
        {
            var v = CameraResizeController.ViewportFor(w, h, new Size(dw, dh), new RectF(0, 0, dw, dh));
            Assert.Equal(x, v.X, 4);
            Assert.Equal(y, v.Y, 4);
            Assert.Equal(vw, v.Width, 4);
            Assert.Equal(vh, v.Height, 4);
        }

        [Fact]
        public void TheControllerAdjustsOnlyWhenTheScreenChanges()
        {
            var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
            var cam = new SceneObject("cam");
            var camera = cam.AddComponent<Camera>();
            var c = cam.AddComponent<CameraResizeController>();
            c.targetScreenSize = Size.Portrait.FullHD;
            c.targetViewportRect = new RectF(0, 0, 1080, 1920);
            host.Step();
            Assert.Equal(1, ScreenResolution.RequestCount);
            Assert.Equal(405f / 1280f, camera.Viewport.Width, 4);
            // A second frame on the same screen must make no new request, so the count stays at 1.
            host.Step();
            Assert.Equal(1, ScreenResolution.RequestCount);
            // 720 by 1280 has the same 9 to 16 proportions as the design area, so the bars vanish
            // and the viewport width becomes 1.
            host.Engine.Screen.Width = 720; host.Engine.Screen.Height = 1280;
            host.Step();
            Assert.Equal(2, ScreenResolution.RequestCount);
            Assert.Equal(1f, camera.Viewport.Width, 4);
            // A new target size also counts as a change: the next step makes a request though the
            // screen stayed the same.
            c.SetResolution(Size.Portrait.HD, false);
            host.Step();
            Assert.Equal(3, ScreenResolution.RequestCount);
            Assert.Equal(720, ScreenResolution.RequestedWidth);
        }

        [Fact]
        public void TheSafeAreaPanelCoversTheCanvasFromTheBottomCentreAndIsLeftAloneWhileUnchanged()
        {
            var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
            var canvas = UiBuilder.Canvas("Canvas");
            // Starts with an offset and a small size, so the checks after the step can only pass
            // if the component has overwritten both.
            var panel = UiBuilder.Rect(canvas.Transform, "Safe", new Vector2(30, 30), new Vector2(10, 10));
            panel.SceneObject.AddComponent<SafeArea>().canvasRT = canvas.UiRect;
            host.Step();
            Assert.Equal(canvas.UiRect.Size, panel.Size);
            Assert.Equal(new Vector2(0.5f, 0f), panel.Pivot);
            Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
            // This size would be replaced if the component wrote its layout every frame; it
            // survives because neither the screen nor the canvas has changed.
            panel.SizeDelta = new Vector2(1, 1);
            host.Step();
            Assert.Equal(new Vector2(1, 1), panel.SizeDelta);
        }

        [Fact]
        public void TheCanvasFitsTheDesignAndConvertsLikeTheTouchInput()
        {
            var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
            var canvas = UiBuilder.Canvas("Canvas");
            canvas.Refresh(host.Engine.Screen);
            // At the design resolution one pixel is one unit, so the centre pixel maps to the
            // origin and the corner to half the size, negated.
            Assert.Equal(new Vector2(0, 0), canvas.ScreenToCanvas(new Vector2(540, 960)));
            Assert.Equal(new Vector2(-540, -960), canvas.ScreenToCanvas(Vector2.Zero));
            host.Engine.Screen.Width = 1280; host.Engine.Screen.Height = 720;
            // The canvas is refreshed by hand because no frame is stepped here; changing the
            // screen's size alone is not relied on.
            canvas.Refresh(host.Engine.Screen);
            // scaled to the height: 720 pixels hold the 1920 units; the canvas widens to cover the window
            Assert.Equal(1920f, canvas.UiRect.Size.Y, 3);
            // One unit is 720 / 1920 pixels, so 1280 pixels make about 3413 units, far more than
            // the design's 1080.
            Assert.Equal(1280f * 1920f / 720f, canvas.UiRect.Size.X, 2);
        }

        [Fact]
        public void AnchorsPivotAndDirectMovesOfTheTransformAgree()
        {
            var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
            var canvas = UiBuilder.Canvas("Canvas");
            var parent = UiBuilder.Rect(canvas.Transform, "P", Vector2.Zero, new Vector2(400, 200));
            var child = UiBuilder.Rect(parent.Transform, "C", Vector2.Zero, new Vector2(100, 50));
            child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
            child.Pivot = new Vector2(1, 1);
            child.AnchoredPosition = new Vector2(-10, -10);
            // The parent's top right corner lies at (200, 100) from its centre; the anchored
            // offset of (-10, -10) from there gives (190, 90).
            Assert.Equal(new Vector3(190, 90, 0), child.Transform.LocalPosition);
            // Moving the transform directly has to carry back into the anchored position: the
            // parent's centre is (-200, -100) from the anchor.
            child.Transform.LocalPosition = new Vector3(0, 0, 0);
            Assert.Equal(new Vector2(-200, -100), child.AnchoredPosition);
            // A margin of 20 on each side takes 40 off both dimensions, so 400 by 200 becomes 360
            // by 160.
            var stretch = UiBuilder.Stretch(parent.Transform, "S", 20f);
            Assert.Equal(new Vector2(360, 160), stretch.Size);
            // The stretched child follows the parent without a step or refresh: 600 - 40 = 560.
            parent.SizeDelta = new Vector2(600, 200);
            Assert.Equal(new Vector2(560, 160), stretch.Size);
        }
    }
}
