using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>The basic shapes the renderer knows how to draw; Custom uses the mesh's own triangles.</summary>
    public enum MeshShape { Cube, Sphere, Cylinder, Plane, Custom }

    /// <summary>
    /// Geometry as data, shared by every renderer that draws it and never created per frame. The
    /// basic shapes are unit sized (a cube of side 1, a sphere of diameter 1, a cylinder of diameter 1 and height 1, all centred on the origin, and a plane of 1 × 1 on y = 0 facing up);
    /// a custom mesh carries positions, normals, colours and triangle indices. Changing a custom
    /// mesh's data bumps <see cref="Version"/> so the renderer uploads it again.
    /// </summary>
    public sealed class Mesh
    {
        public static readonly Mesh Cube = new Mesh("Cube", MeshShape.Cube);
        public static readonly Mesh Sphere = new Mesh("Sphere", MeshShape.Sphere);
        public static readonly Mesh Cylinder = new Mesh("Cylinder", MeshShape.Cylinder);
        public static readonly Mesh Plane = new Mesh("Plane", MeshShape.Plane);

        public Mesh(string name, MeshShape shape)
        {
            Name = name; Shape = shape;
            var h = new Vector3(0.5f);
            LocalBounds = shape == MeshShape.Plane ? new Bounds(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)) : new Bounds(-h, h);
        }

        public string Name { get; }
        public MeshShape Shape { get; }
        public Vector3[] Positions { get; private set; }
        public Vector3[] Normals { get; private set; }
        public Vector2[] UVs { get; private set; }
        public Color[] Colors { get; private set; }
        public ushort[] Indices { get; private set; }
        public int Version { get; private set; }
        /// <summary>The box around the mesh's own vertices (the unit box for the basic shapes).</summary>
        public Bounds LocalBounds { get; private set; }

        /// <summary>Sets a custom mesh's triangles (normals, uvs and colours may be null).</summary>
        public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices)
        {
            Positions = positions; Normals = normals; UVs = uvs; Colors = colors; Indices = indices;
            LocalBounds = Enclose(positions);
            Version++;
        }

        static Bounds Enclose(Vector3[] positions)
        {
            if (positions == null || positions.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            Vector3 min = positions[0], max = positions[0];
            for (int i = 1; i < positions.Length; i++) { min = Vector3.Min(min, positions[i]); max = Vector3.Max(max, positions[i]); }
            return new Bounds(min, max);
        }
    }
}
