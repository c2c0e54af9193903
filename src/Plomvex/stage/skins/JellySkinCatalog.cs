using System.Collections.Generic;

/// <summary>
/// Every jelly skin, by shop tab and zero-based id. Tab 0 holds plain colours (item 0 is the
/// classic pink every player owns: the shop table has no row for it), tab 1 patterns and tab 2
/// special materials with their own faces.
/// </summary>
public static class JellySkinCatalog
{
    public static readonly string[] TabNames = { "COLOURS", "PATTERNS", "SPECIAL" };

    static readonly JellySkin[][] s_tabs =
    {
        new[]
        {
            new JellySkin(0, 0, "Classic", "#FF4FA3", "#FFFFFF"),
            new JellySkin(0, 1, "Lemon", "#FFD23F", "#FFFFFF"),
            new JellySkin(0, 2, "Mint", "#2FD6A0", "#FFFFFF"),
            new JellySkin(0, 3, "Sky", "#3FA7F5", "#FFFFFF"),
            new JellySkin(0, 4, "Grape", "#8E5CFF", "#FFFFFF"),
            new JellySkin(0, 5, "Tangerine", "#FF8A3D", "#FFFFFF"),
            new JellySkin(0, 6, "Lime", "#8EE04A", "#FFFFFF"),
            new JellySkin(0, 7, "Cherry", "#E8283E", "#FFFFFF"),
            new JellySkin(0, 8, "Peach", "#FFB09A", "#FFFFFF"),
            new JellySkin(0, 9, "Ocean", "#1F5FD6", "#FFFFFF"),
            new JellySkin(0, 10, "Lilac", "#D9A6FF", "#FFFFFF"),
            new JellySkin(0, 11, "Cocoa", "#8A5233", "#FFFFFF"),
        },
        new[]
        {
            new JellySkin(1, 0, "Candy Stripes", "#FF5FA2", "#FFFFFF", JellyPattern.Stripes),
            new JellySkin(1, 1, "Polka Dots", "#3FA7F5", "#FFFFFF", JellyPattern.Dots),
            new JellySkin(1, 2, "Checkers", "#7C6CFF", "#D8D2FF", JellyPattern.Checks),
            new JellySkin(1, 3, "Bumblebee", "#FFD23F", "#2B1B3D", JellyPattern.Stripes),
            new JellySkin(1, 4, "Watermelon", "#3DBE55", "#1E7A35", JellyPattern.Bands),
            new JellySkin(1, 5, "Zigzag", "#FF9F43", "#FFE66B", JellyPattern.Zigzag),
            new JellySkin(1, 6, "Two-Tone", "#3FD6FF", "#FF6FA8", JellyPattern.TwoTone),
            new JellySkin(1, 7, "Leopard", "#F2B24C", "#6B3B16", JellyPattern.Spots),
            new JellySkin(1, 8, "Strawberry", "#F0304A", "#FFE680", JellyPattern.Dots),
            new JellySkin(1, 9, "Waves", "#2FC7C0", "#E8FFFB", JellyPattern.Waves),
            new JellySkin(1, 10, "Cow", "#FFFFFF", "#2B2B33", JellyPattern.Spots),
        },
        new[]
        {
            new JellySkin(2, 0, "Glass", "#9FE3FF", "#FFFFFF", JellyPattern.Plain, JellyFinish.Glass, JellyFace.Happy),
            new JellySkin(2, 1, "Chrome", "#C9D3E0", "#FFFFFF", JellyPattern.Plain, JellyFinish.Metal, JellyFace.Cool),
            new JellySkin(2, 2, "Gold", "#FFC21A", "#FFFFFF", JellyPattern.Plain, JellyFinish.Metal, JellyFace.Star),
            new JellySkin(2, 3, "Neon", "#39FF88", "#FFFFFF", JellyPattern.Plain, JellyFinish.Glow, JellyFace.Happy),
            new JellySkin(2, 4, "Lava", "#FF5A1F", "#FFD23F", JellyPattern.Waves, JellyFinish.Glow, JellyFace.Cool),
            new JellySkin(2, 5, "Rainbow", "#FF4FA3", "#FFFFFF", JellyPattern.Plain, JellyFinish.Rainbow, JellyFace.Star),
            new JellySkin(2, 6, "Galaxy", "#2A1B5C", "#FFFFFF", JellyPattern.Plain, JellyFinish.Galaxy, JellyFace.Sleepy),
            new JellySkin(2, 7, "Cotton Cloud", "#F4F0FF", "#FFD6EC", JellyPattern.Dots, JellyFinish.Matte, JellyFace.Sleepy),
            new JellySkin(2, 8, "Ghost", "#E9F4FF", "#FFFFFF", JellyPattern.Plain, JellyFinish.Glass, JellyFace.Sleepy),
            new JellySkin(2, 9, "Robot", "#8FA3B8", "#5B6C80", JellyPattern.Checks, JellyFinish.Metal, JellyFace.Cool),
            new JellySkin(2, 10, "Disco", "#B45CFF", "#FFFFFF", JellyPattern.Dots, JellyFinish.Rainbow, JellyFace.Happy),
            new JellySkin(2, 11, "Frost", "#BFF2FF", "#FFFFFF", JellyPattern.Zigzag, JellyFinish.Glass, JellyFace.Star),
        },
    };

    public static int TabCount => s_tabs.Length;

    /// <summary>The skin every player owns and wears until choosing another.</summary>
    public static JellySkin Default => s_tabs[0][0];

    /// <summary>Number of skins in a tab (0 for a tab that does not exist).</summary>
    public static int Count(int type) => type >= 0 && type < s_tabs.Length ? s_tabs[type].Length : 0;

    public static bool Exists(int type, int id) => id >= 0 && id < Count(type);

    /// <summary>The skin at (type, id), or null when there is none.</summary>
    public static JellySkin Find(int type, int id) => Exists(type, id) ? s_tabs[type][id] : null;

    public static IEnumerable<JellySkin> All()
    {
        foreach (var tab in s_tabs)
            foreach (var skin in tab) yield return skin;
    }
}
