using System.Numerics;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>Result of <see cref="TapRaycast"/>.</summary>
    public class RayCastResult
    {
        public RaycastHit Hit;
        public bool isHit;
    }

    /// <summary>A physics ray from the camera through the screen point, any distance.</summary>
    public static RayCastResult TapRaycast(Camera camera, Vector3 screenPoint)
    {
        var ray = camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var result = new RayCastResult();
        result.isHit = Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, out result.Hit);
        return result;
    }

    /// <summary>A new material with the base's shader and a copy of all its properties.</summary>
    public static Material CloneMaterial(Material baseMaterial) => new Material(baseMaterial);

    /// <summary>Gives the renderer its own copy of its material, so changes affect this renderer only.</summary>
    public static void VariantizationMaterial(MeshRenderer meshRenderer)
    {
        if (meshRenderer.Material != null) meshRenderer.Material = new Material(meshRenderer.Material);
    }

    /// <summary>The same for every material of the renderer (a renderer here holds one).</summary>
    public static void VariantizationMaterials(MeshRenderer meshRenderer) => VariantizationMaterial(meshRenderer);
}
