/*
 * Plays the game's screens through simulated taps, drags and keys and checks the effect on
 * settings, save, music and run. A GameFixture launches the game, its host advances frames, and
 * tests wait for a state or an object before they tap, because screens appear some frames after
 * the state changes. Most checks read the live objects directly, while the save checks use the log
 * and the save file. The static singletons and the shared log are why the class sits in the
 * "Process" collection.
 */
using System.IO;
using System.Numerics;
using Plomvex.Platform;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// The screens tapped as a player taps them: the Common scene and "MainGame" together, as a
    /// launch builds them, with the headless host's taps going through the game's one pointer event
    /// system (a press and a release inside one frame, as a touchpad sends them).
    /// </summary>
    [Collection("Process")]
    public class TapThroughScenesTests
    {
        /// <summary>
        /// Brings the game to the title, taps the settings button and returns the opened screen.
        /// The title state can be reached before its button exists, hence the second wait, and the
        /// steps around the tap give the screens frames to settle.
        /// </summary>
        static UISettings TapIntoSettings(GameFixture g)
        {
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnSettings != null, 60, "the title");
            g.Host.Step(2);
            g.TapOn(UITitle.Inst._btnSettings);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.NotNull(s);
            g.Host.Step();
            return s;
        }

        /// <summary>
        /// Counts saves by their log lines, so the recent log has to be cleared just before the
        /// action being measured.
        /// </summary>
        static int Saves() => Debug.RecentLines().FindAll(l => l.Text.StartsWith("save data key : User+Data_")).Count;

        [Fact]
        public void OneTapOnSoundTogglesItOnceAndSavesOnceAndTheNextRestartsTheMusicOnce()
        {
            using var g = new GameFixture();
            var s = TapIntoSettings(g);
            var music = AudioManager.MusicSource;
            Assert.True(music != null && music.IsPlaying, "the music plays at the title");
            Debug.ClearRecent();
            g.TapOn(s._btnSound.Btn);
            Assert.False(User.Data.IsSoundActive);
            Assert.False(s._btnSound.IsActive);
            Assert.False(music.IsPlaying);
            // Exactly one save shows that the tap was handled once; a doubled click would toggle
            // the sound twice and save twice.
            Assert.Equal(1, Saves());
            Assert.Contains("\"User+Data_IsSoundActive\": {\"int\": 0}", g.SaveFileText());

            Debug.ClearRecent();
            g.TapOn(s._btnSound.Btn);
            Assert.True(User.Data.IsSoundActive && AudioManager.IsActiveBGM);
            Assert.Equal(1, Saves());
            // The source is fetched again after the sound is switched back on, so the check does
            // not depend on the earlier object still being the one that plays.
            music = AudioManager.MusicSource;
            Assert.True(music.IsPlaying);
            Assert.InRange(music.Time, 0f, 0.1f); // started again from the beginning, once

            g.TapOn(s._btnVibration.Btn);
            Assert.False(User.Data.IsVibrationActive);
            Assert.True(User.Data.IsSoundActive);
        }

        [Fact]
        public void ADocumentButtonOpensItsAddressOnce()
        {
            using var g = new GameFixture();
            var s = TapIntoSettings(g);
            // The headless game uses an opener that records addresses, so the list shows both
            // which address was opened and that it was opened once.
            var opener = Assert.IsType<LoggingUrlOpener>(UrlOpener.Current);
            g.TapOn(s._btnToU);
            Assert.Equal(new[] { UISettings.URL_TOU }, opener.Opened);
        }

        [Fact]
        public void AClickWithinOneFrameOnNextGoesToTheNextStage()
        {
            using var g = new GameFixture();
            var result = g.PlayToResult();
            var next = ((NormalResultView)result.ActiveView)._toNextButton;
            g.Host.Step(5);
            // The old controller is kept for comparison: the next stage counts as loaded when Inst
            // is a different object, since the finished stage has a controller too.
            var flow = JellyGameController.Inst;
            g.TapOn(next);
            // The stage number has already moved on when the tap returns, before the next scene is
            // up.
            Assert.Equal(1, User.Data.StageID);
            g.RunUntil(() => JellyGameController.Inst != null && JellyGameController.Inst != flow && g.FlowState == S.Title, "the next stage's title");
        }

        [Fact]
        public void EscPausesTheRunUnderTheSettingsAndAPressOnThemNeverReshapesTheJelly()
        {
            using var g = new GameFixture();
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnTitleTap != null, 60, "the title");
            g.Host.Step(2);
            g.TapOn(UITitle.Inst._btnTitleTap);
            g.RunUntilState(S.Play);
            g.Host.RunUntil(() => StageController.Inst.State.CurrentState == StageController.Stage.Play, 600, "the run");
            g.Host.PressKey(Key.Escape);
            var s = SceneObject.FindObjectOfType<UISettings>();
            Assert.NotNull(s);
            g.Host.Step();
            // Time and shape are noted once the settings are up and a frame has passed; the exact
            // comparisons below then prove that nothing moved during the drag.
            float time = StageController.Inst.ElapsedTime, shape = Player.Inst.ScaleValue;
            var at = g.ScreenPointOf(s._btnSound.Btn);
            g.Host.Press(at);
            // Ten frames of 20 pixels each, 200 in all: five times the drag that is enough to
            // reshape the jelly on the open road below.
            for (int i = 1; i <= 10; i++)
            {
                g.Host.Input.PointerPosition = at + new Vector2(0, 20 * i);
                g.Host.Step();
            }
            g.Host.Release(at + new Vector2(0, 200));
            Assert.Equal(shape, Player.Inst.ScaleValue);
            Assert.Equal(time, StageController.Inst.ElapsedTime);
            Assert.True(User.Data.IsSoundActive, "a drag off the button is no click");

            // the same drag on the open road reshapes it
            g.Host.PressKey(Key.Escape);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            // Closing settings that were opened during a run returns to the run and does not bring
            // up the title.
            Assert.Null(UITitle.Inst);
            var road = new Vector2(270, 300);
            g.Host.Press(road);
            g.Host.Input.PointerPosition = road + new Vector2(0, 40);
            g.Host.Step();
            Assert.NotEqual(shape, Player.Inst.ScaleValue);
            Assert.True(StageController.Inst.ElapsedTime > time, "the run goes on once the settings close");
        }

        [Theory]
        [InlineData(1920, 1080)]
        [InlineData(800, 600)]
        public void TapsOnTheLetterboxBarsStartTheStageAndCloseTheSettings(int width, int height)
        {
            using var g = new GameFixture(screenWidth: width, screenHeight: height);
            var s = TapIntoSettings(g);
            var bar = new Vector2(5, height * 0.5f);
            // Makes sure the chosen point really lies on a bar at this window size; otherwise the
            // tap would test the ordinary screen.
            Assert.False(g.Host.Engine.Screen.DesignArea.Contains(bar.X, bar.Y));
            g.Host.Tap(bar);
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            g.Host.RunUntil(() => UITitle.Inst != null, 10, "the title again");
            g.Host.Step(2);
            // a bar beside the menu button does not press it: it starts the stage, as the title's tap area
            var menu = g.ScreenPointOf(UITitle.Inst._btnSettings);
            // Five pixels from the right edge at the button's own height, so only the horizontal
            // position separates this tap from a press of the button.
            g.Host.Tap(new Vector2(width - 5, menu.Y));
            Assert.Null(SceneObject.FindObjectOfType<UISettings>());
            g.RunUntilState(S.Play, 10);
        }

        [Fact]
        public void InTheBackgroundTheRunsTimeSoundAndInputStandStillAndResumeOnReturn()
        {
            using var g = new GameFixture();
            g.RunUntilState(S.Title);
            g.Host.RunUntil(() => UITitle.Inst?._btnTitleTap != null, 60, "the title");
            g.Host.Step(2);
            g.TapOn(UITitle.Inst._btnTitleTap);
            g.Host.RunUntil(() => StageController.Inst.State.CurrentState == StageController.Stage.Play, 600, "the run");
            // Half a second of running first, so that the run and its music are under way before
            // the pause.
            g.Host.Step(30);
            var app = g.Host.Engine.Application;
            app.SetPaused(true);
            float time = StageController.Inst.ElapsedTime, shape = Player.Inst.ScaleValue;
            var music = AudioManager.MusicSource;
            float musicAt = music.Time;
            Assert.False(music.IsPlaying);
            // Press and move happen while paused and the release comes before the return, so no
            // held pointer is left to reshape the jelly after resuming.
            g.Host.Press(new Vector2(270, 300));
            g.Host.Input.PointerPosition = new Vector2(270, 400);
            g.Host.Step(200);
            Assert.Equal(time, StageController.Inst.ElapsedTime);
            Assert.Equal(shape, Player.Inst.ScaleValue);
            Assert.Equal(musicAt, music.Time);
            g.Host.Release(new Vector2(270, 400));
            app.SetPaused(false);
            g.Host.Step(30);
            Assert.True(music.IsPlaying);
            // Thirty frames are half a second, so 0.6 to 0.9 is expected at those speeds; the
            // range leaves room on both sides.
            Assert.InRange(StageController.Inst.ElapsedTime - time, 0.4f, 1.2f); // half a second of running at 1.2 to 1.8 pieces a second
        }

        [Fact]
        public void WhileASlowNetworkClockHoldsTheLaunchTheLogoIsUpFromTheStart()
        {
            // The answer is held back for 1.5 seconds of real time, while the three steps below do
            // not wait for it, so the launch is caught still waiting.
            using var server = new Services.LoopbackHttpServer(_ => { System.Threading.Thread.Sleep(1500); return new Services.LoopbackHttpServer.Answer { Body = "1700000000" }; });
            using var g = new GameFixture(options: new Plomvex.Flow.LaunchOptions { TimeUrl = server.Url("/prod/timeStamp") });
            g.Host.Step(3);
            var loading = QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.LoadingManager>.Inst;
            Assert.NotNull(loading);
            // Guards the test itself: had the launch finished already, a visible logo would say
            // nothing about the waiting time.
            Assert.False(QxCommon.Inst != null && QxCommon.Inst.Initialized, "the clock answered at once; the test needs a slow one");
            Assert.True(loading._fadeLogoObject.ActiveInHierarchy, "the launch shows a bare window while it waits");
        }
    }
}
