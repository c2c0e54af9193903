using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>The skin pictures as sprites, made once per skin and shared by every screen that shows them.</summary>
public static class SkinSprites
{
    static readonly Dictionary<JellySkin, Sprite> s_sprites = new Dictionary<JellySkin, Sprite>();

    public static Sprite Get(JellySkin skin)
    {
        if (skin == null) return null;
        if (!s_sprites.TryGetValue(skin, out var sprite))
            s_sprites[skin] = sprite = Sprite.FromTexture("skin_" + skin.Type + "_" + skin.Id, skin.IconPath, new Vector2(192f, 192f));
        return sprite;
    }

    /// <summary>The pictures of one shop tab, in item order (empty for a tab without skins).</summary>
    public static List<Sprite> ForTab(int type)
    {
        var list = new List<Sprite>();
        for (int i = 0; i < JellySkinCatalog.Count(type); i++) list.Add(Get(JellySkinCatalog.Find(type, i)));
        return list;
    }
}
