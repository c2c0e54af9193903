/*
 * Checks trigger overlaps and ray casts between box colliders in a HeadlessHost. The Box helper
 * gives each object a collider and a Probe, and one box of each overlapping pair also gets a
 * TriggerBody. Tests move, disable or turn the boxes, call Step so that overlaps are worked out,
 * and then read the probes' Entered and Exited lists. The ray cast test asks Physics directly for
 * its hits.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class PhysicsTests
    {
        /// <summary>
        /// Boxes keep the default size of one unit a side unless a test sets Size, so each reaches
        /// 0.5 from its position; the distances below rely on that.
        /// </summary>
        static BoxCollider Box(string name, Vector3 pos, bool trigger, bool body = false)
        {
            var o = new SceneObject(name);
            o.Transform.Position = pos;
            var c = o.AddComponent<BoxCollider>();
            c.IsTrigger = trigger;
            if (body) o.AddComponent<TriggerBody>();
            o.AddComponent<Probe>().Label = name;
            return c;
        }

        [Fact]
        public void TriggerEnterIsDeliveredOncePerNewOverlapToBothObjects()
        {
            var host = new HeadlessHost();
            var gate = Box("gate", new Vector3(0, 0, 5), true);
            var jelly = Box("jelly", Vector3.Zero, false, body: true);
            var gp = gate.GetComponent<Probe>();
            var jp = jelly.GetComponent<Probe>();
            host.Step();
            Assert.Empty(gp.Entered);
            // The jelly now spans z 4 to 5 and the gate 4.5 to 5.5. Three steps with the overlap
            // unchanged must still give a single enter.
            jelly.Transform.Position = new Vector3(0, 0, 4.5f);
            host.Step(3);
            Assert.Equal(new[] { (Collider)jelly }, gp.Entered);
            Assert.Equal(new[] { (Collider)gate }, jp.Entered);
            jelly.Transform.Position = new Vector3(0, 0, 10f);
            host.Step();
            Assert.Single(gp.Exited);
            jelly.Transform.Position = new Vector3(0, 0, 5f);
            host.Step();
            // Leaving ends the overlap, so coming back counts as a new one.
            Assert.Equal(2, gp.Entered.Count);
        }

        [Fact]
        public void DisabledCollidersAndInactiveObjectsMeetNothing()
        {
            var host = new HeadlessHost();
            var gate = Box("gate", Vector3.Zero, true);
            var jelly = Box("jelly", Vector3.Zero, false, body: true);
            gate.Enabled = false;
            host.Step();
            Assert.Empty(jelly.GetComponent<Probe>().Entered);
            // The gate is enabled again before the jelly is deactivated, so the second half tests
            // the inactive object alone.
            gate.Enabled = true;
            jelly.SceneObject.SetActive(false);
            host.Step();
            Assert.Empty(gate.GetComponent<Probe>().Entered);
        }

        [Fact]
        public void RotatedBoxesOverlapOnlyWhereTheyReallyTouch()
        {
            var host = new HeadlessHost();
            var a = Box("a", Vector3.Zero, true);
            a.Size = new Vector3(4, 1, 0.2f);
            a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
            // The long side of a runs from the centre toward +x and -z, 2 units each way. This box
            // lies square to it, about 1.70 away, while the two reach only about 0.1 + 0.35 toward
            // each other. Moved to z -1.2 it is still 1.70 from the centre, but along that side
            // and within its 2 units.
            var b = Box("b", new Vector3(1.2f, 0, 1.2f), false, body: true);
            b.Size = new Vector3(0.5f, 0.5f, 0.5f);
            host.Step();
            Assert.Empty(b.GetComponent<Probe>().Entered); // the axis-aligned bounds meet, the boxes do not
            b.Transform.Position = new Vector3(1.2f, 0, -1.2f); // along the long side, turned toward +x and -z
            host.Step();
            Assert.Single(b.GetComponent<Probe>().Entered);
        }

        [Fact]
        public void RayCastsReturnEveryHitNearestFirstWithinTheDistance()
        {
            var host = new HeadlessHost();
            var far = Box("far", new Vector3(0, 0, 9), false);
            var near = Box("near", new Vector3(0, 0, 3), true);
            var mid = Box("mid", new Vector3(0, 0, 6), false);
            Box("aside", new Vector3(5, 0, 6), false);
            host.Step();
            var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
            // The boxes were made in the order far, near, mid, so this order comes from distance.
            // The trigger is hit like the solid boxes, and the one at x 5 is missed.
            Assert.Equal(new[] { "near", "mid", "far" }, System.Array.ConvertAll(hits, h => h.SceneObject.Name));
            // Distance runs to the face, not the centre: 3 - 0.5 = 2.5.
            Assert.Equal(2.5f, hits[0].Distance, 4);
            Assert.Equal(-Vector3.UnitZ, hits[0].Normal);
            // The near faces lie at 2.5, 5.5 and 8.5, so a reach of 6 takes in two.
            Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 6f).Length);
        }
    }
}
