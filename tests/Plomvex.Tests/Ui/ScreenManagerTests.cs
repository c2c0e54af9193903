/*
 * Checks how UIManager opens, finds and closes screens made from templates, and how ButtonManager
 * registers buttons by path. The manager tests go through Build, which wires a canvas, a stage and
 * three templates into a new UIManager. Each template makes an object with a Screen component that
 * writes to the static Journal when it is destroyed. Closing takes effect in the manager's lists
 * at once, while destruction comes with a later step, so tests step the host before they read the
 * Journal.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class ScreenManagerTests
    {
        /// <summary>
        /// Static because the nested Screen components write to it without a reference to the test.
        /// It therefore outlives a single test and has to be cleared during setup.
        /// </summary>
        public static readonly List<string> Journal = new List<string>();

        sealed class Screen : Component
        {
            public string Key;
            protected internal override void OnDestroyed() => Journal.Add("closed " + Key);
        }

        /// <summary>
        /// The factory builds a new object on each call, which lets the tests tell a reopened
        /// screen from the old one. Key is set after AddComponent, so it is ready by the time
        /// OnDestroyed reads it.
        /// </summary>
        static Template Make(string key) => new Template(key, () => { var o = new SceneObject(key); o.AddComponent<UiRect>(); o.AddComponent<Screen>().Key = key; return o; });

        static UIManager Manager()
        {
            Journal.Clear();
            var canvas = UiBuilder.Canvas("Canvas");
            var stage = UiBuilder.Stretch(canvas.Transform, "Stage");
            var obj = new SceneObject("UIManager");
            var m = obj.AddComponent<UIManager>();
            return m;
        }

        static UIManager Build(HeadlessHost host)
        {
            UIManager m = null;
            // The stage and templates are assigned before the scope closes. Callers find the
            // manager initialised straight after Build, without stepping the host.
            using (host.Engine.BeginBuild())
            {
                var canvas = UiBuilder.Canvas("Canvas");
                var stage = UiBuilder.Stretch(canvas.Transform, "Stage");
                m = new SceneObject("UIManager").AddComponent<UIManager>();
                m.UICanvas = canvas.SceneObject;
                m.UIStage = stage.SceneObject;
                m.UITitle = Make("Title");
                m.UISettings = Make("Settings");
                m.UIResult = Make("Result");
            }
            // Clearing last leaves out anything logged during setup or by an earlier test.
            Journal.Clear();
            return m;
        }

        [Fact]
        public void OpeningAnOpenScreenReturnsTheSameInstanceAndKeepsOneEntry()
        {
            var host = new HeadlessHost();
            var m = Build(host);
            Assert.True(m.isInitialized);
            Assert.Same(m, UIManager.Inst);
            var a = m.setUI(UIList.Title);
            var b = m.setUI(UIList.Title);
            Assert.Same(a, b);
            Assert.Equal(new[] { UIList.Title }, m.OpenList);
            Assert.Same(m.UIStage.Transform, a.Transform.Parent);
        }

        [Fact]
        public void KeysWithoutTemplatesYieldNoScreenAndClosingAClosedScreenDoesNothing()
        {
            var host = new HeadlessHost();
            var m = Build(host);
            // Build assigns no template for Shop, so the request returns null and must not leave
            // an entry in OpenList.
            Assert.Null(m.setUI(UIList.Shop));
            Assert.Empty(m.OpenList);
            m.removeUI(UIList.Result);
            // Destruction is logged during a step, so without this one an empty Journal would
            // prove nothing.
            host.Step();
            Assert.Empty(Journal);
            Assert.False(m.CheckInstance(UIList.Result));
        }

        [Fact]
        public void ClosingEverythingClosesTheNewestFirstAndEmptiesTheLists()
        {
            var host = new HeadlessHost();
            var m = Build(host);
            m.setUI(UIList.Title);
            m.setUI(UIList.Settings);
            host.Step();
            // Title was opened before Settings, so Settings must close first. The lists are
            // checked before the step and the Journal after it, because the two change at
            // different times.
            m.RemoveAllwindow();
            Assert.Empty(m.OpenList);
            Assert.Null(m.GetInstance(UIList.Title));
            Assert.Null(m.GetInstance(UIList.Settings));
            host.Step();
            Assert.Equal(new[] { "closed Settings", "closed Title" }, Journal);
        }

        [Fact]
        public void ReopeningInTheSameFrameBuildsAFreshInstanceWhileTheOldOneIsStillBeingDestroyed()
        {
            var host = new HeadlessHost();
            var m = Build(host);
            var first = m.setUI(UIList.Title);
            host.Step();
            m.removeUI(UIList.Title);
            // No step runs between closing and reopening, so both objects exist for a moment. The
            // manager must already have let go of the first one, or it would hand that back as
            // still open.
            var second = m.setUI(UIList.Title);
            Assert.NotSame(first, second);
            Assert.False(first.IsDestroyed);
            host.Step();
            Assert.True(first.IsDestroyed);
            Assert.False(second.IsDestroyed);
            // The late destruction of the old screen must not remove the entry that now belongs to
            // the new one.
            Assert.Same(second, m.GetInstance(UIList.Title));
        }

        [Fact]
        public void TheRegistryFindsButtonsByPathAndReportsAMissingOne()
        {
            var host = new HeadlessHost();
            var root = UiBuilder.Rect(null, "Root", default, default).Transform;
            var b = UiBuilder.Button<Button>(root, "Ok", "OK", default, new System.Numerics.Vector2(100, 50), Color.White);
            var reg = new ButtonManager();
            int hits = 0;
            reg.AddButtonAndAction(root, "Ok", () => hits++);
            Assert.Same(b, reg.Get("Ok"));
            // The exception carries two texts: Message says that the target Transform was not
            // found, UserMessage asks the reader to check the value of isParent. Both are compared
            // exactly, so rewording either breaks this test.
            var ex = Assert.Throws<Vantrel.VTUL.Utils.UIComponentNotFoundException>(() => reg.Add(root, "Nope", true));
            Assert.Equal("対象のTransformが見つかりません", ex.Message);
            Assert.Equal("isParentの値を確認してください", ex.UserMessage);
            b.Press();
            Assert.Equal(1, hits);
            // Removing the actions detaches the listener but leaves the button usable: the second
            // Press runs and the count stays at 1.
            reg.RemoveActions();
            b.Press();
            Assert.Equal(1, hits);
        }
    }
}
