/*
 * Checks vertical scrolling, conversion of screen points into a rectangle's space, and animator
 * triggers. The scroll tests share List, whose 1000-high content in a 400-high viewport leaves a
 * range of 600. The content's anchored Y runs from 0 at the top to 600 at the bottom, while the
 * normalised position runs the other way, from 1 to 0, so it equals 1 - Y / 600. The last two
 * tests stand alone and build their own objects.
 */
using System.Numerics;
using Plomvex.Platform;
using QxUL.Extensions;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class ScrollAndConversionTests
    {
        /// <summary>A 400-high viewport over a 1000-high list of ten 100-high rows, at the top.</summary>
        static ScrollView List(out UiRect[] rows)
        {
            var canvas = UiBuilder.Canvas("C");
            var view = UiBuilder.Rect(canvas.Transform, "View", Vector2.Zero, new Vector2(300, 400));
            view.SceneObject.AddComponent<Image>();
            view.SceneObject.AddComponent<UiClip>();
            var scroll = view.SceneObject.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            var content = UiBuilder.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(300, 1000));
            // Anchors and pivot both sit at the top centre, so an anchored Y of 0 means the
            // content's top edge meets the viewport's. The position is set after them because it
            // is measured from them.
            content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            scroll.Content = content;
            rows = new UiRect[10];
            for (int i = 0; i < 10; i++)
            {
                rows[i] = UiBuilder.Rect(content.Transform, "Row" + i, Vector2.Zero, new Vector2(300, 100));
                rows[i].SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
                // Row centres lie 50, 150, up to 950 below the content's top; the centring test
                // depends on these values.
                rows[i].AnchoredPosition = new Vector2(0, -50 - 100 * i);
            }
            return scroll;
        }

        [Fact]
        public void TheNormalisedPositionRunsFromTheBottomToTheTopOfTheContent()
        {
            var host = UiTestKit.Host();
            var s = List(out _);
            Assert.Equal(1f, s.VerticalNormalizedPosition, 4);
            s.VerticalNormalizedPosition = 0f;
            Assert.Equal(new Vector2(0, 600), s.Content.AnchoredPosition);
            s.VerticalNormalizedPosition = 0.5f;
            Assert.Equal(300f, s.Content.AnchoredPosition.Y, 3);
            // This converts a distance, not a position: 150 of the 600 range is 0.25, whatever the
            // current scroll.
            Assert.Equal(0.25f, s.NormalizeScrollDistanceY(150f), 4);
        }

        [Theory]
        [InlineData(0, 1f)]     // the first row cannot come lower than the top
        [InlineData(5, 0.4167f)]  // its centre 550 down: the top moves 350 of the 600 range
        [InlineData(9, 0f)]
        public void ScrollingToARowCentresItWithinTheRange(int row, float expected)
        {
            var host = UiTestKit.Host();
            var s = List(out var rows);
            // Centring puts the row's centre 200 below the viewport's top. Row 9 has its centre at
            // 950, which would need an offset of 750; that is held to 600, giving 0.
            s.ScrollToCeneterY(rows[row]);
            Assert.Equal(expected, s.VerticalNormalizedPosition, 3);
        }

        [Fact]
        public void TheAnimatedScrollArrivesAfterItsDurationAndDraggingMovesTheContent()
        {
            var host = UiTestKit.Host();
            var s = List(out var rows);
            s.TweenScrollToCeneterY(rows[9], 0.5f);
            host.Step(10);
            float midway = s.VerticalNormalizedPosition;
            // Ten steps must leave the scroll strictly between its ends, which rules out both a
            // jump to the target and a tween that never starts.
            Assert.InRange(midway, 0.01f, 0.99f);
            // 0.6 seconds is longer than the whole 0.5 second tween, so it has ended before the
            // drag begins.
            host.StepSeconds(0.6f);
            Assert.Equal(0f, s.VerticalNormalizedPosition, 3);
            // drag down 200 pixels from the middle: the content follows toward the top of the list
            UiTestKit.Press(host, UiTestKit.Screen(0, 0));
            // The pointer moves in ten steps of 20, each with its own host step, so the drag
            // arrives as gradual movement and not as one jump.
            for (int i = 1; i <= 10; i++) { host.Input.PointerPosition = UiTestKit.Screen(0, -20 * i); host.Step(); }
            UiTestKit.Release(host, UiTestKit.Screen(0, -200));
            // The content was at 600, and 200 of drag brings it to about 400. The margin of 20
            // either way equals one of the ten moves.
            Assert.InRange(s.Content.AnchoredPosition.Y, 380f, 420f);
        }

        [Fact]
        public void ScreenPointsConvertIntoARectanglesSpace()
        {
            var host = UiTestKit.Host();
            UIManager m;
            UiRect layer;
            using (host.Engine.BeginBuild())
            {
                var canvas = UiBuilder.Canvas("C");
                layer = UiBuilder.Rect(canvas.Transform, "Layer", new Vector2(100, 200), new Vector2(10, 10));
                m = new SceneObject("M").AddComponent<UIManager>();
                m.UICanvas = canvas.SceneObject;
            }
            // The point 540, 960 is the canvas origin here. Layer sits at (100, 200), so in its
            // space the origin is (-100, -200), and 640, 1160 is its own centre.
            Assert.Equal(new Vector2(-100, -200), m.ScreenToCanvasPos(layer, new Vector2(540, 960)));
            Assert.Equal(new Vector2(0, 0), m.ScreenToCanvasPos(layer, new Vector2(640, 1160)));
            // The same point gives the canvas position instead of the offset from Layer.
            Assert.Equal(new Vector2(100, 200), m.ScreenToCanvasWorldPos(layer, new Vector2(640, 1160)));
        }

        [Fact]
        public void AnimatorTriggersWaitForATransitionThatUsesThem()
        {
            var host = new HeadlessHost();
            // Idle leaves only on the trigger Start, while Go returns to Idle with no trigger,
            // once its 0.5 seconds have run.
            var c = new AnimatorController("t")
                .AddState(new AnimatorState("Idle", 1f))
                .AddState(new AnimatorState("Go", 0.5f))
                .AddTransition("Idle", "Go", "Start")
                .AddTransition("Go", "Idle");
            var a = new SceneObject("a").AddComponent<Animator>();
            a.Controller = c;
            a.SetTrigger("Other");
            host.Step();
            Assert.True(a.CurrentState(0).IsName("Base Layer.Idle"));
            // No transition uses Other, so it stays set; Start is used up by the transition it
            // causes.
            Assert.True(a.IsTriggerSet("Other"));
            a.SetTrigger("Start");
            host.Step();
            Assert.True(a.CurrentState(0).IsName("Go"));
            Assert.False(a.IsTriggerSet("Start"));
            // 0.55 seconds takes Go past its 0.5 second length, so the untriggered transition back
            // has happened.
            host.StepSeconds(0.55f);
            Assert.True(a.CurrentState(0).IsName("Idle"));
        }
    }
}
