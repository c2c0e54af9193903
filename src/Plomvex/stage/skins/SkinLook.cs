using Plomvex.Platform;

/// <summary>Puts a skin on a jelly-shader material: body and accent colours, pattern and finish.</summary>
public static class SkinLook
{
    public const string Body = "_AlbedoColor", Accent = "_AccentColor", Pattern = "_Pattern", Finish = "_Finish";

    public static void Apply(Material m, JellySkin skin)
    {
        m.SetColor(Body, skin.Body);
        m.SetColor(Accent, skin.Accent);
        m.SetInt(Pattern, (int)skin.Pattern);
        m.SetInt(Finish, (int)skin.Finish);
    }

    /// <summary>Copies the skin properties of one material onto another (a slice takes the jelly's look).</summary>
    public static void Copy(Material from, Material to)
    {
        to.SetColor(Body, from.GetColor(Body));
        to.SetColor(Accent, from.GetColor(Accent));
        to.SetInt(Pattern, from.GetInt(Pattern));
        to.SetInt(Finish, from.GetInt(Finish));
    }
}
