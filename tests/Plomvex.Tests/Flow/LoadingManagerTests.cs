/*
 * Drives a LoadingManager on a headless host through scene changes and checks its loading state,
 * scene parameters and launch analytics. The fixture registers the scenes, loads A and builds the
 * overlay; the tests then start the manager's routines and step the host so that they advance. A
 * change has two halves: BeginChangeScene loads the scene and leaves IsLoading set, and
 * EndChangeScene clears it. The analytics service and the active scene are static state, so the
 * class joins the "Process" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using System.Collections;
using Plomvex.Content;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class LoadingManagerTests
    {
        sealed class Fixture
        {
            public HeadlessHost Host = new HeadlessHost();
            public ScriptedAnalyticsService Analytics = new ScriptedAnalyticsService();
            public LoadingManager Loading;

            public Fixture()
            {
                // The static service is replaced before the manager exists, so that its events
                // land in the list Sent and Count search.
                AnalyticsService.Current = Analytics;
                var scenes = Host.Engine.Scenes;
                scenes.Register("Empty", s => new SceneObject("empty"));
                scenes.Register("A", s => new SceneObject("a"));
                scenes.Register("MainGame", s => new SceneObject("main"));
                scenes.LoadNow("A");
                var canvas = UiBuilder.Canvas("Overlay");
                var obj = new SceneObject("Loading");
                obj.Transform.SetParent(canvas.Transform, false);
                using (Host.Engine.BeginBuild())
                {
                    Loading = obj.AddComponent<LoadingManager>();
                    LoadingOverlays.Build(Loading, canvas.Transform);
                }
                // The manager sits under this canvas and runs the change routines itself. Changing
                // scenes destroys the old scene's roots, so the canvas has to be kept outside them
                // or the routine would go with it.
                SceneObject.DontDestroyOnLoad(canvas.SceneObject);
            }

            public void Run(IEnumerator routine) => Loading.StartRoutine(routine);
            public bool Sent(string name) => Analytics.Events.Exists(e => e.Name == name);
            public int Count(string name) => Analytics.Events.FindAll(e => e.Name == name).Count;
        }

        /// <summary>
        /// The two load times lie either side of five seconds, close enough to catch a threshold
        /// that moved by a few tenths.
        /// </summary>
        [Theory]
        [InlineData(4.9f, false)]
        [InlineData(5.2f, true)]
        public void TheAppLaunchShowsTheIconOnlyWhenLoadingTakesFiveSecondsOrMore(float loadSeconds, bool iconShown)
        {
            var f = new Fixture();
            // The manager keeps its own scene name, which begins as "Title" although the active
            // scene is A; that is why PreviousName is "Title" after the first change.
            Assert.Equal("Title", f.Loading.CurrentName);
            f.Loading.IsAppLaunch = true;
            f.Run(f.Loading.BeginChangeScene("MainGame", null, 0.5f, false));
            Assert.True(f.Sent("app_launch_start_loading"));
            f.Host.RunUntil(() => SceneManager.ActiveScene.Name == "MainGame", 300, "the main scene");
            Assert.Equal("MainGame", f.Loading.CurrentName);
            Assert.Equal("Title", f.Loading.PreviousName);
            // Waits until one frame at 60 per second short of the wanted time, so 4.9 ends the
            // load from about 4.88 s and 5.2 from about 5.18 s.
            f.Host.RunUntil(() => f.Loading.AppLaunchLoadSeconds >= loadSeconds - 1f / 60f, 1000, "the load time");
            f.Run(f.Loading.EndChangeScene(0.5f));
            f.Host.StepSeconds(1.5f);
            Assert.False(f.Loading.IsLoading);
            Assert.False(f.Loading.IsAppLaunch);
            Assert.Equal(iconShown ? 1 : 0, f.Count("app_launch_show_loading_icon"));
            Assert.Equal(iconShown, f.Sent("app_launch_end_loading_show_loading_icon"));
            Assert.Equal(!iconShown, f.Sent("app_launch_end_loading_no_loading_icon"));
        }

        [Fact]
        public void ReloadingTheActiveSceneNeedsForceAndAChangeDuringALoadIsIgnored()
        {
            var f = new Fixture();
            // A reload leaves the scene name at "A", so only the destruction of this old root
            // tells a reload from a request that was ignored.
            var a = SceneManager.ActiveScene.GetRoot(0);
            f.Run(f.Loading.BeginChangeScene("A", null, 0.5f, false));
            f.Host.Step(60);
            Assert.False(f.Loading.IsLoading);
            Assert.False(a.IsDestroyed);

            var param = new Hashtable { ["k"] = 1 };
            // Both routines start with no frame between them, so the first must mark the manager
            // as loading as soon as it starts. Otherwise the second would take over and MainGame
            // would become active.
            f.Run(f.Loading.BeginChangeScene("A", param, 0.5f, true));
            f.Run(f.Loading.BeginChangeScene("MainGame", null, 0.5f, true)); // ignored while loading
            f.Host.Step(60);
            Assert.True(a.IsDestroyed);
            Assert.Equal("A", SceneManager.ActiveScene.Name);
            Assert.Equal(1, f.Loading.GetSceneParam()["k"]);
            Assert.True(f.Loading.IsLoading); // the overlay stays up until the new scene ends the change
            f.Run(f.Loading.EndChangeScene(0.5f));
            f.Host.Step(60);
            Assert.False(f.Loading.IsLoading);
            // A change with null parameters must give an empty table, neither the earlier k = 1
            // nor null, which Assert.Empty rejects.
            f.Run(f.Loading.BeginChangeScene("MainGame", null, 0f, false));
            f.Host.Step(10);
            Assert.Empty(f.Loading.GetSceneParam());
        }

        /// <summary>
        /// No frame is stepped between the calls, so IsLoadingShown has to change within each call.
        /// </summary>
        [Fact]
        public void ShowAndHideTheLoadingIconAtOnce()
        {
            var f = new Fixture();
            f.Loading.ShowLoading();
            Assert.True(f.Loading.IsLoadingShown);
            f.Loading.HideLoading();
            Assert.False(f.Loading.IsLoadingShown);
        }
    }
}
