/*
 * Clears the holder, hangs a new root under it and switches on the requested face to fill that
 * root with spheres and boxes, one call of the part helper for each shape. Placement is local to
 * the root, so the holder's own position, turn and scale carry the whole face. The layer is set
 * last, by a walk over the finished tree, so a part added after that walk would keep its own
 * layer.
 */
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Builds a skin's face out of small lit shapes under a holder, facing −z (toward the camera):
/// the classic round eyes, closed happy arcs, sunglasses, star eyes or sleepy lids. Building again
/// replaces the face that was there.
/// </summary>
public static class JellyFaceModel
{
    static readonly Color Dark = Color.FromHex("#2B1B3D"), White = Color.White, Blush = Color.FromHex("#FF9CC8"), Gold = Color.FromHex("#FFD23F");

    /// <summary>
    /// Every child of the holder is destroyed, not just an earlier face, so the holder must not
    /// carry anything that has to survive a rebuild. A value outside the enum gets the classic face
    /// through the default case.
    /// </summary>
    public static void Build(SceneObject holder, JellyFace face)
    {
        var children = holder.Transform.Children;
        // Counting down keeps the indices still to be visited valid even if destroying a child
        // shortens the list.
        for (int i = children.Count - 1; i >= 0; i--) SceneObject.Destroy(children[i].SceneObject);
        var root = new SceneObject("Face_" + face);
        root.Transform.SetParent(holder.Transform, false);
        switch (face)
        {
            case JellyFace.Happy:
                for (int s = -1; s <= 1; s += 2)
                {
                    // Each eye is two flat strokes set 0.02 to either side of its centre and
                    // rolled by opposite angles, so they form a bent line: for s = -1 they sit at
                    // x = -0.09 and -0.05.
                    Part(root, "Arc", Dark, new Vector3(s * 0.07f - 0.02f, -0.065f, -0.012f), new Vector3(0.045f, 0.016f, 0.015f), 35f);
                    Part(root, "Arc", Dark, new Vector3(s * 0.07f + 0.02f, -0.065f, -0.012f), new Vector3(0.045f, 0.016f, 0.015f), -35f);
                }
                Part(root, "Mouth", Dark, new Vector3(0f, -0.125f, -0.012f), new Vector3(0.07f, 0.03f, 0.015f));
                Part(root, "Tongue", Blush, new Vector3(0f, -0.135f, -0.02f), new Vector3(0.035f, 0.015f, 0.01f));
                break;
            case JellyFace.Cool:
                Part(root, "LensL", Dark, new Vector3(-0.07f, -0.07f, -0.014f), new Vector3(0.085f, 0.06f, 0.02f));
                Part(root, "LensR", Dark, new Vector3(0.07f, -0.07f, -0.014f), new Vector3(0.085f, 0.06f, 0.02f));
                Part(root, "Bridge", Dark, new Vector3(0f, -0.06f, -0.014f), new Vector3(0.08f, 0.012f, 0.012f), 0f, true);
                // The more negative z puts the glint in front of the lens at -0.014; at the same
                // depth the lens could hide it.
                Part(root, "Glint", White, new Vector3(-0.09f, -0.055f, -0.026f), new Vector3(0.02f, 0.012f, 0.008f));
                Part(root, "Smirk", Dark, new Vector3(0.02f, -0.13f, -0.012f), new Vector3(0.06f, 0.014f, 0.012f), -12f);
                break;
            case JellyFace.Star:
                for (int s = -1; s <= 1; s += 2)
                {
                    Part(root, "Eye", White, new Vector3(s * 0.07f, -0.07f, -0.012f), new Vector3(0.075f, 0.085f, 0.02f));
                    // Two equal boxes at one spot, one turned by 45 degrees, overlap into an
                    // eight-pointed star in front of the white.
                    Part(root, "Star", Gold, new Vector3(s * 0.07f, -0.072f, -0.026f), new Vector3(0.04f, 0.04f, 0.01f), 45f, true);
                    Part(root, "Star", Gold, new Vector3(s * 0.07f, -0.072f, -0.026f), new Vector3(0.04f, 0.04f, 0.01f), 0f, true);
                }
                Part(root, "Mouth", Dark, new Vector3(0f, -0.13f, -0.012f), new Vector3(0.05f, 0.04f, 0.015f));
                break;
            case JellyFace.Sleepy:
                for (int s = -1; s <= 1; s += 2)
                {
                    Part(root, "Lid", Dark, new Vector3(s * 0.07f, -0.075f, -0.012f), new Vector3(0.07f, 0.014f, 0.015f), 0f, true);
                    Part(root, "Blush", Blush, new Vector3(s * 0.14f, -0.115f, -0.008f), new Vector3(0.05f, 0.025f, 0.01f));
                }
                Part(root, "Mouth", Dark, new Vector3(0f, -0.125f, -0.012f), new Vector3(0.025f, 0.02f, 0.012f));
                break;
            default:
                Part(root, "EyeL", White, new Vector3(-0.07f, -0.07f, -0.012f), new Vector3(0.07f, 0.08f, 0.02f));
                Part(root, "EyeR", White, new Vector3(0.07f, -0.07f, -0.012f), new Vector3(0.07f, 0.08f, 0.02f));
                // Both pupils sit 0.005 toward +x from their eye's centre (-0.065 against -0.07,
                // 0.075 against 0.07), so the eyes look the same way; mirroring the values would
                // make them squint or diverge.
                Part(root, "PupilL", Dark, new Vector3(-0.065f, -0.075f, -0.025f), new Vector3(0.035f, 0.045f, 0.015f));
                Part(root, "PupilR", Dark, new Vector3(0.075f, -0.075f, -0.025f), new Vector3(0.035f, 0.045f, 0.015f));
                Part(root, "Mouth", Dark, new Vector3(0f, -0.13f, -0.012f), new Vector3(0.06f, 0.035f, 0.015f));
                Part(root, "BlushL", Blush, new Vector3(-0.14f, -0.12f, -0.008f), new Vector3(0.05f, 0.025f, 0.01f));
                Part(root, "BlushR", Blush, new Vector3(0.14f, -0.12f, -0.008f), new Vector3(0.05f, 0.025f, 0.01f));
                break;
        }
        // a face built into a live holder shows in the layer the holder draws in
        SetLayer(root, holder.Layer);
    }

    /// <summary>
    /// Roll is in degrees about z, the axis the face looks along, so it tilts a shape without
    /// turning it away from the viewer.
    /// </summary>
    static void Part(SceneObject parent, string name, Color color, Vector3 pos, Vector3 scale, float roll = 0f, bool box = false)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = box ? Mesh.Cube : Mesh.Sphere;
        // A material of its own lets each part be recoloured without touching the others.
        r.Material = new Material("Lit") { Color = color };
    }

    /// <summary>
    /// Recurses through all descendants, overwriting whatever layers they had.
    /// </summary>
    public static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayer(children[i].SceneObject, layer);
    }
}
