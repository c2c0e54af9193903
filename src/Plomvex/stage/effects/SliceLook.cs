using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// How a cut slice reads on every skin, the light glass ones on the white road included: it keeps
/// its skin, a little deeper in colour instead of paler, and carries a dark rim, its own shape a
/// little larger turned inside out and drawn in a flat colour, so only a band round its edge shows, melting with it.
/// </summary>
public static class SliceLook
{
    public const string OutlineShader = "SliceOutline";
    /// <summary>Deep crimson: dark against the white road and the light skins, apart from the pinks and reds.</summary>
    public static readonly Color Outline = Color.FromHex("#8B0A35");
    /// <summary>The rim's width in world units, the same for a thin slice as for a thick one.</summary>
    public const float OutlineWidth = 0.02f;
    /// <summary>The slice mesh's own size (see the slice templates): 0.3 × 0.3 × 0.15, standing on y = 0.</summary>
    static readonly Vector3 MeshSize = new Vector3(0.3f, 0.3f, 0.15f);

    /// <summary>The slice's colour from the jelly's: a touch toward the rim's colour, so even a white skin stands off the road.</summary>
    public static Color Body(Color skin) => Color.Lerp(skin, Outline, 0.18f).WithAlpha(skin.A);

    /// <summary>
    /// Adds the rim to a slice of the given scale, drawn with its mesh turned inside out; returns its
    /// material, whose melt follows the slice's, or null when the slice has no such mesh.
    /// </summary>
    public static Material AddOutline(SubJelly slice, Vector3 scale)
    {
        if (slice.OutlineMesh == null) return null;
        var rim = new SceneObject("Outline");
        rim.Transform.SetParent(slice.Transform, false);
        float t = OutlineWidth;
        rim.Transform.LocalScale = new Vector3(
            1f + 2f * t / (MeshSize.X * scale.X),
            1f + 2f * t / (MeshSize.Y * scale.Y),
            1f + 2f * t / (MeshSize.Z * scale.Z));
        rim.Transform.LocalPosition = new Vector3(0f, -t / scale.Y, 0f);
        var mat = new Material(slice.Mesh.Material) { ShaderName = OutlineShader, Name = "SliceOutline", Transparent = false };
        mat.SetColor("_OutlineColor", Outline);
        var r = rim.AddComponent<MeshRenderer>();
        r.Mesh = slice.OutlineMesh;
        r.Material = mat;
        return mat;
    }
}
