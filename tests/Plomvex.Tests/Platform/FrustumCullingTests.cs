using System;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>The view culling the window's renderer uses: a camera's frustum against the renderers' world boxes.</summary>
    [Collection("Process")]
    public class FrustumCullingTests
    {
        static Camera MakeCamera(Vector3 at, Vector3 euler)
        {
            var o = new SceneObject("Camera");
            o.Transform.Position = at;
            o.Transform.EulerAngles = euler;
            var cam = o.AddComponent<Camera>();
            cam.FieldOfView = 58f; cam.NearClip = 0.05f; cam.FarClip = 200f;
            return cam;
        }

        static MeshRenderer Cube(Vector3 at, Vector3 scale)
        {
            var o = new SceneObject("Cube");
            o.Transform.Position = at;
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.Material = new Material("Lit");
            return r;
        }

        static bool Kept(Camera cam, MeshRenderer r, float margin = 0f) => Frustum.Of(cam).Intersects(r.WorldBounds(margin));

        [Theory]
        [InlineData(0f, 0f, 5f, true)]       // straight ahead
        [InlineData(0f, 0f, -5f, false)]     // behind the camera
        [InlineData(0f, 0f, -0.4f, true)]    // straddling the camera's plane: part of it is in front
        [InlineData(40f, 0f, 5f, false)]     // far to the side
        [InlineData(2f, 0f, 5f, true)]       // its edge pokes into the (portrait, narrow) view
        [InlineData(0f, 0f, 250f, false)]    // past the far plane
        [InlineData(0f, -30f, 5f, false)]    // below the view
        public void ARendererIsKeptExactlyWhenItCanShow(float x, float y, float z, bool kept)
        {
            new HeadlessHost();
            var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
            Assert.Equal(kept, Kept(cam, Cube(new Vector3(x, y, z), Vector3.One)));
        }

        [Fact]
        public void TheBoundsFollowTheObjectAsItMovesAndScales()
        {
            new HeadlessHost();
            var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
            var r = Cube(new Vector3(0f, 0f, -3f), Vector3.One);
            Assert.False(Kept(cam, r));
            r.Transform.Position = new Vector3(0f, 0f, 3f);
            Assert.True(Kept(cam, r));
            // a thin box to the side grows into the view
            r.Transform.Position = new Vector3(6f, 0f, 3f);
            Assert.False(Kept(cam, r));
            r.Transform.LocalScale = new Vector3(10f, 1f, 1f);
            Assert.True(Kept(cam, r));
            // under a moving parent
            var parent = new SceneObject("Parent");
            var child = Cube(Vector3.Zero, Vector3.One);
            child.Transform.SetParent(parent.Transform, false);
            parent.Transform.Position = new Vector3(0f, 0f, -10f);
            Assert.False(Kept(cam, child));
            parent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            parent.Transform.Position = new Vector3(0f, 0f, 10f);
            Assert.True(Kept(cam, child));
        }

        [Fact]
        public void AMarginKeepsWhatAVertexProgramPushesIntoTheView()
        {
            new HeadlessHost();
            var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
            // just outside the left edge of the view at 5 ahead (half width there is 5 × tan 29° × 9 / 16, about 1.56)
            var r = Cube(new Vector3(-1.8f, 0f, 5f), new Vector3(0.3f, 0.3f, 0.3f));
            Assert.False(Kept(cam, r));
            Assert.True(Kept(cam, r, 1.5f));
        }

        /// <summary>
        /// Scattered boxes seen from the run's camera pose: every box with a corner that projects into
        /// the picture in front of the camera is kept, and every box wholly behind the camera is dropped.
        /// </summary>
        [Fact]
        public void EveryVisibleRendererIsKeptAndThoseBehindTheCameraAreDropped()
        {
            new HeadlessHost();
            var cam = MakeCamera(new Vector3(0f, 1.75f, -2.2f), new Vector3(30f, 15f, 0f));
            var rnd = new Random(11);
            int visible = 0, behind = 0;
            var forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
            for (int i = 0; i < 2000; i++)
            {
                var at = new Vector3(Next(rnd, -30f, 30f), Next(rnd, -10f, 10f), Next(rnd, -30f, 40f));
                var scale = new Vector3(Next(rnd, 0.05f, 3f), Next(rnd, 0.05f, 3f), Next(rnd, 0.05f, 3f));
                var r = Cube(at, scale);
                r.Transform.EulerAngles = new Vector3(Next(rnd, 0f, 360f), Next(rnd, 0f, 360f), Next(rnd, 0f, 360f));
                bool kept = Kept(cam, r);
                var m = r.Transform.LocalToWorld;
                bool anyCornerInPicture = false, allBehind = true;
                for (int k = 0; k < 8; k++)
                {
                    var corner = Vector3.Transform(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f), m);
                    var sp = cam.WorldToScreenPoint(corner);
                    if (sp.Z > cam.NearClip && sp.Z < cam.FarClip && sp.X >= 0 && sp.X <= 540 && sp.Y >= 0 && sp.Y <= 960) anyCornerInPicture = true;
                    if (Vector3.Dot(corner - cam.Transform.Position, forward) > 0f) allBehind = false;
                }
                if (anyCornerInPicture) { visible++; Assert.True(kept, "a box in the picture was dropped at " + at); }
                if (allBehind) { behind++; Assert.False(kept, "a box behind the camera was kept at " + at); }
            }
            // the scatter really exercises both sides
            Assert.True(visible > 50 && behind > 200, visible + " visible, " + behind + " behind");
        }

        static float Next(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);
    }
}
