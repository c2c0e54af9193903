/*
 * Checks scene loading through the static SceneManager: a requested load or unload takes effect
 * only when the host steps a frame, while LoadNow works at once. Scenes are registered by name
 * with a callback that builds their objects. The tests hold on to objects from before the switch
 * and then ask whether they were destroyed or kept.
 */
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class SceneTests
    {
        [Fact]
        public void ALoadCompletesAtTheEndOfTheFrameAndReplacesAllButKeptObjects()
        {
            var host = new HeadlessHost();
            // The label is set while the scene is built, so that the journal entry at destruction
            // reads "a:destroyed" and can be told from other probes.
            host.Engine.Scenes.Register("A", s => new SceneObject("a-root").AddComponent<Probe>().Label = "a");
            host.Engine.Scenes.Register("B", s => new SceneObject("b-root"));
            host.Engine.Scenes.LoadNow("A");
            var kept = new SceneObject("kept");
            SceneObject.DontDestroyOnLoad(kept);
            // Taken before the load, since A's roots can no longer be reached through the active
            // scene once B has replaced it.
            var aRoot = SceneManager.ActiveScene.GetRoot(0);
            var op = SceneManager.LoadScene("B");
            Assert.False(op.IsDone);
            Assert.Equal("A", SceneManager.ActiveScene.Name);
            host.Step();
            Assert.True(op.IsDone);
            Assert.Equal("B", SceneManager.ActiveScene.Name);
            Assert.True(aRoot.IsDestroyed);
            Assert.False(kept.IsDestroyed);
            Assert.Contains("a:destroyed", Probe.Journal);
        }

        [Fact]
        public void AnAdditiveLoadKeepsTheActiveSceneAndCanBeUnloaded()
        {
            var host = new HeadlessHost();
            host.Engine.Scenes.Register("Main", s => new SceneObject("m"));
            host.Engine.Scenes.Register("Extra", s => new SceneObject("x"));
            host.Engine.Scenes.LoadNow("Main");
            SceneManager.LoadScene("Extra", LoadMode.Additive);
            host.Step();
            Assert.Equal("Main", SceneManager.ActiveScene.Name);
            Assert.True(SceneManager.IsLoaded("Extra"));
            // Fetched while Extra is loaded, to check afterwards that unloading destroys the
            // scene's objects and does not merely drop its name.
            var x = SceneManager.GetSceneByName("Extra").GetRoot(0);
            SceneManager.UnloadScene("Extra");
            host.Step();
            Assert.False(SceneManager.IsLoaded("Extra"));
            Assert.True(x.IsDestroyed);
        }

        [Fact]
        public void LoadingAnUnknownSceneFailsAtOnce()
        {
            new HeadlessHost();
            // The exception comes from the call itself; no frame is stepped, so a wrong name is
            // not put off to the load.
            Assert.Throws<System.ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        }

        [Fact]
        public void FindObjectOfTypeSearchesLoadedAndKeptScenes()
        {
            new HeadlessHost();
            var o = new SceneObject("o");
            var p = o.AddComponent<Probe>();
            // Moves the object out of the active scene, so the search succeeds only if it also
            // covers the kept objects.
            SceneObject.DontDestroyOnLoad(o);
            Assert.Same(p, SceneObject.FindObjectOfType<Probe>());
        }
    }
}
