using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Triangles of the basic shapes as custom meshes, wound so the outer face is the front face in
    /// the game's view (the cross product of a triangle's first two edges points inward).
    /// </summary>
    public static class ShapeGeometry
    {
        static Mesh _unitSphere, _unitCylinder, _unitCube;

        /// <summary>
        /// The ball every sphere renderer draws and the scenery merges, built once: 9 rings of 14, as
        /// the balls are small on screen and on a software renderer their vertices are much of a frame.
        /// </summary>
        public static Mesh UnitSphere => _unitSphere ??= Sphere(9, 14);

        /// <summary>
        /// Coarser balls for those only a few pixels across: 6 rings of 10 and 4 rings of 8. Their
        /// faces come at most 7.8 % and 13.7 % of the radius inside the true surface (4 % for the full
        /// ball), which below <see cref="SmallSphereBelowPixels"/> and <see cref="TinySphereBelowPixels"/>
        /// of radius on screen is under half a pixel.
        /// </summary>
        public static Mesh SmallSphere => _smallSphere ??= Sphere(6, 10);
        public static Mesh TinySphere => _tinySphere ??= Sphere(4, 8);
        static Mesh _smallSphere, _tinySphere;
        public const float SmallSphereBelowPixels = 6f, TinySphereBelowPixels = 3f;

        /// <summary>The ball to draw for one of this radius on screen, in pixels: the coarsest whose outline stays within half a pixel of the true one.</summary>
        public static Mesh SphereFor(float radiusPixels) =>
            radiusPixels < TinySphereBelowPixels ? TinySphere : radiusPixels < SmallSphereBelowPixels ? SmallSphere : UnitSphere;

        /// <summary>The cylinder every cylinder renderer draws and the scenery merges, built once.</summary>
        public static Mesh UnitCylinder => _unitCylinder ??= Cylinder(20);

        /// <summary>
        /// A cylinder of 10 sides for thin ones (no wider than <see cref="ThinCylinderWidth"/>, as the
        /// scenery's sticks): its sides come 4.9 % of the radius inside the true surface, under half a
        /// pixel for a stick of that width 2.5 units or more from the camera, for half the triangles.
        /// </summary>
        public static Mesh ThinCylinder => _thinCylinder ??= Cylinder(10);
        static Mesh _thinCylinder;
        public const float ThinCylinderWidth = 0.05f;

        /// <summary>The box the scenery merges, built once.</summary>
        public static Mesh UnitCube => _unitCube ??= Cube();

        /// <summary>A sphere of diameter 1 whose rings share their vertices.</summary>
        static Mesh Sphere(int rings, int slices)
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
            for (int r = 0; r < rings; r++)
                for (int s = 0; s < slices; s++)
                {
                    int a = r * (slices + 1) + s, b = a + slices + 1;
                    Outward(pos, idx, a, b, a + 1);
                    Outward(pos, idx, a + 1, b, b + 1);
                }
            var normals = new Vector3[pos.Count];
            for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.Normalize(pos[i]);
            var mesh = new Mesh("Sphere" + rings + "x" + slices, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), normals, null, null, idx.ToArray());
            return mesh;
        }

        /// <summary>
        /// A cylinder of diameter 1 and height 1 centred on the origin, upright: one band of side
        /// faces with their vertices shared round it (lit per vertex, a taller grid adds nothing) and
        /// a flat cap at each end.
        /// </summary>
        static Mesh Cylinder(int slices)
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var idx = new List<ushort>();
            for (int s = 0; s <= slices; s++)
            {
                float phi = 2f * MathF.PI * s / slices;
                var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                pos.Add(radial * 0.5f + new Vector3(0f, -0.5f, 0f)); nrm.Add(radial);
                pos.Add(radial * 0.5f + new Vector3(0f, 0.5f, 0f)); nrm.Add(radial);
            }
            for (int s = 0; s < slices; s++)
            {
                int a = s * 2;
                Outward(pos, idx, a, a + 1, a + 2);
                Outward(pos, idx, a + 1, a + 3, a + 2);
            }
            foreach (float y in new[] { -0.5f, 0.5f })
            {
                var up = new Vector3(0f, y * 2f, 0f);
                int centre = pos.Count;
                pos.Add(new Vector3(0f, y, 0f)); nrm.Add(up);
                for (int s = 0; s < slices; s++)
                {
                    float phi = 2f * MathF.PI * s / slices;
                    pos.Add(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f)); nrm.Add(up);
                }
                for (int s = 0; s < slices; s++)
                    Facing(pos, idx, centre, centre + 1 + s, centre + 1 + (s + 1) % slices, up);
            }
            var mesh = new Mesh("Cylinder" + slices, MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), null, null, idx.ToArray());
            return mesh;
        }

        /// <summary>A cube of side 1 centred on the origin, four vertices a face.</summary>
        static Mesh Cube()
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var idx = new List<ushort>();
            var axes = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
            foreach (var n in axes)
            {
                // two directions across the face
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                int start = pos.Count;
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    pos.Add(0.5f * (n + u * a + v * b));
                    nrm.Add(n);
                }
                Outward(pos, idx, start, start + 1, start + 2);
                Outward(pos, idx, start, start + 2, start + 3);
            }
            var mesh = new Mesh("Cube", MeshShape.Custom);
            mesh.SetData(pos.ToArray(), nrm.ToArray(), null, null, idx.ToArray());
            return mesh;
        }

        /// <summary>
        /// A copy of a custom mesh turned inside out: every triangle wound the other way and every
        /// normal reversed, so drawn with its near faces culled it shows its far ones (a rim drawn
        /// round a shape from the inside).
        /// </summary>
        public static Mesh InsideOut(Mesh source, string name)
        {
            var idx = (ushort[])source.Indices.Clone();
            for (int i = 0; i + 2 < idx.Length; i += 3) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
            Vector3[] normals = null;
            if (source.Normals != null)
            {
                normals = new Vector3[source.Normals.Length];
                for (int i = 0; i < normals.Length; i++) normals[i] = -source.Normals[i];
            }
            var mesh = new Mesh(name, MeshShape.Custom);
            mesh.SetData(source.Positions, normals, source.UVs, source.Colors, idx);
            return mesh;
        }

        /// <summary>Adds the triangle, turned so its front faces the given way (a flat cap's outward normal).</summary>
        static void Facing(List<Vector3> pos, List<ushort> idx, int a, int b, int c, Vector3 outward)
        {
            var n = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            // the front face is the one whose first two edges cross inward
            if (Vector3.Dot(n, outward) > 0f) (b, c) = (c, b);
            idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
        }

        /// <summary>Adds the triangle, turned so it faces away from the shape's centre; the pole's slivers are left out.</summary>
        static void Outward(List<Vector3> pos, List<ushort> idx, int a, int b, int c)
        {
            Vector3 p0 = pos[a], p1 = pos[b], p2 = pos[c];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            if (n.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(n, p0 + p1 + p2) > 0f) (b, c) = (c, b);
            idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
        }
    }
}
