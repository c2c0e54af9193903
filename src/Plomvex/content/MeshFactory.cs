using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// The run's own meshes, built once and shared. Boxes are subdivided so the jelly shader can bend
    /// them; their texture coordinates carry the vertex's place in the box (x across, y up, 0 to 1).
    /// </summary>
    public static class MeshFactory
    {
        static Mesh _jellySlab, _sliceBox, _roundedBlock, _column;

        /// <summary>One piece of the jelly's train: 0.3 wide, 0.3 high (standing on y = 0), one piece deep.</summary>
        public static Mesh JellySlab => _jellySlab ??= Box("JellySlab", new Vector3(-0.15f, 0f, -Const.SUB_JELLY_LENGTH * 0.6f), new Vector3(0.15f, 0.3f, Const.SUB_JELLY_LENGTH * 0.6f), 10, 10, 1);

        /// <summary>A cut slice: 0.3 × 0.3 × 0.15, standing on y = 0.</summary>
        public static Mesh SliceBox => _sliceBox ??= Box("SliceBox", new Vector3(-0.15f, 0f, -0.075f), new Vector3(0.15f, 0.3f, 0.075f), 6, 6, 3);

        /// <summary>The goal column: unit footprint of 0.45, one unit high, standing on y = 0.</summary>
        public static Mesh Column => _column ??= Box("Column", new Vector3(-0.225f, 0f, -0.225f), new Vector3(0.225f, 1f, 0.225f), 6, 12, 6);

        public static Mesh Box(string name, Vector3 min, Vector3 max, int nx, int ny, int nz)
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var uv = new List<Vector2>();
            var idx = new List<ushort>();
            var size = max - min;
            void Face(Vector3 origin, Vector3 du, Vector3 dv, Vector3 n, int su, int sv)
            {
                int start = pos.Count;
                for (int j = 0; j <= sv; j++)
                    for (int i = 0; i <= su; i++)
                    {
                        var p = origin + du * (i / (float)su) + dv * (j / (float)sv);
                        pos.Add(p);
                        nrm.Add(n);
                        var rel = (p - min) / size;
                        uv.Add(new Vector2(rel.X, rel.Y));
                    }
                for (int j = 0; j < sv; j++)
                    for (int i = 0; i < su; i++)
                    {
                        int a = start + j * (su + 1) + i, b = a + 1, c = a + su + 1, d = c + 1;
                        idx.Add((ushort)a); idx.Add((ushort)c); idx.Add((ushort)b);
                        idx.Add((ushort)b); idx.Add((ushort)c); idx.Add((ushort)d);
                    }
            }
            float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
            Face(new Vector3(x0, y0, z1), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), Vector3.UnitZ, nx, ny);      // front (+z)
            Face(new Vector3(x1, y0, z0), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0), -Vector3.UnitZ, nx, ny);    // back
            Face(new Vector3(x1, y0, z1), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0), Vector3.UnitX, nz, ny);     // right
            Face(new Vector3(x0, y0, z0), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), -Vector3.UnitX, nz, ny);     // left
            Face(new Vector3(x0, y1, z1), new Vector3(size.X, 0, 0), new Vector3(0, 0, -size.Z), Vector3.UnitY, nx, nz);     // top
            Face(new Vector3(x0, y0, z0), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), -Vector3.UnitY, nx, nz);     // bottom
            var mesh = new Mesh(name, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), null, idx.ToArray());
            return mesh;
        }

        [ProcessReset]
        static void Reset() { }
    }
}
