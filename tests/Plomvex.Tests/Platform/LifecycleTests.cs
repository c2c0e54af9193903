/*
 * Pins down when a component is created, enabled, updated, disabled and destroyed as a
 * HeadlessHost steps frames. Probe components append "label:event" entries to the static
 * Probe.Journal, and the tests compare that list, or a slice of it, with the exact order expected.
 * Creation and enabling are journaled as soon as a component is added to an active object, while
 * updates and destruction wait for Step. Because the journal is shared, the class sits in the
 * "Process" collection, whose test classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class LifecycleTests
    {
        /// <summary>
        /// xUnit builds a new instance for each test, so this empties the journal every time; the
        /// exact comparisons would otherwise see entries left by an earlier test.
        /// </summary>
        public LifecycleTests() { Probe.Journal.Clear(); }

        [Fact]
        public void CallsComeInLifecycleOrderAndFirstFrameComesBeforeTheFirstUpdate()
        {
            var host = new HeadlessHost();
            var o = new SceneObject("a");
            o.AddComponent<Probe>();
            Assert.Equal(new[] { "p:create", "p:enable" }, Probe.Journal);
            host.Step();
            Assert.Equal(new[] { "p:create", "p:enable", "p:first", "p:update", "p:late" }, Probe.Journal);
            SceneObject.Destroy(o);
            Assert.False(o.IsDestroyed); // takes effect at the end of the frame
            host.Step();
            Assert.True(o.IsDestroyed);
            // Entries 0 to 4 come from the creation and the first step. The four from index 5 show
            // that a destroyed object still gets its whole frame before it is disabled and
            // destroyed.
            Assert.Equal(new[] { "p:update", "p:late", "p:disable", "p:destroyed" }, Probe.Journal.GetRange(5, 4));
            host.Step();
            // 5 + 4 = 9 entries: a further step adds nothing for a destroyed object.
            Assert.Equal(9, Probe.Journal.Count);
        }

        [Fact]
        public void ATemplateCreatesItsComponentsOnlyAfterTheWholeTreeIsBuilt()
        {
            var host = new HeadlessHost();
            string seen = null;
            var t = new Template("t", () =>
            {
                // The count is taken afresh because the second Instantiate starts with two entries
                // already in the journal.
                int before = Probe.Journal.Count;
                var root = new SceneObject("root");
                var p = root.AddComponent<Probe>();
                Assert.Equal(before, Probe.Journal.Count);
                // The label is set before creation is journaled, so the entries below read "built"
                // and not the default "p".
                p.Label = "built";
                var child = new SceneObject("child");
                child.Transform.SetParent(root.Transform, false);
                seen = string.Join(",", Probe.Journal.GetRange(before, Probe.Journal.Count - before));
                return root;
            });
            var a = t.Instantiate();
            var b = t.Instantiate();
            Assert.Equal("", seen);
            Assert.NotSame(a, b);
            Assert.Equal(new[] { "built:create", "built:enable", "built:create", "built:enable" }, Probe.Journal);
            Assert.NotNull(b.Transform.Find("child"));
        }

        [Fact]
        public void InactiveObjectsAndTheirChildrenGetNoUpdatesUntilActivated()
        {
            var host = new HeadlessHost();
            var parent = new SceneObject("parent");
            var child = new SceneObject("child");
            child.Transform.SetParent(parent.Transform);
            var probe = child.AddComponent<Probe>();
            host.Step();
            parent.SetActive(false);
            Assert.False(child.ActiveInHierarchy);
            Assert.True(child.ActiveSelf);
            // The first step has already counted an update, so the checks compare with this
            // baseline and not with zero.
            int before = probe.Updates;
            host.Step(3);
            Assert.Equal(before, probe.Updates);
            parent.SetActive(true);
            host.Step();
            Assert.Equal(before + 1, probe.Updates);
            Assert.Contains("p:disable", Probe.Journal);
            // One enable comes from adding the probe, the other from the parent being activated
            // again.
            Assert.Equal(2, Probe.Journal.FindAll(s => s == "p:enable").Count);
        }

        [Fact]
        public void AComponentOnAnInactiveObjectIsCreatedWhenTheObjectFirstBecomesActive()
        {
            var host = new HeadlessHost();
            var o = new SceneObject("o");
            o.SetActive(false);
            o.AddComponent<Probe>();
            host.Step();
            Assert.Empty(Probe.Journal);
            o.SetActive(true);
            Assert.Equal(new[] { "p:create", "p:enable" }, Probe.Journal);
        }

        [Fact]
        public void DestroyingAComponentKeepsItsObject()
        {
            var host = new HeadlessHost();
            var o = new SceneObject("o");
            var p = o.AddComponent<Probe>();
            host.Step();
            Component.Destroy(p);
            // Like an object, a destroyed component stays in place until the step ends.
            Assert.Same(p, o.GetComponent<Probe>());
            host.Step();
            Assert.Null(o.GetComponent<Probe>());
            Assert.False(o.IsDestroyed);
            Assert.True(p.IsDestroyed);
        }

        [Fact]
        public void RequireComponentAddsOnlyWhenMissing()
        {
            new HeadlessHost();
            var o = new SceneObject("o");
            var a = o.RequireComponent<Probe>();
            var b = o.RequireComponent<Probe>();
            Assert.Same(a, b);
            Assert.Single(o.GetComponents<Probe>());
        }

        [Fact]
        public void UpdatesRunInCreationOrder()
        {
            var host = new HeadlessHost();
            // Labels are set after AddComponent has journaled the creation under the default
            // label; clearing the journal below drops those entries and the first frame's.
            for (int i = 0; i < 3; i++) new SceneObject("o" + i).AddComponent<Probe>().Label = "c" + i;
            host.Step();
            Probe.Journal.Clear();
            host.Step();
            // The late calls start only after all three updates, so the two passes are not
            // interleaved per object.
            Assert.Equal(new[] { "c0:update", "c1:update", "c2:update", "c0:late", "c1:late", "c2:late" }, Probe.Journal);
        }
    }
}
