using System.Collections.Generic;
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
    /// </summary>
    public static class StaticBatch
    {
        /// <summary>Vertices per merged mesh: small enough that culling still drops the parts behind the camera.</summary>
        const int ChunkVertices = 2400;
        const string Program = "Lit";

        public static int Merge(SceneObject root, SceneObject part)
        {
            if (part == null) return 0;
            var toRoot = Matrix4x4.Identity;
            Matrix4x4.Invert(root.Transform.LocalToWorld, out toRoot);
            var material = new Material(Program) { Name = "StaticBatch" };
            var batch = StageScene.Child(root, part.Name + "Batch");
            var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var col = new List<Color>(); var idx = new List<ushort>();
            int chunks = 0;
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>())
            {
                var geometry = Geometry(r);
                if (geometry == null || !Mergeable(r.Material)) continue;
                if (pos.Count + geometry.Positions.Length > ChunkVertices) Flush(batch, material, pos, nrm, col, idx, ref chunks);
                Append(geometry, r.Transform.LocalToWorld * toRoot, r.Material.Color, pos, nrm, col, idx);
                r.Enabled = false;
            }
            Flush(batch, material, pos, nrm, col, idx, ref chunks);
            return chunks;
        }

        static bool Mergeable(Material m) =>
            m != null && m.ShaderName == Program && !m.Transparent && m.Colors.Count == 1 && m.Colors.ContainsKey("_Color") && m.Floats.Count == 0 && m.Ints.Count == 0;

        /// <summary>The triangles the renderer draws, or null for a shape kept as its own draw.</summary>
        static Mesh Geometry(MeshRenderer r)
        {
            switch (r.Mesh.Shape)
            {
                case MeshShape.Cube: return ShapeGeometry.UnitCube;
                case MeshShape.Sphere: return ShapeGeometry.UnitSphere;
                case MeshShape.Cylinder: return ShapeGeometry.UnitCylinder;
                case MeshShape.Custom: return r.Mesh.Positions != null && r.Mesh.Indices != null ? r.Mesh : null;
                default: return null;
            }
        }

        static void Append(Mesh g, Matrix4x4 m, Color color, List<Vector3> pos, List<Vector3> nrm, List<Color> col, List<ushort> idx)
        {
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            int start = pos.Count;
            for (int i = 0; i < g.Positions.Length; i++)
            {
                pos.Add(Vector3.Transform(g.Positions[i], m));
                var n = g.Normals != null ? g.Normals[i] : Vector3.UnitY;
                nrm.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
                col.Add(color);
            }
            // a mirroring placement turns the winding round: turn it back
            bool mirrored = m.GetDeterminant() < 0f;
            var src = g.Indices;
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                idx.Add((ushort)(start + src[i]));
                idx.Add((ushort)(start + src[mirrored ? i + 2 : i + 1]));
                idx.Add((ushort)(start + src[mirrored ? i + 1 : i + 2]));
            }
        }

        static void Flush(SceneObject batch, Material material, List<Vector3> pos, List<Vector3> nrm, List<Color> col, List<ushort> idx, ref int chunks)
        {
            if (pos.Count == 0) return;
            var mesh = new Mesh(batch.Name + chunks, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), null, col.ToArray(), idx.ToArray());
            var o = StageScene.Child(batch, "Chunk" + chunks);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            chunks++;
            pos.Clear(); nrm.Clear(); col.Clear(); idx.Clear();
        }
    }
}
