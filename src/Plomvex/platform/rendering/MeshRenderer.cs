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
    }
}
