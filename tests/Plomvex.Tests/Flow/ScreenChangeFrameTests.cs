/*
 * Steps the game frame by frame and records which screens and how much fade each frame would draw,
 * to catch blank frames, overlapping screens and sudden fades. Frame does one step and writes its
 * findings into a Watch; FramesUntil repeats it until a condition holds. The first test clears the
 * list of empty frames before each change it checks, while the second lets one Watch gather the
 * worst values from launch to the next stage's title.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;
using S = JellyGameController.State;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// What each frame would draw around the screen changes of a launch and a stage, read from the
    /// UI list the host draws from, between the frame's updates and its end (where the window draws).
    /// </summary>
    [Collection("Process")]
    public class ScreenChangeFrameTests
    {
        /// <summary>
        /// Carries results from frame to frame. FadeAlpha is the fade of the latest frame, needed
        /// to measure the next rise; MostScreens and BiggestFadeRise only grow, so one bad frame
        /// stays visible to the asserts at the end.
        /// </summary>
        sealed class Watch
        {
            public int Frames, MostScreens;
            public float FadeAlpha, BiggestFadeRise;
            public bool BonusViewDrawn;
            public readonly List<string> Log = new List<string>();
            /// <summary>Frames that drew no screen while nothing covered the view.</summary>
            public readonly List<int> Empty = new List<int>();
            public string Last = "";
        }

        /// <summary>
        /// Takes the place of the host's own step, because the UI list must be read after
        /// BeginFrame and before EndFrame.
        /// </summary>
        static void Frame(GameFixture g, Watch w)
        {
            var engine = g.Host.Engine;
            engine.BeginFrame(g.Host.Delta);
            var screens = new HashSet<string>();
            float fade = 0f;
            foreach (var item in UiFrame.Build(engine))
            {
                // The group's alpha multiplies the graphic's own: 0.5 times 0.01 gives 0.005,
                // which counts as not drawn. A screen that is present but faded out therefore is
                // not reported.
                float alpha = item.GroupAlpha * item.Graphic.Color.A;
                if (alpha < 0.01f) continue;
                if (item.Graphic.SceneObject.Name == "Fade") fade = alpha;
                // Climbs from the graphic to the root to find the screen that owns it. The set
                // keeps one entry per screen however many graphics it draws.
                for (var t = item.Graphic.Transform; t != null; t = t.Parent)
                {
                    var o = t.SceneObject;
                    if (o.GetComponent<BonusResultView>() != null) w.BonusViewDrawn = true;
                    if (o.GetComponent<UITitle>() != null) screens.Add("title");
                    else if (o.GetComponent<UIGaming>() != null) screens.Add("hud");
                    else if (o.GetComponent<UIResult>() != null) screens.Add("result");
                    else if (o.GetComponent<UISettings>() != null) screens.Add("settings");
                    else if (o.GetComponent<UIShop>() != null) screens.Add("shop");
                    else if (o.GetComponent<UIReward>() != null) screens.Add("capsules");
                }
            }
            engine.EndFrame();
            w.Frames++;
            w.Last = string.Join(" + ", screens);
            // A frame without a screen is accepted when the fade is at least 0.99, since the cover
            // then hides the gap. Frames was already raised, so numbers start at 1.
            if (screens.Count == 0 && fade < 0.99f) w.Empty.Add(w.Frames);
            // Logged only when a new maximum is reached, which names the frame where screens first
            // overlapped.
            if (screens.Count > w.MostScreens) { w.MostScreens = screens.Count; w.Log.Add("frame " + w.Frames + ": " + string.Join(" + ", screens)); }
            // Only rises count: from 0.2 to 0.35 gives 0.15, while a falling fade gives a negative
            // difference and is ignored.
            if (fade - w.FadeAlpha > w.BiggestFadeRise) w.BiggestFadeRise = fade - w.FadeAlpha;
            w.FadeAlpha = fade;
        }

        /// <summary>
        /// The condition is tested before each frame, so no frame runs if it already holds, and
        /// once more after the last one allowed.
        /// </summary>
        static void FramesUntil(GameFixture g, Watch w, System.Func<bool> done, int max)
        {
            for (int i = 0; i < max && !done(); i++) Frame(g, w);
            Assert.True(done(), "gave up after " + max + " frames");
        }

        [Fact]
        public void EveryChangeOfScreenDrawsTheNextScreenInTheFrameTheLastOneCloses()
        {
            using var g = new GameFixture();
            User.Data.GachaCoin = 3;
            var w = new Watch();
            // Waits for the shop button as well as the state, because the changes below read the
            // title's buttons.
            FramesUntil(g, w, () => g.FlowState == S.Title && UITitle.Inst?._btnShop != null, 60 * 30);
            for (int i = 0; i < 10; i++) Frame(g, w);
            // each change is asked for inside a frame, as a player's tap or key is
            void Change(Component tapOn, Key key, string to)
            {
                // Forgets earlier gaps, such as those of the launch, so that a failure belongs to
                // this change.
                w.Empty.Clear();
                if (tapOn != null)
                {
                    var at = g.ScreenPointOf(tapOn);
                    // Press and release are queued together ahead of one frame, so the whole tap
                    // is available to it.
                    g.Host.Input.Queue(PointerAction.Press, at);
                    g.Host.Input.Queue(PointerAction.Release, at);
                }
                else g.Host.Input.SetKey(key, true);
                Frame(g, w);
                // The key is let go after a single frame, so that a held Escape cannot act again
                // on the screen it has just opened.
                g.Host.Input.SetKey(key, false);
                // Last must equal the name exactly: "title + shop" does not match, so the old
                // screen has to be gone as well. The five frames after it catch a gap that comes
                // just after the first draw.
                FramesUntil(g, w, () => w.Last == to, 10);
                for (int i = 0; i < 5; i++) Frame(g, w);
                Assert.True(w.Empty.Count == 0, "to the " + to + ": no screen in frames " + string.Join(", ", w.Empty));
            }
            // The order matters, as each change starts from the screen the previous one left.
            // Escape closes the shop, but on the title it opens the settings.
            Change(UITitle.Inst._btnShop, Key.None, "shop");
            Change(null, Key.Escape, "title");
            Change(null, Key.Escape, "settings");
            Change(null, Key.Escape, "title");
            Change(UITitle.Inst._btnCapsule, Key.None, "capsules");
            Change(null, Key.Escape, "title");
            // the run's HUD to the result
            g.Host.Engine.InputSource = new StageBot(StageBot.Style.Perfect, g.Host.Input);
            UITitle.Inst._btnTitleTap.Press();
            FramesUntil(g, w, () => w.Last == "hud" && StageController.Inst?.State.CurrentState == StageController.Stage.Play, 60 * 30);
            // Cleared once the HUD is up and the stage is in Play, so only the way from the run to
            // the result is judged.
            w.Empty.Clear();
            FramesUntil(g, w, () => w.Last == "result", 60 * 120);
            for (int i = 0; i < 5; i++) Frame(g, w);
            Assert.True(w.Empty.Count == 0, "to the result: no screen in frames " + string.Join(", ", w.Empty));
        }

        [Fact]
        public void EveryScreenChangeDrawsOneScreenAtATimeAndTheFadeNeverJumps()
        {
            using var g = new GameFixture();
            var w = new Watch();
            FramesUntil(g, w, () => g.FlowState == S.Title && UITitle.Inst != null, 60 * 30);
            for (int i = 0; i < 30; i++) Frame(g, w);
            // title to HUD: a tap, then the run with the bot
            var at = g.ScreenPointOf(UITitle.Inst._btnTitleTap);
            g.Host.Input.Queue(PointerAction.Press, at);
            g.Host.Input.Queue(PointerAction.Release, at);
            g.Host.Engine.InputSource = new StageBot(StageBot.Style.Perfect, g.Host.Input);
            FramesUntil(g, w, () => SceneObject.FindObjectOfType<UIResult>()?.Initialized == true, 60 * 120);
            // Hands input back from the bot, so that the tap queued below on the host's input is
            // the one the game reads.
            g.Host.Engine.InputSource = g.Host.Input;
            for (int i = 0; i < 30; i++) Frame(g, w);
            // result through the fade to the next stage's title
            var next = ((NormalResultView)SceneObject.FindObjectOfType<UIResult>().ActiveView)._toNextButton;
            at = g.ScreenPointOf(next);
            g.Host.Input.Queue(PointerAction.Press, at);
            g.Host.Input.Queue(PointerAction.Release, at);
            // Kept before the frames run, so that the loop can tell the next stage's controller
            // from this one.
            var flow = JellyGameController.Inst;
            FramesUntil(g, w, () => JellyGameController.Inst != null && JellyGameController.Inst != flow && g.FlowState == S.Title && UITitle.Inst != null, 60 * 30);
            for (int i = 0; i < 60; i++) Frame(g, w);
            Assert.True(w.MostScreens <= 1, string.Join("\n", w.Log));
            Assert.False(w.BonusViewDrawn, "the bonus view was drawn after an ordinary stage");
            // With less than 0.1 a frame, a fade from 0 to 1 needs more than ten frames; a cover
            // that snaps on fails.
            Assert.True(w.BiggestFadeRise < 0.1f, "the fade rose by " + w.BiggestFadeRise + " in one frame");
            Assert.True(w.FadeAlpha < 0.01f, "the fade is still up on the next title");
        }
    }
}
