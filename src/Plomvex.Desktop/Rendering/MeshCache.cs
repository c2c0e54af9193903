using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PMesh = Plomvex.Platform.Mesh;
using PShape = Plomvex.Platform.MeshShape;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>GPU copies of the game's meshes, made once per mesh (again when a custom mesh's data changes).</summary>
    public sealed unsafe class MeshCache
    {
        readonly Dictionary<PMesh, (Mesh gpu, int version)> _meshes = new Dictionary<PMesh, (Mesh, int)>();
        Mesh _cube, _sphere, _cylinder, _plane;

        public void Load()
        {
            _cube = Raylib.GenMeshCube(1f, 1f, 1f);
            _sphere = Upload(IndexedSphere(16, 20));
            _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
            _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        }

        // the library winds its shapes for a right-handed world; the game's view is the mirror of
        // that, so the shapes (symmetric in x) are mirrored once to show their outer faces as front faces
        static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        static readonly Matrix4x4 MirrorLowered = Mirror * Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        /// <summary>The GPU mesh and the matrix that puts the shape's own origin where the game expects it.</summary>
        public Mesh Get(PMesh mesh, out Matrix4x4 baseMatrix)
        {
            baseMatrix = Mirror;
            switch (mesh.Shape)
            {
                case PShape.Cube: return _cube;
                case PShape.Sphere:
                    baseMatrix = Matrix4x4.Identity; // built here, wound for the game's view
                    return _sphere;
                case PShape.Cylinder:
                    baseMatrix = MirrorLowered; // the generated one stands on y = 0
                    return _cylinder;
                case PShape.Plane: return _plane;
                default:
                    baseMatrix = Matrix4x4.Identity;
                    return Custom(mesh);
            }
        }

        Mesh Custom(PMesh mesh)
        {
            if (_meshes.TryGetValue(mesh, out var entry) && entry.version == mesh.Version) return entry.gpu;
            if (_meshes.ContainsKey(mesh)) Raylib.UnloadMesh(entry.gpu);
            var gpu = Upload(mesh);
            _meshes[mesh] = (gpu, mesh.Version);
            return gpu;
        }

        /// <summary>
        /// A unit sphere whose rings share their vertices (the library's own repeats every vertex of
        /// every triangle, which costs the vertex program five times over), wound like the game's boxes:
        /// the outer face is the front face in the game's view.
        /// </summary>
        static PMesh IndexedSphere(int rings, int slices)
        {
            var pos = new List<Vector3>();
            for (int r = 0; r <= rings; r++)
            {
                float theta = MathF.PI * r / rings;
                for (int s = 0; s <= slices; s++)
                {
                    float phi = 2f * MathF.PI * s / slices;
                    pos.Add(0.5f * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)));
                }
            }
            var idx = new List<ushort>();
            void Tri(int a, int b, int c)
            {
                Vector3 p0 = pos[a], p1 = pos[b], p2 = pos[c];
                var n = Vector3.Cross(p1 - p0, p2 - p0);
                if (n.LengthSquared() < 1e-12f) return; // the pole's slivers
                // the game's front faces turn their cross product inward
                if (Vector3.Dot(n, p0 + p1 + p2) > 0f) (b, c) = (c, b);
                idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
            }
            for (int r = 0; r < rings; r++)
                for (int s = 0; s < slices; s++)
                {
                    int a = r * (slices + 1) + s, b = a + slices + 1;
                    Tri(a, b, a + 1);
                    Tri(a + 1, b, b + 1);
                }
            var normals = new Vector3[pos.Count];
            for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.Normalize(pos[i]);
            var mesh = new PMesh("IndexedSphere", PShape.Custom);
            mesh.SetData(pos.ToArray(), normals, null, null, idx.ToArray());
            return mesh;
        }

        static Mesh Upload(PMesh m)
        {
            var pos = m.Positions;
            var result = new Mesh { VertexCount = pos.Length, TriangleCount = m.Indices.Length / 3 };
            result.Vertices = (float*)NativeMemory.Alloc((nuint)(pos.Length * 3 * sizeof(float)));
            result.Normals = (float*)NativeMemory.Alloc((nuint)(pos.Length * 3 * sizeof(float)));
            result.TexCoords = (float*)NativeMemory.Alloc((nuint)(pos.Length * 2 * sizeof(float)));
            result.Colors = (byte*)NativeMemory.Alloc((nuint)(pos.Length * 4));
            result.Indices = (ushort*)NativeMemory.Alloc((nuint)(m.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < pos.Length; i++)
            {
                result.Vertices[i * 3] = pos[i].X; result.Vertices[i * 3 + 1] = pos[i].Y; result.Vertices[i * 3 + 2] = pos[i].Z;
                var n = m.Normals != null ? m.Normals[i] : Vector3.UnitY;
                result.Normals[i * 3] = n.X; result.Normals[i * 3 + 1] = n.Y; result.Normals[i * 3 + 2] = n.Z;
                var uv = m.UVs != null ? m.UVs[i] : Vector2.Zero;
                result.TexCoords[i * 2] = uv.X; result.TexCoords[i * 2 + 1] = uv.Y;
                var c = m.Colors != null ? m.Colors[i] : Plomvex.Platform.Color.White;
                result.Colors[i * 4] = (byte)(c.R * 255f); result.Colors[i * 4 + 1] = (byte)(c.G * 255f);
                result.Colors[i * 4 + 2] = (byte)(c.B * 255f); result.Colors[i * 4 + 3] = (byte)(c.A * 255f);
            }
            for (int i = 0; i < m.Indices.Length; i++) result.Indices[i] = m.Indices[i];
            Raylib.UploadMesh(ref result, false);
            return result;
        }

        public void Unload()
        {
            foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.gpu);
            _meshes.Clear();
            Raylib.UnloadMesh(_cube); Raylib.UnloadMesh(_sphere); Raylib.UnloadMesh(_cylinder); Raylib.UnloadMesh(_plane);
        }
    }
}
