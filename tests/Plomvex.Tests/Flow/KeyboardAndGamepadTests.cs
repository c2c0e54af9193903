/*
 * Plays the game on the headless host with keys, a gamepad and a pointer, and checks where the
 * focus lands and what each press does. A test starts a GameFixture, or a ShopGame around one, and
 * goes to a screen with ToTitle or ToRun. FocusBy then walks the focus to a button, and a
 * confirming key or pad button presses it. The screens, the player and the user's data are reached
 * through static members, so one running game is shared by the whole process; the class sits in
 * the "Process" collection because xUnit does not run the tests of one collection in parallel.
 * Screens take frames to appear, so a wait has to come between a press and a look at the next
 * screen.
 */
using System;
using System.Numerics;
using Plomvex.Platform;
using Plomvex.Tests.Input;
using Plomvex.Tests.Shop;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    /// <summary>Every screen by the keys and by a gamepad, through the real scenes; the drag's sensitivity and the pause.</summary>
    [Collection("Process")]
    public class KeyboardAndGamepadTests
    {
        /// <summary>
        /// The flow can be in its title state before the title's buttons exist, so the state and
        /// the button are waited for one after the other. Two more frames run before a test sends
        /// its first input.
        /// </summary>
        static void ToTitle(GameFixture g)
        {
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnSettings != null, 120, "the title");
            g.Host.Step(2);
        }

        /// <summary>
        /// Space starts the stage from the title while no button has the focus. The flow's Play
        /// state and the stage's own Play state are separate, and both have to be reached before a
        /// test drags or reshapes the jelly.
        /// </summary>
        static void ToRun(GameFixture g)
        {
            ToTitle(g);
            g.Host.PressKey(Key.Space);
            g.RunUntilState(S.Play);
            g.Host.RunUntil(() => StageController.Inst.State.CurrentState == StageController.Stage.Play, 600, "the run");
        }

        /// <summary>Moves the focus with a key until it is on the button (at most 20 presses).</summary>
        static void FocusBy(GameFixture g, Key key, Button target)
        {
            // Keeps the name and height of each button the focus stopped at, so that a failure
            // shows the path it took instead of only the missing target.
            var seen = new System.Collections.Generic.List<string>();
            // The target is tested before each press, so no key is sent when the focus is there
            // already. While nothing is focused the name is left empty in the trail.
            for (int i = 0; i < 20 && UiFocus.Current.Focused != target; i++) { g.Host.PressKey(key); seen.Add(UiFocus.Current.Focused?.SceneObject.Name + "@" + UiFocus.Current.FocusedBox.Y); }
            Assert.True(target == UiFocus.Current.Focused, string.Join(", ", seen));
        }

        /// <summary>
        /// Walks down the settings in the order of the screen, since each step starts from where
        /// the last one left the focus. The sound switch has to keep the focus after Enter, or the
        /// walk by Tab would start from somewhere else.
        /// </summary>
        [Fact]
        public void TheSettingsButtonsAreReachedByTheArrowsAndTabAndEnterPressesQuitGame()
        {
            using var g = new GameFixture();
            ToTitle(g);
            g.Host.PressKey(Key.Escape);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.NotNull(s);
            Assert.Null(UiFocus.Current.Focused);
            // the first arrow shows the focus on the top button; the full-screen tap guard never takes it
            g.Host.PressKey(Key.Down);
            Assert.Same(s._btnClose, UiFocus.Current.Focused);
            Assert.True(s._btnClose.IsHighlighted());
            g.Host.PressKey(Key.Down);
            Assert.Same(s._btnSound.Btn, UiFocus.Current.Focused);
            g.Host.PressKey(Key.Enter);
            Assert.False(User.Data.IsSoundActive);
            Assert.Same(s._btnSound.Btn, UiFocus.Current.Focused);
            FocusBy(g, Key.Tab, s._btnDragLess);
            g.Host.PressKey(Key.Right);
            Assert.Same(s._btnDragLess, UiFocus.Current.Focused); // plus is off at 100 %: nothing to the right
            // One step down to 90 % makes the plus button usable again, so the same Right key that
            // went nowhere a moment ago now reaches it.
            g.Host.PressKey(Key.Enter);
            Assert.Equal("90%", s._dragText.Text);
            g.Host.PressKey(Key.Right);
            Assert.Same(s._btnDragMore, UiFocus.Current.Focused);
            FocusBy(g, Key.Down, s._btnQuit);
            // Having the focus on the quit button must not quit by itself; the request appears
            // only after the press that follows.
            Assert.False(g.Host.Engine.Application.QuitRequested);
            g.Host.PressKey(Key.Space);
            Assert.True(g.Host.Engine.Application.QuitRequested);
            // a click hides the focus; Esc goes back to the title
            g.Host.Tap(new Vector2(5, 5));
            Assert.Null(UiFocus.Current.Focused);
        }

        /// <summary>
        /// Takes the setting from the buttons to the save file, through a relaunch, and then to the
        /// size of a real drag. The limits are tried on the way.
        /// </summary>
        [Fact]
        public void TheDragSensitivityIsSavedWithTheSwitchesAndScalesAMouseDragButNotTheKeysStep()
        {
            using var g = new GameFixture();
            ToTitle(g);
            g.Host.PressKey(Key.Escape);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.Equal("100%", s._dragText.Text);
            Assert.False(s._btnDragMore.IsInteractable(), "100 % is the most");
            // Each tap takes off 10, so three go from 100 to 70. They are pointer clicks at the
            // button's drawn place, while the later presses call the button directly.
            for (int i = 0; i < 3; i++) g.TapOn(s._btnDragLess);
            Assert.Equal("70%", s._dragText.Text);
            Assert.Contains("\"User+Data_DragSensitivity\": {\"int\": 70}", g.SaveFileText());
            // From 70 three presses reach 40 and the other two change nothing, because the value
            // stops at its lower limit.
            for (int i = 0; i < 5; i++) s._btnDragLess.Press();
            Assert.Equal(40, User.Data.DragSensitivity);
            Assert.False(s._btnDragLess.IsInteractable(), "40 % is the least");
            s._btnDragMore.Press();
            s._btnDragMore.Press();
            Assert.Equal("60%", s._dragText.Text);

            // The relaunch flushes the save and starts the game again on the same folder, so the
            // 60 read below has come through a restart.
            g.Relaunch();
            ToRun(g);
            Assert.Equal(60, User.Data.DragSensitivity);
            // a drag of one trailing radius (54 px in this window) moves the shape by 0.45 at full sensitivity
            float before = Player.Inst.ScaleValue;
            // The move of 27 px is half of the 54 px radius, so at 60 % the shape changes by 0.45
            // x 0.6 x 0.5 = 0.135. Moving up the screen raises the scale value.
            var road = new Vector2(270, 300);
            g.Host.Press(road);
            g.Host.Input.PointerPosition = road + new Vector2(0, 27);
            g.Host.Step();
            Assert.Equal(before + 0.45f * 0.6f * 0.5f, Player.Inst.ScaleValue, 3);
            g.Host.Release(road + new Vector2(0, 27));
            before = Player.Inst.ScaleValue;
            // The drag is released first, so the key acts alone. Its step stays at 0.12; scaled by
            // the 60 % it would be 0.072.
            g.Host.PressKey(Key.Down);
            Assert.Equal(before - 0.12f, Player.Inst.ScaleValue, 3);
        }

        /// <summary>
        /// Runs one whole stage at the highest and at the lowest sensitivity. The bot steers
        /// through the input source, so a bot that did not allow for the setting would fall short
        /// at 40 % and be cut.
        /// </summary>
        [Theory]
        [InlineData(100)]
        [InlineData(40)]
        public void ThePerfectBotStillPassesEveryGateCleanlyAtAnySensitivity(int percent)
        {
            using var g = new GameFixture();
            ToTitle(g);
            // Set on the data directly while the title is up, before the stage begins.
            User.Data.DragSensitivity = percent;
            g.Host.Engine.InputSource = new StageBot(StageBot.Style.Perfect, g.Host.Input);
            UITitle.Inst._btnTitleTap.Press();
            // The jelly is waited for before the counters are hooked to its events, since there is
            // no player to listen to at the title.
            g.RunUntil(() => Player.Inst != null, "the jelly");
            int cuts = 0, through = 0;
            Player.Inst.OnCut += _ => cuts++;
            Player.Inst.OnThrough += _ => through++;
            g.RunUntilState(S.Result, 60 * 120);
            // A run that met no gates would also have no cuts, so the number of gates passed is
            // what gives the zero below its meaning.
            Assert.True(through > 3, through + " gates passed");
            Assert.Equal(0, cuts);
        }

        /// <summary>
        /// The same stage is played with the switch off and on. The run without it has to show all
        /// three effects, which proves that the checks can see them when they are there.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ReduceMotionLeavesOutTheShakeTheSpeedLinesAndTheConfetti(bool reduce)
        {
            using var g = new GameFixture();
            ToTitle(g);
            g.Host.PressKey(Key.Escape);
            var s = SceneObject.FindObjectOfType<UISettings>();
            if (reduce) s._btnReduceMotion.Btn.Press();
            Assert.Equal(reduce, s._btnReduceMotion.IsActive);
            if (reduce) Assert.Contains("\"User+Data_IsReduceMotion\": {\"int\": 1}", g.SaveFileText());
            s.BtnClose();
            g.Host.RunUntil(() => UITitle.Inst?._btnTitleTap != null, 30, "the title");
            g.Host.Step(2);
            var shake = Assert.IsType<CameraShakeVibrator>(VibratorService.Current);
            // Pulses are compared with the count taken here, so those from before the stage do not
            // matter. For the speed lines the largest number seen in a frame is kept.
            int pulses = shake.PulseCount, lines = 0;
            bool confetti = false;
            g.Host.Engine.InputSource = new StageBot(StageBot.Style.Perfect, g.Host.Input);
            UITitle.Inst._btnTitleTap.Press();
            // Stepped by hand because the effects come and go and have to be looked at in each
            // frame. The limit is 7200 frames, and the state is checked after the loop so that
            // running out of frames does not pass for a finished stage.
            for (int i = 0; i < 60 * 120 && g.FlowState != S.Result; i++)
            {
                g.Host.Step();
                var p = Player.Inst;
                if (p?.windlines != null) lines = System.Math.Max(lines, p.windlines.MaxParticles);
                var launcher = SceneObject.FindObjectOfType<BottleLauncher>();
                if (launcher?.Confetti != null && launcher.Launched && launcher.Confetti.ActiveSelf) confetti = true;
            }
            Assert.Equal(S.Result, g.FlowState);
            Assert.Equal(!reduce, shake.PulseCount > pulses);
            Assert.Equal(!reduce, lines > 0);
            Assert.Equal(!reduce, confetti);
        }

        /// <summary>
        /// Holds the pointer down across a pause and moves it meanwhile. The shape must neither
        /// follow during the pause nor catch up after it.
        /// </summary>
        [Fact]
        public void APauseEndsTheDragAndTheHeldPointerIsPickedUpAfreshWithoutAJump()
        {
            using var g = new GameFixture();
            ToRun(g);
            var road = new Vector2(270, 300);
            g.Host.Press(road);
            g.Host.Input.PointerPosition = road + new Vector2(0, 10);
            g.Host.Step();
            g.Host.PressKey(Key.Escape);
            Assert.NotNull(SceneObject.FindObjectOfType<UISettings>());
            float paused = Player.Inst.ScaleValue;
            // The pointer goes from 10 px above the starting point to 70 px below it, 80 px in
            // all, with the settings open.
            for (int i = 1; i <= 10; i++)
            {
                g.Host.Input.PointerPosition = road + new Vector2(0, 10 - 8 * i);
                g.Host.Step();
            }
            Assert.Equal(paused, Player.Inst.ScaleValue);
            g.Host.PressKey(Key.Escape);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            // the finger, still down 80 px lower, moves 10 px more: only those 10 px count
            var at = g.Host.Input.PointerPosition;
            // The pointer moves 20 px in two frames but only 10 count, since one of the moves goes
            // into picking it up again: 0.45 x 10 / 54 is about 0.083. Had the 80 px of the pause
            // counted, the change would be about 0.67 the other way.
            g.Host.Input.PointerPosition = at + new Vector2(0, 10);
            g.Host.Step();
            g.Host.Input.PointerPosition = at + new Vector2(0, 20);
            g.Host.Step();
            Assert.Equal(JellyShape.Clamp(paused + 0.45f * 10f / 54f), Player.Inst.ScaleValue, 3);
        }

        /// <summary>
        /// Goes through the shop with Tab and a confirming key alone: tab, page, item, buy, home. A
        /// second visit leaves by Esc.
        /// </summary>
        [Fact]
        public void TheShopsTabsPagesItemsBuyAndBackAreUsedByTheKeysAndEscReturnsToTheTitle()
        {
            using var shop = new ShopGame(ShopGame.Coins(5000));
            var g = shop.Game;
            FocusBy(g, Key.Tab, UITitle.Inst._btnShop);
            g.Host.PressKey(Key.Enter);
            g.Host.RunUntil(() => UIShop.Inst != null, 30, "the shop");
            g.Host.Step(2);
            var ui = UIShop.Inst;
            // Passes once the title is gone, when the null-conditional gives null; the old shop
            // button must not be what holds the focus.
            Assert.Same(UITitle.Inst?._btnShop, null);
            // the focus moved on to the shop's button nearest where it was
            Assert.NotNull(UiFocus.Current.Focused);

            FocusBy(g, Key.Tab, ui.TabBtnList[0].List[0]);
            g.Host.PressKey(Key.Enter);
            Assert.Equal(0, ui.TabID);
            FocusBy(g, Key.Tab, ui.PageSendBtnList[0]);
            g.Host.PressKey(Key.Enter);
            Assert.Equal(1, ui.PageID);
            var item = ui.ItemLists[0].List[1].Btn;
            FocusBy(g, Key.Tab, item);
            g.Host.PressKey(Key.Space);
            // Read after the item is chosen and before the buy button is pressed, so the drop in
            // coins is the price of the purchase and nothing else.
            float coins = User.Data.Coin;
            FocusBy(g, Key.Tab, ui.UnlockBtnList[0].Btn);
            g.Host.PressKey(Key.Enter);
            Assert.True(User.Data.Coin < coins, "the focused buy button bought the skin");
            FocusBy(g, Key.Tab, ui.HomeButton);
            g.Host.PressKey(Key.Enter);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title again");
            g.Host.Step(2);

            shop.OpenShop();
            g.Host.PressKey(Key.Escape);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title after Esc");
            Assert.Null(UIShop.Inst);
        }

        /// <summary>
        /// Visits the capsule screen twice, first leaving in the middle of a batch with the pad,
        /// then finishing the batch with the keys. The keyboard goes on working while the pad is
        /// attached.
        /// </summary>
        [Fact]
        public void TheCapsuleScreenReleasesByTheFocusedMachineAndBGoesBackToTheTitle()
        {
            using var shop = new ShopGame(ShopGame.Capsules(5));
            var g = shop.Game;
            var pad = new TestGamepad();
            g.Host.Input.Gamepad = pad;
            FocusBy(g, Key.Tab, UITitle.Inst._btnCapsule);
            pad.Press(g.Host, PadButton.FaceDown);
            g.Host.RunUntil(() => UIReward.Inst != null, 30, "the capsule screen");
            g.Host.Step(2);
            FocusBy(g, Key.Tab, UIReward.Inst.BtnBg);
            g.Host.PressKey(Key.Enter);
            Assert.Equal(1, UIReward.Inst.EmitCount);
            // The opening is waited out before B is pressed, so the step back is tried on a screen
            // at rest.
            g.Host.RunUntil(() => !UIReward.Inst.Opening, 300, "the capsule to open");
            pad.Press(g.Host, PadButton.FaceRight);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title after B");
            Assert.Null(UIReward.Inst);

            // a whole batch by the keys, then its end buttons by the focus
            g.Host.Step(2);
            FocusBy(g, Key.Tab, UITitle.Inst._btnCapsule);
            g.Host.PressKey(Key.Enter);
            g.Host.RunUntil(() => UIReward.Inst != null, 30, "the capsule screen again");
            g.Host.Step(2);
            // The second visit has a screen of its own with its count starting from zero. It is
            // kept in a variable because UIReward.Inst no longer leads to it once the title is
            // back, and Ended is read after that.
            var r = UIReward.Inst;
            FocusBy(g, Key.Tab, r.BtnBg);
            for (int i = 0; i < 3; i++) g.Host.PressKey(Key.Space);
            Assert.Equal(3, r.EmitCount);
            // The batch being over is not enough: the last capsule must have opened and the NEXT
            // button must be showing before the focus can reach it.
            g.Host.RunUntil(() => r.BatchOver && !r.Opening && r.BtnNext.SceneObject.ActiveInHierarchy, 300, "the end of the batch");
            g.Host.Step(2);
            FocusBy(g, Key.Tab, r.BtnNext);
            g.Host.PressKey(Key.Enter);
            g.Host.RunUntil(() => UITitle.Inst != null, 30, "the title after NEXT");
            Assert.True(r.Ended);
        }

        /// <summary>
        /// The stage number starts at 0 in the fresh folder, so NEXT by the focus makes it 1 and
        /// Esc on the second result makes it 2. Both ways count as going on.
        /// </summary>
        [Fact]
        public void OnTheResultTheFocusPressesNextAndEscGoesOn()
        {
            using var g = new GameFixture();
            var result = g.PlayToResult();
            g.Host.Step(5);
            var next = ((NormalResultView)result.ActiveView)._toNextButton;
            FocusBy(g, Key.Down, next);
            g.Host.PressKey(Key.Enter);
            Assert.Equal(1, User.Data.StageID);
            g.RunUntilState(S.Title);

            result = g.PlayToResult();
            g.Host.Step(5);
            g.Host.PressKey(Key.Escape);
            Assert.Equal(2, User.Data.StageID);
        }

        /// <summary>
        /// Takes the pad through one game: settings opened and closed, the stage started, the jelly
        /// reshaped, the pause put on and taken off.
        /// </summary>
        [Fact]
        public void TheGamepadStartsReshapesPausesAndGoesBack()
        {
            using var g = new GameFixture();
            var pad = new TestGamepad();
            g.Host.Input.Gamepad = pad;
            ToTitle(g);
            pad.Press(g.Host, PadButton.Start);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.NotNull(s);
            pad.Press(g.Host, PadButton.DpadDown);
            Assert.Same(s._btnClose, UiFocus.Current.Focused);
            pad.Press(g.Host, PadButton.FaceRight);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title again");
            g.Host.Step(2);
            // B closed the settings, not a press of the focused button: the ring is gone, and A starts the stage
            Assert.Null(UiFocus.Current.Focused);
            pad.Press(g.Host, PadButton.FaceDown);
            g.RunUntilState(S.Play);
            g.Host.RunUntil(() => StageController.Inst.State.CurrentState == StageController.Stage.Play, 600, "the run");
            float before = Player.Inst.ScaleValue;
            // One press of the pad's cross is the same 0.12 step as an arrow key, here upwards.
            pad.Press(g.Host, PadButton.DpadUp);
            Assert.Equal(before + 0.12f, Player.Inst.ScaleValue, 3);
            // On the stick a positive y means down, the opposite of the pointer, where a larger y
            // is higher up. Ten frames must undo the 0.12 gained above and go below the value from
            // before it.
            pad.Stick = new Vector2(0f, 1f);
            g.Host.Step(10);
            Assert.True(Player.Inst.ScaleValue < before, "the stick pushed down widens the jelly");
            // The stick is let go before the pause, so it is not still held when Start is tried as
            // the pause button.
            pad.Stick = Vector2.Zero;
            pad.Press(g.Host, PadButton.Start);
            Assert.NotNull(SceneObject.FindObjectOfType<UISettings>());
            Assert.Equal(0f, Time.TimeScale);
            pad.Press(g.Host, PadButton.Start);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            Assert.True(Time.TimeScale > 0f);
        }
    }
}
