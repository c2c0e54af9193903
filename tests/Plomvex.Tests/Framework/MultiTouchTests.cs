/*
 * Drives MultiTouchController with a simulated mouse and checks which gesture callbacks fire, and
 * in which order. When a touch begins, Watch attaches a recorder to its gesture callbacks, and
 * each recorder adds its name to _seen. Mouse sets the pointer and steps one frame, so press, move
 * and release reach the controller in separate frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Framework
{
    [Collection("Process")]
    public sealed class MultiTouchTests
    {
        readonly HeadlessHost _host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        readonly MultiTouchController _mt;
        readonly List<string> _seen = new List<string>();
        readonly ManualDeviceClock _clock = new ManualDeviceClock(new DateTime(2026, 5, 1, 12, 0, 0));

        public MultiTouchTests()
        {
            // Time on this clock moves only when a test advances it, so a gesture without Advance
            // takes no time and cannot turn into a long tap.
            DeviceClock.Current = _clock;
            _mt = new SceneObject("Touch").AddComponent<MultiTouchController>();
            _mt._isDebugLogging = true;
            _mt.OnTouchBegan = (info, _) => Watch(info);
            _host.Step();
        }

        void Watch(MultiTouchController.TouchInfo info)
        {
            // Returning false leaves the touch unconsumed, so later gestures of the same touch are
            // still reported.
            Func<MultiTouchController.TouchInfo, PointerInput, bool> note(string name) => (i, t) => { _seen.Add(name); return false; };
            info.OnTap = note("tap"); info.OnLongTap = note("long");
            info.OnSwipe = note("swipe"); info.OnSwipeLeft = note("swipeL"); info.OnSwipeRight = note("swipeR"); info.OnSwipeUp = note("swipeU"); info.OnSwipeDown = note("swipeD");
            info.OnFlick = note("flick"); info.OnFlickLeft = note("flickL"); info.OnFlickRight = note("flickR"); info.OnFlickUp = note("flickU"); info.OnFlickDown = note("flickD");
        }

        void Mouse(Vector2 at, bool held) { _host.Input.PointerPosition = at; _host.Input.PointerHeld = held; _host.Step(); }

        /// <summary>
        /// The general callback comes before the one with a direction, and the longer axis picks
        /// the direction. A move of 60 stays under 75 and leaves only the tap.
        /// </summary>
        [Theory]
        [InlineData(80f, 0f, "swipe,swipeR,flick,flickR,tap")]
        [InlineData(-80f, 0f, "swipe,swipeL,flick,flickL,tap")]
        [InlineData(0f, 80f, "swipe,swipeU,flick,flickU,tap")]
        [InlineData(0f, -80f, "swipe,swipeD,flick,flickD,tap")]
        [InlineData(60f, 0f, "tap")]
        [InlineData(80f, -80f, "swipe,swipeD,flick,flickD,tap")] // equal distances count as vertical
        public void A_move_past_75_pixels_is_a_swipe_then_a_flick_on_lifting(float dx, float dy, string expected)
        {
            var start = new Vector2(500, 900);
            Mouse(start, true);
            Mouse(start + new Vector2(dx, dy), true);
            Mouse(start + new Vector2(dx, dy), false);
            Assert.Equal(expected, string.Join(",", _seen));
            Assert.Empty(_mt.Touches);
            Assert.True(Debug.Contains("OnTap"));
        }

        [Fact]
        public void Holding_still_longer_than_half_a_second_is_one_long_tap()
        {
            Mouse(new Vector2(300, 300), true);
            // 40 frames of 1/60 s make about 0.67 s, past the half second. The frames held after
            // that show that the long tap is not repeated.
            for (int i = 0; i < 40; i++) { _clock.Advance(TimeSpan.FromSeconds(1.0 / 60)); Mouse(new Vector2(300, 300), true); }
            Mouse(new Vector2(300, 300), false);
            Assert.Equal("long,tap", string.Join(",", _seen));
        }

        [Fact]
        public void A_consuming_swipe_ends_the_touch_and_nothing_follows()
        {
            // OnSwipe must be replaced after Watch, which would otherwise overwrite it. Returning
            // true consumes the touch, so even swipeR is not called.
            _mt.OnTouchBegan = (info, _) => { Watch(info); info.OnSwipe = (i, t) => { _seen.Add("swipe"); return true; }; };
            Mouse(new Vector2(500, 900), true);
            Mouse(new Vector2(600, 900), true);
            Mouse(new Vector2(600, 900), false);
            Assert.Equal("swipe", string.Join(",", _seen));
        }

        [Fact]
        public void Touches_on_UI_are_not_tracked_and_CanInput_false_refuses_new_ones()
        {
            var canvas = UiBuilder.Canvas("UI");
            UiBuilder.Button<Button>(canvas.Transform, "B", "B", Vector2.Zero, new Vector2(400, 400), Color.White);
            _host.Step();
            // This is the middle of the 1080 × 1920 screen, where the button lies.
            Mouse(new Vector2(540, 960), true);
            Mouse(new Vector2(540, 960), false);
            Assert.Empty(_seen);
            _mt.CanInput = false;
            Mouse(new Vector2(100, 100), true);
            Assert.Empty(_mt.Touches);
            Mouse(new Vector2(100, 100), false);
            Assert.Empty(_seen);
        }
    }
}
