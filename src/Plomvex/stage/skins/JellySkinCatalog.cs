using System.Collections.Generic;

/// <summary>
/// Every jelly skin, by shop tab and zero-based id, as the rows of data_skin give them. Tab 0
/// holds plain colours (item 0 is the classic pink every player owns), tab 1 patterns and tab 2
/// special materials with their own faces.
/// </summary>
public static class JellySkinCatalog
{
    public static readonly string[] TabNames = { "COLOURS", "PATTERNS", "SPECIAL" };

    static JellySkin[][] s_tabs;

    /// <summary>The skins of data_skin, by tab, made once.</summary>
    static JellySkin[][] Tabs
    {
        get
        {
            if (s_tabs != null) return s_tabs;
            var byTab = new List<JellySkin>[TabNames.Length];
            for (int t = 0; t < byTab.Length; t++) byTab[t] = new List<JellySkin>();
            foreach (var row in MasterSkinData.Rows()) byTab[row.tab].Add(row.ToSkin());
            var tabs = new JellySkin[byTab.Length][];
            for (int t = 0; t < tabs.Length; t++) tabs[t] = byTab[t].ToArray();
            return s_tabs = tabs;
        }
    }

    static JellySkinCatalog() => Plomvex.Platform.ProcessState.OnReset(Reset);

    static void Reset() => s_tabs = null;

    public static int TabCount => TabNames.Length;

    /// <summary>The skin every player owns and wears until choosing another.</summary>
    public static JellySkin Default => Tabs[0][0];

    /// <summary>Number of skins in a tab (0 for a tab that does not exist).</summary>
    public static int Count(int type) => type >= 0 && type < Tabs.Length ? Tabs[type].Length : 0;

    public static bool Exists(int type, int id) => id >= 0 && id < Count(type);

    /// <summary>The skin at (type, id), or null when there is none.</summary>
    public static JellySkin Find(int type, int id) => Exists(type, id) ? Tabs[type][id] : null;

    public static IEnumerable<JellySkin> All()
    {
        foreach (var tab in Tabs)
            foreach (var skin in tab) yield return skin;
    }
}
