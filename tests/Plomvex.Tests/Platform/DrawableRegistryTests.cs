/*
 * Checks the engine's Drawables lists for membership, order, allocation and size. The table
 * s_cases pairs each way to stop a component with a way back, and the theory runs each pair on a
 * fresh Rig, whose AssertListed compares the lists with the components' own state. The other tests
 * use a bare host and cover late activation, objects kept across loads, the order after leaving
 * and returning, and lists that nobody reads. In those last cases the moment of the first read
 * matters, so the measurements come before it.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>The engine's lists of live renderers, labels and cameras follow every way a component goes live or stops.</summary>
    [Collection("Process")]
    public class DrawableRegistryTests
    {
        /// <summary>A parent with a child that carries one of each drawable, and a second, inactive parent.</summary>
        sealed class Rig
        {
            public readonly HeadlessHost Host = new HeadlessHost();
            public SceneObject Parent, Child, Inactive;
            public MeshRenderer Renderer;
            public TextLabel Label;
            public Camera Camera;

            public Rig()
            {
                // Build runs inside LoadNow, so its objects belong to the Stage scene and go away
                // when Other is loaded. The "scene unloaded" case depends on this.
                Host.Engine.Scenes.Register("Stage", s => Build());
                Host.Engine.Scenes.Register("Other", s => new SceneObject("other"));
                Host.Engine.Scenes.LoadNow("Stage");
            }

            void Build()
            {
                Parent = new SceneObject("parent");
                Child = new SceneObject("child");
                Child.Transform.SetParent(Parent.Transform);
                Renderer = Child.AddComponent<MeshRenderer>();
                Renderer.Material = new Material("Lit");
                Label = Child.AddComponent<TextLabel>();
                Camera = Child.AddComponent<Camera>();
                // Carries no drawable itself; it only serves as an inactive parent to move the
                // child under.
                Inactive = new SceneObject("inactive");
                Inactive.SetActive(false);
            }

            /// <summary>
            /// Gathers the components anew on each call, so it can be used only after Build has
            /// filled the fields. The references stay usable for checks after the components are
            /// destroyed.
            /// </summary>
            public Component[] All => new Component[] { Renderer, Label, Camera };

            /// <summary>Each component is in its list exactly while it is live, and exactly once.</summary>
            public void AssertListed(bool expected)
            {
                var d = Host.Engine.Drawables;
                Assert.Equal(expected, Count(d.Renderers, Renderer) == 1);
                Assert.Equal(expected, Count(d.Labels, Label) == 1);
                Assert.Equal(expected, Count(d.Cameras, Camera) == 1);
                // The component's own state is checked along with the lists, so the two have to
                // agree in each case.
                foreach (var c in All) Assert.Equal(expected, c.IsActiveAndEnabled);
            }

            /// <summary>
            /// Compares by reference, whatever equality the type defines, and goes on after a hit
            /// so that a double entry counts as 2.
            /// </summary>
            static int Count<T>(IReadOnlyList<T> list, T item) where T : class
            {
                int n = 0;
                for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], item)) n++;
                return n;
            }
        }

        /// <summary>
        /// A null resume marks a case with no way back. The destroy cases step the host inside
        /// stop, so that the removal has taken place before the lists are read.
        /// </summary>
        static readonly Dictionary<string, (Action<Rig> stop, Action<Rig> resume)> s_cases = new Dictionary<string, (Action<Rig>, Action<Rig>)>
        {
            ["disabled"] = (r => { foreach (var c in r.All) c.Enabled = false; }, r => { foreach (var c in r.All) c.Enabled = true; }),
            ["own object deactivated"] = (r => r.Child.SetActive(false), r => r.Child.SetActive(true)),
            ["parent deactivated"] = (r => r.Parent.SetActive(false), r => r.Parent.SetActive(true)),
            ["moved under an inactive parent"] = (r => r.Child.Transform.SetParent(r.Inactive.Transform), r => r.Child.Transform.SetParent(r.Parent.Transform)),
            ["destroyed"] = (r => { foreach (var c in r.All) Component.Destroy(c); r.Host.Step(); }, null),
            ["own object destroyed"] = (r => { SceneObject.Destroy(r.Child); r.Host.Step(); }, null),
            ["parent destroyed"] = (r => { SceneObject.Destroy(r.Parent); r.Host.Step(); }, null),
            ["scene unloaded"] = (r => { r.Host.Engine.Scenes.LoadNow("Other"); }, null),
        };

        public static IEnumerable<object[]> Cases()
        {
            // Only the name goes into the test data; the test looks up the two actions by it.
            foreach (var name in s_cases.Keys) yield return new object[] { name };
        }

        [Theory]
        [MemberData(nameof(Cases))]
        public void ADrawableIsListedExactlyWhileItIsLive(string name)
        {
            var rig = new Rig();
            var (stop, resume) = s_cases[name];
            rig.AssertListed(true);
            stop(rig);
            // Checked once straight after the stop and again a frame later, so a component must
            // neither linger in the list nor slip back in.
            rig.AssertListed(false);
            rig.Host.Step();
            rig.AssertListed(false);
            if (resume == null) return;
            resume(rig);
            rig.AssertListed(true);
            // a second round trip must neither lose nor double it
            stop(rig); resume(rig);
            rig.AssertListed(true);
        }

        [Fact]
        public void ComponentsAddedUnderAnInactiveObjectOrInsideABuildWaitUntilTheyAreLive()
        {
            var host = new HeadlessHost();
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            var r = hidden.AddComponent<MeshRenderer>();
            // Adding the component is not enough, because its object is inactive; it is listed
            // only when the object is switched on.
            Assert.DoesNotContain(r, host.Engine.Drawables.Renderers);
            hidden.SetActive(true);
            Assert.Contains(r, host.Engine.Drawables.Renderers);

            MeshRenderer built;
            // While the build is open the new component is held back. Leaving the using block ends
            // the build and lists it, with no step in between.
            using (host.Engine.BeginBuild())
            {
                built = new SceneObject("built").AddComponent<MeshRenderer>();
                Assert.DoesNotContain(built, host.Engine.Drawables.Renderers);
            }
            Assert.Contains(built, host.Engine.Drawables.Renderers);
        }

        [Fact]
        public void ObjectsKeptAcrossLoadsStayListed()
        {
            var host = new HeadlessHost();
            host.Engine.Scenes.Register("Other", s => new SceneObject("other"));
            var kept = new SceneObject("kept");
            var label = kept.AddComponent<TextLabel>();
            // Without this call the label would go with its scene, as in the "scene unloaded"
            // case, so it has to come before the load.
            SceneObject.DontDestroyOnLoad(kept);
            host.Engine.Scenes.LoadNow("Other");
            host.Step();
            Assert.Contains(label, host.Engine.Drawables.Labels);
        }

        [Fact]
        public void TheOthersKeepTheirOrderWhenOneLeavesAndOneComesBackLast()
        {
            var host = new HeadlessHost();
            var r = new MeshRenderer[5];
            for (int i = 0; i < r.Length; i++) r[i] = new SceneObject("r" + i).AddComponent<MeshRenderer>();
            Assert.Equal(r, host.Engine.Drawables.Renderers);

            // One leaves by its own flag and the other through its object. Both ways must keep the
            // remaining ones in order.
            r[1].Enabled = false;
            r[3].SceneObject.SetActive(false);
            Assert.Equal(new[] { r[0], r[2], r[4] }, host.Engine.Drawables.Renderers);
            r[1].Enabled = true;
            // The destroyed component leaves with the step below. By then r[1] has come back at
            // the end, which gives 2, 4, 1.
            Component.Destroy(r[0]);
            host.Step();
            Assert.Equal(new[] { r[2], r[4], r[1] }, host.Engine.Drawables.Renderers);
            // the same order frame after frame, and a leave after the lists closed up still takes the right one
            host.Step();
            Assert.Equal(new[] { r[2], r[4], r[1] }, host.Engine.Drawables.Renderers);
            // r[4] now sits in the middle of the list, at a different index from where it joined.
            // Taking it out must leave its neighbours alone, and r[3] then joins last.
            r[4].Enabled = false;
            r[3].SceneObject.SetActive(true);
            Assert.Equal(new[] { r[2], r[1], r[3] }, host.Engine.Drawables.Renderers);
        }

        [Fact]
        public void GoingOffAndOnAgainWithNoOneReadingTheListsAllocatesNothingAndKeepsTheOrder()
        {
            // without a window nothing reads the lists, so their holes are closed only when they fill up
            var host = new HeadlessHost();
            var labels = new TextLabel[3];
            for (int i = 0; i < labels.Length; i++) labels[i] = new SceneObject("l" + i).AddComponent<TextLabel>();
            var pooled = labels[1].SceneObject;
            // Warm-up: these rounds let the code be compiled and the lists reach their working
            // size before the measurement.
            for (int i = 0; i < 10; i++) { pooled.SetActive(false); pooled.SetActive(true); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each round leaves a hole and adds an entry at the end, so 5000 rounds would outgrow
            // the list's storage if the holes were never closed.
            for (int i = 0; i < 5000; i++) { pooled.SetActive(false); pooled.SetActive(true); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The list is first read here, after the measurement. The toggled label has moved to
            // the end, and the other two have kept their order.
            Assert.Equal(new[] { labels[0], labels[2], labels[1] }, host.Engine.Drawables.Labels);
        }

        [Fact]
        public void Lists_nobody_reads_do_not_grow_with_every_load()
        {
            // a headless run never draws, so nothing reads the lists while stage after stage loads
            var host = new HeadlessHost();
            host.Engine.Scenes.Register("Stage", s =>
            {
                // One load makes 300 renderers, 30 labels and, below, one camera: 331 drawables.
                for (int i = 0; i < 300; i++)
                {
                    var o = new SceneObject("piece" + i);
                    o.AddComponent<MeshRenderer>().Material = new Material("Lit");
                    if (i % 10 == 0) o.AddComponent<TextLabel>();
                }
                new SceneObject("camera").AddComponent<Camera>();
            });
            host.Engine.Scenes.Register("Other", s => new SceneObject("other"));
            // Every even pass loads Stage, so the loop registers 100 × 331 drawables and drops
            // them again.
            for (int stage = 0; stage < 200; stage++)
            {
                host.Engine.Scenes.LoadNow(stage % 2 == 0 ? "Stage" : "Other");
                host.Step();
            }
            // The loop ends on Other, so Stage is loaded once more to have a full set live for the
            // counts.
            host.Engine.Scenes.LoadNow("Stage");
            host.Step();
            // one stage's 331 drawables live; the holes of the ones before are closed before they outnumber them
            Assert.True(host.Engine.Drawables.SlotCount < 2 * 331 + 3 * 256, "slots: " + host.Engine.Drawables.SlotCount);
            Assert.Equal(300, CountLive(host.Engine.Drawables.Renderers));
            Assert.Equal(30, CountLive(host.Engine.Drawables.Labels));
        }

        /// <summary>
        /// Skips null entries and components whose scene is no longer loaded, so only those of the
        /// current stage are counted.
        /// </summary>
        static int CountLive<T>(IReadOnlyList<T> list) where T : Component
        {
            int n = 0;
            foreach (var c in list) if (c != null && DrawableRegistry.InLoadedScene(c)) n++;
            return n;
        }
    }
}
