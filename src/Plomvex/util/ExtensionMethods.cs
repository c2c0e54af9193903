using Plomvex.Platform;

/// <summary>Hierarchy and picture helpers of the game.</summary>
public static class ExtensionMethods
{
    /// <summary>Depth first, children in order: a child named so wins before its own descendants are searched.</summary>
    public static Transform FindInChildren(this Transform transform, string name)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.Name == name) return c;
            var deeper = c.FindInChildren(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public static Transform FindInChildren(this SceneObject obj, string name) => obj.Transform.FindInChildren(name);

    public static Transform[] GetChildren(this Transform transform)
    {
        var list = new Transform[transform.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = transform.GetChild(i);
        return list;
    }

    /// <summary>A width × height window in the middle of the texture, moved by the paddings (halves rounded down).</summary>
    public static RectF ClipRectMiddleCenter(this Texture texture, int width, int height, int paddingH = 0, int paddingV = 0) =>
        new RectF(paddingH + (texture.Width - width) / 2, paddingV + (texture.Height - height) / 2, width, height);

    /// <summary>The same from [width, height], [width, height, paddingH] or [width, height, paddingH, paddingV].</summary>
    public static RectF ClipRectMiddleCenter(this Texture texture, int[] clip) =>
        texture.ClipRectMiddleCenter(clip[0], clip[1], clip.Length > 2 ? clip[2] : 0, clip.Length > 3 ? clip[3] : 0);

    /// <summary>A sprite of the whole texture at its pixel size, its pivot at the lower-left corner.</summary>
    public static Sprite CreateNativeSizeSprite(this Texture tex)
    {
        var sprite = Sprite.FromTexture(tex.Path, tex.Path, new System.Numerics.Vector2(tex.Width, tex.Height));
        sprite.Region = new RectF(0, 0, tex.Width, tex.Height);
        sprite.Pivot = System.Numerics.Vector2.Zero;
        return sprite;
    }
}
