using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>Draws a shared mesh with a material at its object's world placement, while live.</summary>
    public sealed class MeshRenderer : Component
    {
        public Mesh Mesh { get; set; } = Mesh.Cube;
        public Material Material { get; set; }
        /// <summary>Drawn by cameras that see any of these bits (see <see cref="Camera.CullingMask"/>).</summary>
        public int RenderLayerMask => 1 << SceneObject.Layer;
        /// <summary>Order among transparent objects: higher is drawn later.</summary>
        public int SortingOrder { get; set; }

        /// <summary>
        /// The world box around the mesh where it stands now (worked out from the current placement,
        /// so it follows the object as it moves or scales), widened on every side by
        /// <paramref name="margin"/> times its size, for programs that move vertices beyond the mesh.
        /// </summary>
        public Bounds WorldBounds(float margin = 0f)
        {
            var local = Mesh.LocalBounds;
            var m = Transform.LocalToWorld;
            var centre = Vector3.Transform(local.Center, m);
            var half = (local.Max - local.Min) * (0.5f + margin);
            // the extent of a transformed box along each world axis: the absolute matrix applied to the half size
            var ext = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(centre - ext, centre + ext);
        }
    }
}
