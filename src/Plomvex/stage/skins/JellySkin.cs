using Plomvex.Platform;

/// <summary>
/// One look of the jelly, sold in the shop under its tab (type) and zero-based id: body and accent
/// colours, a pattern, a finish and a face. The price is the shop table's, not the skin's.
/// </summary>
public sealed class JellySkin
{
    public JellySkin(int type, int id, string name, string body, string accent, JellyPattern pattern = JellyPattern.Plain,
        JellyFinish finish = JellyFinish.Jelly, JellyFace face = JellyFace.Classic)
    {
        Type = type; Id = id; Name = name;
        Body = Color.FromHex(body); Accent = Color.FromHex(accent);
        Pattern = pattern; Finish = finish; Face = face;
    }

    public int Type { get; }
    public int Id { get; }
    public string Name { get; }
    public Color Body { get; }
    public Color Accent { get; }
    public JellyPattern Pattern { get; }
    public JellyFinish Finish { get; }
    public JellyFace Face { get; }

    /// <summary>The item picture in the shop and on the reward screen, a file under the assets folder.</summary>
    public string IconPath => "Skins/skin_" + Type + "_" + Id + ".png";

    public override string ToString() => Name + " (" + Type + ", " + Id + ")";
}
