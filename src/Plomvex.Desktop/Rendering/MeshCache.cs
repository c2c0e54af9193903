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
            // the spheres on screen are small: 16 rings of 20 slices look as round as more and cost a third of the triangles
            _sphere = Raylib.GenMeshSphere(0.5f, 16, 20);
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
                case PShape.Sphere: return _sphere;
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
