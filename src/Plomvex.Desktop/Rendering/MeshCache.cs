using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using PMesh = Plomvex.Platform.Mesh;
using PShape = Plomvex.Platform.MeshShape;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// GPU copies of the game's meshes, made once per mesh (again when a custom mesh's data changes)
    /// and let go when no longer drawn; those uploaded ahead for the scenes now loaded (<see cref="Prepare"/>)
    /// are kept until other scenes load, drawn or not.
    /// </summary>
    public sealed unsafe class MeshCache
    {
        const int SweepEvery = 120, StaleAfter = 300;
        readonly Dictionary<PMesh, (Mesh gpu, int version, long lastFrame)> _meshes = new Dictionary<PMesh, (Mesh, int, long)>(256);
        readonly List<PMesh> _stale = new List<PMesh>(256);
        readonly HashSet<PMesh> _prepared = new HashSet<PMesh>(256);
        long _frame;
        Mesh _cube, _sphere, _cylinder, _plane, _smallSphere, _tinySphere;

        /// <summary>Meshes uploaded so far: a frame that uploads one stalls.</summary>
        public int Uploaded { get; private set; }

        /// <summary>Uploads the mesh now, ahead of its first draw, and keeps it until <see cref="ForgetPrepared"/>.</summary>
        public void Prepare(PMesh mesh)
        {
            if (mesh.Shape != PShape.Custom || mesh.Positions == null || mesh.Indices == null) return;
            Custom(mesh);
            _prepared.Add(mesh);
        }

        /// <summary>Other scenes are loading: what was uploaded ahead for the last ones may go once it is no longer drawn.</summary>
        public void ForgetPrepared() => _prepared.Clear();

        public void Load()
        {
            _cube = Raylib.GenMeshCube(1f, 1f, 1f);
            // the library's own sphere repeats every vertex of every triangle, which costs the vertex
            // program five times over; this one shares them
            _sphere = Upload(Plomvex.Platform.ShapeGeometry.UnitSphere);
            _smallSphere = Upload(Plomvex.Platform.ShapeGeometry.SmallSphere);
            _tinySphere = Upload(Plomvex.Platform.ShapeGeometry.TinySphere);
            // the library's own has eight bands of side faces and repeats every vertex: 576 triangles
            // for what one band of shared vertices draws alike
            _cylinder = Upload(Plomvex.Platform.ShapeGeometry.UnitCylinder);
            _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        }

        // the library winds its shapes for a right-handed world; the game's view is the mirror of
        // that, so the shapes (symmetric in x) are mirrored once to show their outer faces as front faces
        static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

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
                    baseMatrix = Matrix4x4.Identity; // built here, wound for the game's view
                    return _cylinder;
                case PShape.Plane: return _plane;
                default:
                    baseMatrix = Matrix4x4.Identity;
                    return Custom(mesh);
            }
        }

        /// <summary>The GPU copy of one of the shared balls (<see cref="Plomvex.Platform.ShapeGeometry.SphereFor"/>), wound for the game's view.</summary>
        public Mesh Sphere(PMesh ball) =>
            ball == Plomvex.Platform.ShapeGeometry.TinySphere ? _tinySphere : ball == Plomvex.Platform.ShapeGeometry.SmallSphere ? _smallSphere : _sphere;

        Mesh Custom(PMesh mesh)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, mesh);
            if (!Unsafe.IsNullRef(ref entry))
            {
                entry.lastFrame = _frame;
                if (entry.version == mesh.Version) return entry.gpu;
                Raylib.UnloadMesh(entry.gpu);
                entry.gpu = Upload(mesh);
                entry.version = mesh.Version;
                return entry.gpu;
            }
            var gpu = Upload(mesh);
            _meshes[mesh] = (gpu, mesh.Version, _frame);
            return gpu;
        }

        /// <summary>
        /// Once a frame: every few seconds the GPU copies of meshes no renderer drew for a while (those
        /// of a stage that was unloaded, whose meshes are built anew with each load) are let go.
        /// </summary>
        public void EndFrame()
        {
            _frame++;
            if (_frame % SweepEvery != 0) return;
            _stale.Clear();
            foreach (var kv in _meshes)
                if (_frame - kv.Value.lastFrame > StaleAfter && !_prepared.Contains(kv.Key)) _stale.Add(kv.Key);
            for (int i = 0; i < _stale.Count; i++)
            {
                Raylib.UnloadMesh(_meshes[_stale[i]].gpu);
                _meshes.Remove(_stale[i]);
            }
            _stale.Clear();
        }

        Mesh Upload(PMesh m)
        {
            Uploaded++;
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
            // the GPU has the vertices now; only the indices are kept (the draw asks whether there are any)
            NativeMemory.Free(result.Vertices); result.Vertices = null;
            NativeMemory.Free(result.Normals); result.Normals = null;
            NativeMemory.Free(result.TexCoords); result.TexCoords = null;
            NativeMemory.Free(result.Colors); result.Colors = null;
            return result;
        }

        public void Unload()
        {
            foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.gpu);
            _meshes.Clear();
            _prepared.Clear();
            Raylib.UnloadMesh(_cube); Raylib.UnloadMesh(_sphere); Raylib.UnloadMesh(_smallSphere); Raylib.UnloadMesh(_tinySphere); Raylib.UnloadMesh(_cylinder); Raylib.UnloadMesh(_plane);
        }
    }
}
