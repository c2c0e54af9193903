using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// Mends saved values the game cannot use, right after the start-up load: an unlock naming a skin
/// that does not exist is dropped, a selected skin the player does not own falls back to the
/// classic pink, and a capsule-coin count the screens cannot show is brought into range. Each
/// mend writes one log line naming the value; every other saved value is kept as it is.
/// </summary>
public static class SaveDataCheck
{
    /// <summary>The most capsule coins the screens show; a larger saved count is brought down to it.</summary>
    public const int MaxGachaCoin = 999;

    public static void Run()
    {
        bool unlocks = DropUnknownUnlocks();
        bool selection = CheckSelection();
        bool coins = CheckGachaCoin();
        if (unlocks) User.ShopUnlockData.StaticSetData("");
        if (selection) User.SelectedSkin.StaticSetData("");
        if (coins) User.Data.StaticSetData("");
        if (unlocks || selection || coins) PreferenceStore.Save();
    }

    static bool DropUnknownUnlocks()
    {
        var types = User.ShopUnlockData.Type;
        var ids = User.ShopUnlockData.Id;
        bool changed = false;
        if (types.Count != ids.Count)
        {
            Debug.LogWarning("Saved shop unlocks: " + types.Count + " tabs for " + ids.Count + " items; the unmatched entries are dropped.");
            int n = types.Count < ids.Count ? types.Count : ids.Count;
            types.RemoveRange(n, types.Count - n);
            ids.RemoveRange(n, ids.Count - n);
            changed = true;
        }
        for (int i = types.Count - 1; i >= 0; i--)
        {
            float t = types[i], id = ids[i];
            if (t == (int)t && id == (int)id && JellySkinCatalog.Exists((int)t, (int)id)) continue;
            Debug.LogWarning("Saved shop unlock (" + PlainNumber.Format(t) + ", " + PlainNumber.Format(id) + ") names no skin; it is dropped.");
            types.RemoveAt(i);
            ids.RemoveAt(i);
            changed = true;
        }
        return changed;
    }

    static bool CheckSelection()
    {
        int t = User.SelectedSkin.Type, i = User.SelectedSkin.Id;
        if (JellySkins.IsOwned(t, i)) return false;
        Debug.LogWarning("Saved skin (" + t + ", " + i + ") is not unlocked; the jelly wears " + JellySkinCatalog.Default.Name + ".");
        User.SelectedSkin.Type = JellySkinCatalog.Default.Type;
        User.SelectedSkin.Id = JellySkinCatalog.Default.Id;
        return true;
    }

    static bool CheckGachaCoin()
    {
        float c = User.Data.GachaCoin;
        if (c >= 0f && c <= MaxGachaCoin && c == (int)c) return false;
        float mended = float.IsNaN(c) || c < 0f ? 0f : c > MaxGachaCoin ? MaxGachaCoin : (int)c;
        Debug.LogWarning("Saved capsule coins " + PlainNumber.Format(c) + " cannot be shown; kept as " + PlainNumber.Format(mended) + ".");
        User.Data.GachaCoin = mended;
        return true;
    }
}
