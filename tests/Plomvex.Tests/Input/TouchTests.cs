/*
 * Checks how TouchBase turns pointer, key and gamepad input into start, move and end events, and
 * how far a drag reshapes the jelly. Setup creates a host of a chosen screen size with a
 * TouchRecorder on it; a test then changes the input, steps the host and reads the recorded
 * events. Distances are the difference between ScreenLastPos and ScreenBeforePos of the moves.
 * They are judged against the trailing radius, a tenth of the design area's width: 108 pixels on a
 * 1080 wide screen and 54 on a 540 wide one.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Input
{
    public sealed class TouchRecorder : TouchBase
    {
        public readonly List<(string kind, TouchInfo info)> Events = new List<(string, TouchInfo)>();
        /// <summary>
        /// Sets the inherited flag from outside; Setup does this before its first step.
        /// </summary>
        public void Enable() => _canTap = true;
        protected internal override void OnTouchStart(TouchInfo e) => Events.Add(("start", e));
        protected internal override void OnTouchMove(TouchInfo e) => Events.Add(("move", e));
        protected internal override void OnTouchEnd(TouchInfo e) => Events.Add(("end", e));
    }

    [Collection("Process")]
    public class TouchTests
    {
        /// <summary>
        /// The canvas stays at 1080 × 1920 whatever the screen size, so a smaller screen puts the
        /// scaling to the test. The single step lets the component start before any input is sent.
        /// </summary>
        static (HeadlessHost, TouchRecorder) Setup(int w = 1080, int h = 1920)
        {
            var host = new HeadlessHost(1f / 60f, w, h);
            var rec = new SceneObject("Touch").AddComponent<TouchRecorder>();
            rec.CanvasRect = new FixedCanvasRect(1080, 1920);
            rec.Enable();
            host.Step();
            return (host, rec);
        }

        /// <summary>
        /// The canvas has its origin in the middle, so the screen corner (0, 0) becomes (0 - 540, 0
        /// - 960).
        /// </summary>
        [Theory]
        [InlineData(540f, 960f, 0f, 0f)]
        [InlineData(0f, 0f, -540f, -960f)]
        [InlineData(1080f, 1920f, 540f, 960f)]
        public void CanvasIsScaledToTheScreenHeightAndCentred(float x, float y, float cx, float cy)
        {
            var (_, rec) = Setup();
            Assert.Equal(new Vector3(cx, cy, 0f), rec.screenPixelToCanvasUI(new Vector3(x, y, 0f)));
        }

        [Fact]
        public void CanvasConversionOnAHalfSizeScreen()
        {
            var (_, rec) = Setup(540, 960);
            // The scale is 1920 / 960 = 2, applied to the distance from the screen's middle: (540
            // - 270) × 2 = 540 and (960 - 480) × 2 = 960.
            Assert.Equal(new Vector3(0f, 0f, 0f), rec.screenPixelToCanvasUI(new Vector3(270f, 480f, 0f)));
            Assert.Equal(new Vector3(540f, 960f, 0f), rec.screenPixelToCanvasUI(new Vector3(540f, 960f, 0f)));
        }

        [Theory]
        [InlineData(300f, 108f, 192f)]   // dragged along: the anchor trails 108 behind
        [InlineData(50f, 108f, 0f)]      // within the rope: the anchor stays at the start
        [InlineData(108f, 108f, 0f)]
        public void TrailingAnchorFollowsLikeALoadOnARope(float drag, float radius, float anchorY)
        {
            // The anchor moves only once the distance exceeds the radius. At exactly 108 it still
            // rests at 0, and at 300 it has been pulled to 300 - 108 = 192.
            var a = TouchBase.Trail(new Vector3(0f, drag, 0f), Vector3.Zero, radius);
            Assert.Equal(anchorY, a.Y, 3);
        }

        [Fact]
        public void NoPointerNoEvents()
        {
            var (host, rec) = Setup();
            host.Step(10);
            Assert.Empty(rec.Events);
        }

        [Fact]
        public void PressGivesStartAndMoveInOneFrameWithZeroDeltas()
        {
            var (host, rec) = Setup();
            host.Input.PointerPosition = new Vector2(500, 800);
            host.Input.PointerHeld = true;
            host.Step();
            Assert.Equal(2, rec.Events.Count);
            Assert.Equal("start", rec.Events[0].kind);
            var m = rec.Events[1].info;
            Assert.Equal("move", rec.Events[1].kind);
            // Start, before and last position agree in the first move, so a press alone carries no
            // distance and cannot reshape anything.
            Assert.Equal(m.ScreenStartPos, m.ScreenBeforePos);
            Assert.Equal(m.ScreenLastPos, m.ScreenBeforePos);
            // Screen and canvas have the same size here, so both radii are a tenth of 1080.
            Assert.Equal(108f, m.ScreenModLength);
            Assert.Equal(108f, m.CanvasModLength);
        }

        [Fact]
        public void StraightDragLeavesTheScreenAnchorOneRadiusBehind()
        {
            var (host, rec) = Setup();
            host.Input.PointerPosition = new Vector2(500, 800);
            host.Input.PointerHeld = true;
            host.Step();
            for (int i = 1; i <= 30; i++)
            {
                host.Input.PointerPosition = new Vector2(500, 800 + 10 * i);
                host.Step();
            }
            var last = rec.Events[rec.Events.Count - 1].info;
            Assert.Equal(1100f, last.ScreenLastPos.Y, 3);
            // The before position is that of the previous frame, 10 pixels back, while the start
            // position stays at 800 for the whole touch. The trailing anchor is a third point, at
            // 1100 - 108 = 992.
            Assert.Equal(1090f, last.ScreenBeforePos.Y, 3);
            Assert.Equal(1100f - 108f, last.ScreenStartModPos.Y, 2);
            Assert.Equal(800f, last.ScreenStartPos.Y);
            host.Input.PointerHeld = false;
            host.Step();
            Assert.Equal("end", rec.Events[rec.Events.Count - 1].kind);
            // Idle frames after the release must not bring a new start or move.
            host.Step(5);
            Assert.Equal("end", rec.Events[rec.Events.Count - 1].kind);
        }

        /// <summary>
        /// Adds up the vertical distance of the recorded moves, positive upwards. Because each move
        /// counts, a jump of the position between two touches would show up in the sum.
        /// </summary>
        static float Dragged(TouchRecorder rec)
        {
            float total = 0f;
            foreach (var (kind, info) in rec.Events)
                if (kind == "move") total += info.ScreenLastPos.Y - info.ScreenBeforePos.Y;
            return total;
        }

        [Fact]
        public void AKeyTapMovesOneStepAndAHeldKeySweepsSteadilyAfterAMoment()
        {
            var (host, rec) = Setup(540, 960);
            float step = rec.KeyStep * 54f; // a shape step of 0.12 on a 54-pixel trailing radius
            host.PressKey(Key.W);
            // The two moves together carry just one step, 0.12 × 54 = 6.48 pixels.
            Assert.Equal(new[] { "start", "move", "move", "end" }, rec.Events.ConvertAll(e => e.kind));
            Assert.Equal(step, Dragged(rec), 3);
            Assert.Equal(0.12f, JellyShape.AfterDrag(0f, Dragged(rec), 54f), 4);

            rec.Events.Clear();
            host.Input.SetKey(Key.W, true);
            host.Step(61);
            // the step, then a second of holding less the moment before the sweep, at 3.2 radii a second
            float frame = 3.2f * 54f / 60f, swept = step + (1f - rec.KeyHoldDelay) * 3.2f * 54f;
            // One frame of sweeping is 3.2 × 54 / 60 = 2.88 pixels. The sum may be off by that
            // much either way, since the hold delay need not end exactly on a frame.
            Assert.InRange(Dragged(rec), swept - frame, swept + frame);
            var moves = rec.Events.FindAll(e => e.kind == "move");
            // By the last move the sweep is well under way, so that move must carry a full frame's
            // distance.
            var late = moves[moves.Count - 1].info;
            Assert.Equal(frame, late.ScreenLastPos.Y - late.ScreenBeforePos.Y, 3);
            host.Input.SetKey(Key.W, false);
            host.Step();
            Assert.Equal("end", rec.Events[rec.Events.Count - 1].kind);

            rec.Events.Clear();
            host.PressKey(Key.Down);
            // The opposite key gives a step of the same size with the sign turned.
            Assert.Equal(-step, Dragged(rec), 3);
        }

        [Fact]
        public void TheGamepadsDpadStepsLikeTheKeysAndItsStickSweepsAsFarAsItIsPushed()
        {
            var (host, rec) = Setup(540, 960);
            var pad = new TestGamepad();
            host.Input.Gamepad = pad;
            pad.Press(host, PadButton.DpadUp);
            Assert.Equal(rec.KeyStep * 54f, Dragged(rec), 3);

            // the device's y points down: pushed up is negative; within the dead zone nothing moves
            rec.Events.Clear();
            pad.Stick = new Vector2(0.1f, -0.2f);
            host.Step(30);
            Assert.Empty(rec.Events);
            pad.Stick = new Vector2(0f, -1f);
            host.Step(30);
            // The stick has no hold delay, so all 30 frames count: half a second at 172.8 pixels a
            // second is 86.4.
            Assert.Equal(30f / 60f * 3.2f * 54f, Dragged(rec), 2);
            rec.Events.Clear();
            // The halfway point 0.625 puts the dead zone at 0.25, and (0.625 - 0.25) / 0.75 = 0.5
            // of the full speed. The expected distance is negative because the device's positive y
            // means down.
            pad.Stick = new Vector2(0f, 0.625f); // halfway between the dead zone and the rim, downwards
            host.Step(31);
            Assert.Equal(-0.5f * 31f / 60f * 3.2f * 54f, Dragged(rec), 2);
            // The stick is still pushed, so it is the loss of the device that has to end the
            // touch.
            pad.Connected = false;
            host.Step();
            Assert.Equal("end", rec.Events[rec.Events.Count - 1].kind);
        }

        [Fact]
        public void AMousePressDuringAKeyDragEndsItAndStartsAFreshTouch()
        {
            var (host, rec) = Setup(540, 960);
            host.Input.SetKey(Key.W, true);
            host.Step(20);
            float keys = Dragged(rec);
            Assert.True(keys > rec.KeyStep * 54f, "the hold had begun to sweep");
            // W is still held at this point. The press must stop the sweep at once, or the total
            // below would come out larger than the key distance plus 10.
            host.Press(new Vector2(100, 100));
            host.Input.PointerPosition = new Vector2(100, 110);
            host.Step();
            // the key drag's own distance, then the mouse's 10 px: never the jump from the centre to the mouse
            Assert.Equal(keys + 10f, Dragged(rec), 3);
            Assert.Contains(rec.Events, e => e.kind == "end");
        }

        [Fact]
        public void JellyTakesTheVerticalDragThroughTheTouchController()
        {
            var f = Stage.StageFixture.Start(Stage.StageFixture.Shipped.Series[0]);
            f.Session.StartRun();
            f.Host.Step(2);
            f.Host.Input.PointerPosition = new Vector2(270, 400);
            f.Host.Input.PointerHeld = true;
            f.Host.Step();
            f.Host.Input.PointerPosition = new Vector2(270, 454);
            f.Host.Step();
            Assert.Equal(0.45f, f.Player.ScaleValue, 4);
            // This drag goes far beyond what the shape can take, so the value stops at its upper
            // limit of 0.7 and does not grow with the distance.
            f.Host.Input.PointerPosition = new Vector2(270, 2000);
            f.Host.Step();
            Assert.Equal(0.7f, f.Player.ScaleValue, 4);
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1080, 1920)]
        [InlineData(1920, 1080)]
        [InlineData(800, 600)]
        public void TheSameShareOfTheDesignAreasHeightReshapesTheSameAtEveryWindowSize(int w, int h)
        {
            var (host, rec) = Setup(w, h);
            // The drag is measured by the design area, not by the window, because the two differ
            // in a window that is not 9:16. At 540 × 960 the drag is 48 pixels on a radius of 54,
            // at 1080 × 1920 it is 96 on 108, and both give 0.889.
            var area = host.Engine.Screen.DesignArea;
            var from = new Vector2(w * 0.5f, h * 0.5f);
            host.Press(from);
            host.Input.PointerPosition = from + new Vector2(0, 0.05f * area.Height);
            host.Step();
            var m = rec.Events[rec.Events.Count - 1].info;
            // Distance and radius are both in screen pixels, so the window size cancels out of the
            // shape.
            float shape = JellyShape.AfterDrag(0f, m.ScreenLastPos.Y - m.ScreenBeforePos.Y, m.ScreenModLength);
            // 5 % of the design height is 0.05 × 16 / 9 / 0.1 = 0.889 trailing radii at any size
            Assert.Equal(JellyShape.AfterDrag(0f, 0.05f * 16f / 9f / 0.1f, 1f), shape, 4);
        }

        [Fact]
        public void WhenTheFirstOfTwoFingersLiftsTheSecondTakesOverWithoutAJump()
        {
            var (host, rec) = Setup();
            // The last argument is the pointer's id, which keeps the two fingers apart.
            host.Input.Queue(PointerAction.Press, new Vector2(300, 500), 1);
            host.Step();
            host.Input.Queue(PointerAction.Press, new Vector2(800, 1500), 2);
            host.Input.Queue(PointerAction.Move, new Vector2(300, 560), 1);
            host.Step();
            // While the first finger leads, this move of 20 pixels must not count as drag. Its
            // position must still be followed, because the second finger's drag is later measured
            // from 1520: 1530 - 1520 = 10.
            host.Input.Queue(PointerAction.Move, new Vector2(810, 1520), 2);
            host.Step();
            host.Input.Queue(PointerAction.Release, new Vector2(300, 560), 1);
            host.Step();
            host.Input.Queue(PointerAction.Move, new Vector2(810, 1530), 2);
            host.Step();
            float total = 0f;
            foreach (var (kind, info) in rec.Events)
                if (kind == "move") total += info.ScreenLastPos.Y - info.ScreenBeforePos.Y;
            // 60 px by the first finger, then 10 by the second; never the 960 between them
            Assert.Equal(70f, total, 3);
            // The second finger is still down, so the sequence must not close with an end.
            Assert.Equal("move", rec.Events[rec.Events.Count - 1].kind);
            Assert.Equal(1530f, rec.Events[rec.Events.Count - 1].info.ScreenLastPos.Y);
        }

        [Fact]
        public void APressAndReleaseInsideOneFrameGiveStartMoveAndEnd()
        {
            var (host, rec) = Setup();
            // Press and release fall into the same frame, so looking only at whether the pointer
            // is held at the step would miss the touch.
            host.Tap(new Vector2(500, 800));
            Assert.Equal(new[] { "start", "move", "end" }, rec.Events.ConvertAll(e => e.kind));
        }
    }
}
