using System;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// Merges the still, plainly lit meshes under a stage part (the road, the scenery) into a few
    /// meshes with the colours in their vertices, so the window draws a handful of meshes where
    /// there were a hundred. The merged meshes are in the stage root's space and hang under it, so
    /// they follow the stage wherever it is placed; the originals stay, with their renderers off.
    /// A renderer whose material has anything besides its colour, or is see-through, keeps its own draw.
    /// Balls standing square to the stage go into meshes of their own, each ball as the box around it
    /// for a program that finds the ball's surface in every pixel of the box ("LitBall").
    /// </summary>
    public static class StaticBatch
    {
        /// <summary>
        /// Vertices per merged mesh: small enough that culling drops the parts behind the camera and far
        /// ahead (a software renderer spends more on the corners of a mesh it draws than on one more draw).
        /// </summary>
        const int ChunkVertices = 600;
        const string Program = "Lit";
        public const string BallProgram = "LitBall";

        public static int Merge(SceneObject root, SceneObject part)
        {
            if (part == null) return 0;
            Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
            var batch = StageScene.Child(root, part.Name + "Batch");
            var meshes = new MergedChunks(batch, new Material(Program) { Name = "StaticBatch" }, "Chunk", ChunkVertices);
            var balls = new MergedChunks(batch, new Material(BallProgram) { Name = "StaticBatchBalls" }, "Balls", ChunkVertices);
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>())
            {
                var placement = r.Transform.LocalToWorld * toRoot;
                var geometry = Geometry(r, placement);
                if (geometry == null || !Mergeable(r.Material)) continue;
                if (r.Mesh.Shape == MeshShape.Sphere && Square(placement)) AppendBall(placement, r.Material.Color, balls);
                else Append(geometry, placement, r.Material.Color, meshes);
                r.Enabled = false;
            }
            meshes.Flush();
            balls.Flush();
            return meshes.Count + balls.Count;
        }

        static bool Mergeable(Material m) =>
            m != null && m.ShaderName == Program && !m.Transparent && m.Colors.Count == 1 && m.Colors.ContainsKey("_Color") && m.Floats.Count == 0 && m.Ints.Count == 0;

        /// <summary>The triangles the renderer draws where it is placed in the stage, or null for a shape kept as its own draw.</summary>
        static Mesh Geometry(MeshRenderer r, in Matrix4x4 placement)
        {
            switch (r.Mesh.Shape)
            {
                case MeshShape.Cube: return ShapeGeometry.UnitCube;
                case MeshShape.Sphere: return ShapeGeometry.UnitSphere;
                case MeshShape.Cylinder: return Thin(placement) ? ShapeGeometry.ThinCylinder : ShapeGeometry.UnitCylinder;
                case MeshShape.Custom: return r.Mesh.Positions != null && r.Mesh.Indices != null ? r.Mesh : null;
                default: return null;
            }
        }

        /// <summary>A cylinder placed no wider across than a stick (its height is the placement's y axis).</summary>
        static bool Thin(in Matrix4x4 m) =>
            new Vector3(m.M11, m.M12, m.M13).Length() <= ShapeGeometry.ThinCylinderWidth + 1e-4f
            && new Vector3(m.M31, m.M32, m.M33).Length() <= ShapeGeometry.ThinCylinderWidth + 1e-4f;

        /// <summary>Scaled along the stage's own axes alone (no turn, no mirror): the ball is a spheroid square to them.</summary>
        static bool Square(in Matrix4x4 m)
        {
            float scale = MathF.Max(MathF.Abs(m.M11), MathF.Max(MathF.Abs(m.M22), MathF.Abs(m.M33)));
            float off = MathF.Max(MathF.Max(MathF.Abs(m.M12), MathF.Abs(m.M13)), MathF.Max(MathF.Max(MathF.Abs(m.M21), MathF.Abs(m.M23)), MathF.Max(MathF.Abs(m.M31), MathF.Abs(m.M32))));
            return m.M11 > 0f && m.M22 > 0f && m.M33 > 0f && off <= scale * 1e-5f;
        }

        static void Append(Mesh g, Matrix4x4 m, Color color, MergedChunks into)
        {
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            int start = into.Reserve(g.Positions.Length);
            for (int i = 0; i < g.Positions.Length; i++)
            {
                var n = g.Normals != null ? g.Normals[i] : Vector3.UnitY;
                into.Vertex(Vector3.Transform(g.Positions[i], m), Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)), color);
            }
            // a mirroring placement turns the winding round: turn it back
            bool mirrored = m.GetDeterminant() < 0f;
            var src = g.Indices;
            for (int i = 0; i + 2 < src.Length; i += 3)
                into.Triangle(start + src[i], start + src[mirrored ? i + 2 : i + 1], start + src[mirrored ? i + 1 : i + 2]);
        }

        /// <summary>
        /// The box around the ball, wound inward (its far faces are the ones drawn); each corner's normal
        /// is its offset from the ball's middle, which tells the program the middle and the radii.
        /// </summary>
        static void AppendBall(in Matrix4x4 m, Color color, MergedChunks into)
        {
            var cube = ShapeGeometry.UnitCube;
            var middle = m.Translation;
            var radii = new Vector3(m.M11, m.M22, m.M33) * 0.5f;
            int start = into.Reserve(cube.Positions.Length);
            for (int i = 0; i < cube.Positions.Length; i++)
            {
                var offset = 2f * cube.Positions[i] * radii;
                into.Vertex(middle + offset, offset, color);
            }
            var src = cube.Indices;
            for (int i = 0; i + 2 < src.Length; i += 3)
                into.Triangle(start + src[i], start + src[i + 2], start + src[i + 1]);
        }
    }
}
