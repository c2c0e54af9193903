/*
 * Loads the widget gallery scene into a headless host and checks it as a whole: allocation per
 * frame, placement in a landscape window and reaction to taps. Gallery registers and loads the
 * scene, then steps a few frames so that layout has settled before a test looks at it. Tests find
 * widgets by their path under the SafeArea, so renaming a gallery object breaks them.
 */
using System;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class GalleryTests
    {
        static HeadlessHost Gallery(int w, int h)
        {
            var host = new HeadlessHost(screenWidth: w, screenHeight: h);
            host.Engine.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
            host.Engine.Scenes.LoadNow(UiGalleryScene.Name);
            host.Step(3);
            return host;
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        public void SteadyFramesOfTheGalleryAllocateNothing(int w, int h)
        {
            var host = Gallery(w, h);
            // warm up: lists grow, labels lay out, the first number strings exist
            for (int i = 0; i < 120; i++) { host.Step(); UiFrame.Build(host.Engine); foreach (var it in UiFrame.Items) if (it.Graphic is Label l) _ = l.Glyphs; }
            // The counter covers this thread only, and it is read after the warm-up so that
            // one-time growth is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                var items = UiFrame.Build(host.Engine);
                // Reading Glyphs makes each label lay out its text as drawing would; the index
                // loop keeps an enumerator out of the measurement.
                for (int k = 0; k < items.Count; k++) if (items[k].Graphic is Label l) _ = l.Glyphs;
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        [Fact]
        public void ALandscapeWindowShowsTheDesignAreaCentredBetweenBars()
        {
            var host = Gallery(1280, 720);
            var cam = SceneObject.FindObjectOfType<Camera>();
            var v = cam.Viewport;
            // The 1080 by 1920 design at a height of 720 is 720 * 1080 / 1920 = 405 pixels wide,
            // which leaves 437.5 on either side.
            Assert.Equal(405f / 1280f, v.Width, 3);
            Assert.Equal((1280f - 405f) / 2f / 1280f, v.X, 3);
            Assert.Equal(1f, v.Height, 3);
            // the frame of the gallery sits in the same band
            var frame = SceneObject.FindObjectOfType<SafeArea>().Transform.Find("Frame").SceneObject.GetComponent<UiRect>();
            var corners = new Vector3[4];
            frame.GetWorldCorners(corners);
            var canvas = SceneObject.FindObjectOfType<Canvas>();
            // Corners 0 and 2 are opposite, bottom left and top right, so these two points give
            // the whole band in pixels.
            var lo = canvas.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y));
            var hi = canvas.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y));
            Assert.Equal(v.X * 1280f, lo.X, 1);
            Assert.Equal((v.X + v.Width) * 1280f, hi.X, 1);
            Assert.Equal(0f, lo.Y, 1);
            Assert.Equal(720f, hi.Y, 1);
        }

        [Fact]
        public void TappingTheGalleryButtonsChangesWhatTheyShow()
        {
            var host = Gallery(1080, 1920);
            var canvas = SceneObject.FindObjectOfType<Canvas>();
            // Tap takes screen pixels while widgets are placed in canvas units, so the position is
            // converted through the canvas.
            Vector2 At(string name)
            {
                var rt = SceneObject.FindObjectOfType<SafeArea>().Transform.Find("Frame/" + name).SceneObject.GetComponent<UiRect>();
                var p = rt.Transform.Position;
                return canvas.CanvasToScreen(new Vector2(p.X, p.Y));
            }
            var sound = SceneObject.FindObjectOfType<SafeArea>().Transform.Find("Frame/SoundButton/Label").SceneObject.GetComponent<Label>();
            host.Tap(At("SoundButton"));
            Assert.Equal("Sound: OFF", sound.Text);
            host.Tap(At("TapButton"));
            var status = SceneObject.FindObjectOfType<SafeArea>().Transform.Find("Frame/Status").SceneObject.GetComponent<Label>();
            Assert.Equal("Clicked 1 time", status.Text);
            // The status must still read one click, which shows that the disabled button did not
            // pass its tap on.
            host.Tap(At("DisabledButton"));
            Assert.Equal("Clicked 1 time", status.Text);
        }
    }
}
