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
        static Mesh _jellySlab, _jellyHead, _jellyMiddle, _jellyTail, _sliceBox, _sliceBoxInside, _column;
        /// <summary>The grid of an end of a piece that the jelly program domes (a flat end is a <see cref="RimEnd"/>).</summary>
        const int DomedEnd = 10;

        /// <summary>
        /// An end of a box as a fan from its middle to every vertex the sides and the top have along
        /// its edge: after the jelly program rounds the corners it still closes the box exactly (a
        /// coarser grid cuts across the rounded corners and leaves slivers open), in few triangles.
        /// </summary>
        public const int RimEnd = -1;

        /// <summary>One piece of the jelly's train: 0.3 wide, 0.3 high (standing on y = 0), one piece deep; both ends domed (a head alone).</summary>
        public static Mesh JellySlab => _jellySlab ??= Slab("JellySlab", DomedEnd, DomedEnd);

        /// <summary>
        /// The piece for a place in the train (0 a head alone, 1 the head, 2 a middle piece, 3 the
        /// tail): the jelly program domes only the head's front and the tail's back, so only those ends
        /// carry the fine grid; the others meet the next piece inside the train and need few triangles.
        /// </summary>
        public static Mesh JellySlabAt(int place) => place switch
        {
            1 => _jellyHead ??= Slab("JellySlabHead", DomedEnd, RimEnd),
            2 => _jellyMiddle ??= Slab("JellySlabMiddle", RimEnd, RimEnd),
            3 => _jellyTail ??= Slab("JellySlabTail", RimEnd, DomedEnd),
            _ => JellySlab,
        };

        static Mesh Slab(string name, int frontCells, int backCells) =>
            Box(name, new Vector3(-0.15f, 0f, -Const.SUB_JELLY_LENGTH * 0.6f), new Vector3(0.15f, 0.3f, Const.SUB_JELLY_LENGTH * 0.6f), 10, 10, 1, frontCells, backCells);

        /// <summary>A cut slice: 0.3 × 0.3 × 0.15, standing on y = 0.</summary>
        public static Mesh SliceBox => _sliceBox ??= Box("SliceBox", new Vector3(-0.15f, 0f, -0.075f), new Vector3(0.15f, 0.3f, 0.075f), 6, 6, 3);

        /// <summary>The slice turned inside out, for the dark rim round a cut slice.</summary>
        public static Mesh SliceBoxInside => _sliceBoxInside ??= ShapeGeometry.InsideOut(SliceBox, "SliceBoxInside");

        /// <summary>The goal column: a footprint of 0.3 (one jelly unit) at scale 1, one unit high, standing on y = 0; the face sits just in front of it.</summary>
        public static Mesh Column => _column ??= Box("Column", new Vector3(-0.15f, 0f, -0.15f), new Vector3(0.15f, 1f, 0.15f), 6, 12, 6);

        /// <summary>
        /// A bar of rectangular cross-section (x0..x1 across, y0..y1 up) swept along a path in the
        /// ground plane: one mesh for a whole curved road piece instead of a box per step.
        /// </summary>
        public static Mesh Sweep(string name, IReadOnlyList<Vector3> path, float x0, float x1, float y0, float y1)
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var idx = new List<ushort>();
            int n = path.Count;
            var rights = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                var d = path[System.Math.Min(i + 1, n - 1)] - path[System.Math.Max(i - 1, 0)];
                var right = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
                rights[i] = right;
            }
            // the four sides: top, bottom, outer (x1), inner (x0)
            (float ax, float ay, float bx, float by, Vector3 normalUp, int sideSign)[] sides =
            {
                (x0, y1, x1, y1, Vector3.UnitY, 0),
                (x1, y0, x0, y0, -Vector3.UnitY, 0),
                (x1, y1, x1, y0, Vector3.Zero, 1),
                (x0, y0, x0, y1, Vector3.Zero, -1),
            };
            foreach (var sd in sides)
            {
                int start = pos.Count;
                for (int i = 0; i < n; i++)
                {
                    var r = rights[i];
                    pos.Add(path[i] + r * sd.ax + new Vector3(0f, sd.ay, 0f));
                    pos.Add(path[i] + r * sd.bx + new Vector3(0f, sd.by, 0f));
                    var nn = sd.sideSign == 0 ? sd.normalUp : r * sd.sideSign;
                    nrm.Add(nn); nrm.Add(nn);
                }
                for (int i = 0; i < n - 1; i++)
                {
                    int a = start + i * 2, b = a + 1, c = a + 2, d = a + 3;
                    idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
                    idx.Add((ushort)b); idx.Add((ushort)d); idx.Add((ushort)c);
                }
            }
            var mesh = new Mesh(name, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), null, null, idx.ToArray());
            return mesh;
        }

        /// <summary>
        /// A box of nx × ny × nz cells; the front (+z) and back ends may have a grid of their own (n × n
        /// cells, 0 for nx × ny like the rest, <see cref="RimEnd"/> for a fan).
        /// </summary>
        public static Mesh Box(string name, Vector3 min, Vector3 max, int nx, int ny, int nz, int frontCells = 0, int backCells = 0)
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
            // the edge runs along the bottom, up the far side, back along the top and down the near side
            void Fan(Vector3 origin, Vector3 du, Vector3 dv, Vector3 n, int su, int sv)
            {
                int centre = pos.Count;
                void Add(float s, float t)
                {
                    var p = origin + du * s + dv * t;
                    pos.Add(p);
                    nrm.Add(n);
                    var rel = (p - min) / size;
                    uv.Add(new Vector2(rel.X, rel.Y));
                }
                Add(0.5f, 0.5f);
                Add(0f, 0f);
                Add(1f, 0f);
                for (int j = 1; j <= sv; j++) Add(1f, j / (float)sv);
                for (int i = su - 1; i >= 0; i--) Add(i / (float)su, 1f);
                for (int j = sv - 1; j >= 1; j--) Add(0f, j / (float)sv);
                int rim = pos.Count - centre - 1;
                for (int k = 0; k < rim; k++)
                {
                    // wound as the grid's cells are
                    idx.Add((ushort)centre);
                    idx.Add((ushort)(centre + 1 + (k + 1) % rim));
                    idx.Add((ushort)(centre + 1 + k));
                }
            }
            void End(Vector3 origin, Vector3 du, Vector3 dv, Vector3 n, int cells)
            {
                if (cells == RimEnd) Fan(origin, du, dv, n, nx, ny);
                else Face(origin, du, dv, n, cells > 0 ? cells : nx, cells > 0 ? cells : ny);
            }
            float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
            End(new Vector3(x0, y0, z1), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), Vector3.UnitZ, frontCells);  // front (+z)
            End(new Vector3(x1, y0, z0), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0), -Vector3.UnitZ, backCells);     // back
            Face(new Vector3(x1, y0, z1), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0), Vector3.UnitX, nz, ny);     // right
            Face(new Vector3(x0, y0, z0), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), -Vector3.UnitX, nz, ny);     // left
            Face(new Vector3(x0, y1, z1), new Vector3(size.X, 0, 0), new Vector3(0, 0, -size.Z), Vector3.UnitY, nx, nz);     // top
            Face(new Vector3(x0, y0, z0), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), -Vector3.UnitY, nx, nz);     // bottom
            var mesh = new Mesh(name, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), null, idx.ToArray());
            return mesh;
        }

        static MeshFactory() => ProcessState.OnReset(Reset);

        static void Reset() { }
    }
}
