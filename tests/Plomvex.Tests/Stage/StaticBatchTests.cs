using System;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>The merging of still lit parts: square balls as boxes for the ball program, the rest as placed triangles.</summary>
    [Collection("Process")]
    public class StaticBatchTests
    {
        [Fact]
        public void SquareBallsBecomeBoxesThatCarryTheirMiddleAndRadiiAndTheRestStayTrianglesSticksWithFewerSides()
        {
            new HeadlessHost();
            var root = new SceneObject("root");
            root.Transform.Position = new Vector3(3f, 1f, -2f);
            var part = StageScene.Child(root, "Part");
            var lit = Looks.Lit("#FFD23F");
            var cases = new (Vector3 at, Vector3 scale, Vector3 euler, bool box)[]
            {
                (new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0.35f, 0.45f), Vector3.Zero, true),
                (new Vector3(-1f, 2f, 4f), Vector3.One, Vector3.Zero, true),
                (new Vector3(0f, 0f, 2f), new Vector3(0.6f, 0.35f, 0.45f), new Vector3(0f, 30f, 0f), false),
                (new Vector3(0f, 1f, 2f), new Vector3(-0.5f, 0.5f, 0.5f), Vector3.Zero, false),
            };
            foreach (var c in cases) Props.Part(part, "Ball", Mesh.Sphere, lit, c.at, c.scale, c.euler);
            Props.Part(part, "Stick", Mesh.Cylinder, lit, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.05f));
            Props.Part(part, "Base", Mesh.Cylinder, lit, new Vector3(0f, -1f, 0f), new Vector3(0.55f, 0.2f, 0.55f));

            StaticBatch.Merge(root, part);

            var batch = root.Transform.Find("PartBatch");
            var balls = batch.Find("Balls0").SceneObject.GetComponent<MeshRenderer>();
            var triangles = batch.Find("Chunk0").SceneObject.GetComponent<MeshRenderer>();
            Assert.Equal(StaticBatch.BallProgram, balls.Material.ShaderName);
            Assert.Equal("Lit", triangles.Material.ShaderName);
            Assert.Null(batch.Find("Balls1"));
            Assert.Null(batch.Find("Chunk1"));
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>()) Assert.False(r.Enabled, r.SceneObject.Name + " is still drawn on its own");

            // the boxes, in the order of the square balls: every corner names the ball's middle and radii
            var cube = ShapeGeometry.UnitCube;
            var mesh = balls.Mesh;
            int box = 0;
            foreach (var c in cases)
            {
                if (!c.box) continue;
                int first = box * cube.Positions.Length;
                for (int i = 0; i < cube.Positions.Length; i++)
                {
                    var p = mesh.Positions[first + i];
                    var n = mesh.Normals[first + i];
                    Assert.True(Vector3.Distance(p - n, c.at) < 1e-5f, "box " + box + " corner " + i + " names the middle " + (p - n));
                    Assert.True(Vector3.Distance(Vector3.Abs(n), c.scale * 0.5f) < 1e-5f, "box " + box + " corner " + i + " names the radii " + Vector3.Abs(n));
                }
                box++;
            }
            Assert.Equal(box * cube.Positions.Length, mesh.Positions.Length);

            // the boxes are wound the other way round from the shared shapes: their far faces are the ones drawn
            float shared = Facing(cube.Positions, cube.Indices, 0, Vector3.Zero);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                int b = mesh.Indices[t] / cube.Positions.Length;
                var middle = mesh.Positions[mesh.Indices[t]] - mesh.Normals[mesh.Indices[t]];
                Assert.True(Facing(mesh.Positions, mesh.Indices, t, middle) * shared < 0f, "triangle " + t / 3 + " of box " + b + " faces as the shared box does");
            }

            // the turned ball, the mirrored one, the stick and the base stay placed triangles, the stick
            // (no wider than the thin cylinder's width) with the thin cylinder's fewer sides
            int expected = 2 * ShapeGeometry.UnitSphere.Positions.Length + ShapeGeometry.ThinCylinder.Positions.Length + ShapeGeometry.UnitCylinder.Positions.Length;
            Assert.Equal(expected, triangles.Mesh.Positions.Length);
            SceneObject.Destroy(root);
        }

        /// <summary>The sign of the triangle's turn seen from the middle given: which way round it is wound.</summary>
        static float Facing(Vector3[] pos, ushort[] idx, int t, Vector3 middle)
        {
            Vector3 a = pos[idx[t]], b = pos[idx[t + 1]], c = pos[idx[t + 2]];
            return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - middle));
        }
    }
}
