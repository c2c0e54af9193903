using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// Placed triangles with their colours, gathered into meshes of at most a given number of vertices,
    /// each hung as a renderer of one material under the batch's object.
    /// </summary>
    public sealed class MergedChunks
    {
        readonly SceneObject _batch;
        readonly Material _material;
        readonly string _name;
        readonly int _mostVertices;
        readonly List<Vector3> _pos = new List<Vector3>(), _nrm = new List<Vector3>();
        readonly List<Color> _col = new List<Color>();
        readonly List<ushort> _idx = new List<ushort>();

        public MergedChunks(SceneObject batch, Material material, string name, int mostVertices)
        {
            _batch = batch; _material = material; _name = name; _mostVertices = mostVertices;
        }

        /// <summary>Meshes made so far.</summary>
        public int Count { get; private set; }

        /// <summary>Starts a new mesh when the current one has no room left for this many vertices; returns the index of the next vertex.</summary>
        public int Reserve(int vertices)
        {
            if (_pos.Count + vertices > _mostVertices) Flush();
            return _pos.Count;
        }

        public void Vertex(Vector3 position, Vector3 normal, Color color)
        {
            _pos.Add(position); _nrm.Add(normal); _col.Add(color);
        }

        public void Triangle(int a, int b, int c)
        {
            _idx.Add((ushort)a); _idx.Add((ushort)b); _idx.Add((ushort)c);
        }

        /// <summary>The mesh gathered so far becomes a renderer of its own.</summary>
        public void Flush()
        {
            if (_pos.Count == 0) return;
            var mesh = new Mesh(_batch.Name + _name + Count, MeshShape.Custom);
            mesh.SetData(_pos.ToArray(), _nrm.ToArray(), null, _col.ToArray(), _idx.ToArray());
            var o = StageScene.Child(_batch, _name + Count);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = _material;
            Count++;
            _pos.Clear(); _nrm.Clear(); _col.Clear(); _idx.Clear();
        }
    }
}
