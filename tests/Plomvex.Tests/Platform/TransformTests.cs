/*
 * Checks the transform arithmetic: Euler angles to rotation and back, the forward axis, and what
 * changing the parent does to world and local values. Each test first creates a host, then scene
 * objects, which find the engine through process-wide state and not through an argument. That is
 * why the host is often created without being stored.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    [Collection("Process")]
    public class TransformTests
    {
        /// <summary>
        /// Rotations and scales go through float arithmetic, so points are compared by distance and
        /// not for equality.
        /// </summary>
        static void Near(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + " got " + actual);

        [Theory]
        [InlineData(0f, 90f, 0f)]
        [InlineData(30f, 45f, 10f)]
        [InlineData(0f, 0f, 270f)]
        [InlineData(350f, 120f, 5f)]
        public void EulerAnglesRoundTrip(float x, float y, float z)
        {
            new HeadlessHost();
            var t = new SceneObject("t").Transform;
            t.LocalEulerAngles = new Vector3(x, y, z);
            // The angles read back may differ from those written and still mean the same turn, so
            // both are compared as rotations.
            var back = MathUtil.FromEuler(t.LocalEulerAngles);
            // q and -q are the same rotation, so the sign of the dot product is dropped; a value
            // near 1 means the two agree.
            Assert.True(MathF_Abs(Quaternion.Dot(back, t.LocalRotation)) > 0.9999f);
        }

        static float MathF_Abs(float v) => v < 0 ? -v : v;

        [Fact]
        public void AYawOfNinetyDegreesTurnsForwardTowardPlusX()
        {
            new HeadlessHost();
            var t = new SceneObject("t").Transform;
            t.LocalEulerAngles = new Vector3(0, 90, 0);
            Near(Vector3.UnitX, t.Forward);
        }

        [Fact]
        public void ReparentingKeepsTheWorldPlacementOrTheLocalOneAsAsked()
        {
            new HeadlessHost();
            var parent = new SceneObject("parent").Transform;
            parent.Position = new Vector3(10, 0, 0);
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            parent.LocalScale = new Vector3(2, 2, 2);
            var a = new SceneObject("a").Transform;
            a.Position = new Vector3(1, 2, 3);
            a.SetParent(parent, true);
            Near(new Vector3(1, 2, 3), a.Position);
            // The world scale stays 1 under a parent scaled by 2, so the local scale becomes 1 / 2
            // = 0.5.
            Near(new Vector3(0.5f, 0.5f, 0.5f), a.LocalScale);

            var b = new SceneObject("b").Transform;
            b.LocalPosition = new Vector3(0, 0, 1);
            // With false the local values stay as they are and the world placement follows from
            // the new parent.
            b.SetParent(parent, false);
            Near(new Vector3(0, 0, 1), b.LocalPosition);
            Near(new Vector3(12, 0, 0), b.Position); // one unit forward, scaled by 2, turned toward +x
            Near(new Vector3(2, 2, 2), b.LossyScale);
            Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(0, 0, 1))));

            // Without a parent the object becomes a root of the active scene, keeping its world
            // position because of the true.
            b.SetParent(null, true);
            Near(new Vector3(12, 0, 0), b.Position);
            Assert.Contains(b.SceneObject, SceneManager.ActiveScene.GetRootObjects());
        }

        [Fact]
        public void AnObjectCannotBecomeItsOwnDescendant()
        {
            new HeadlessHost();
            var a = new SceneObject("a").Transform;
            var b = new SceneObject("b").Transform;
            b.SetParent(a);
            // b is already a child of a, so this call would close a loop.
            Assert.Throws<System.InvalidOperationException>(() => a.SetParent(b));
        }
    }
}
