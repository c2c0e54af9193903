using System;
using Plomvex.Platform;

/// <summary>
/// Which skins the player owns and which one the jelly wears. A skin is owned when the shop table
/// has no price row for it (the classic pink) or the player bought it; the saved selection counts
/// only while it names an owned skin, otherwise the jelly wears the classic pink.
/// </summary>
public static class JellySkins
{
    /// <summary>Raised after the selection changed, so the jelly on screen can change its look at once.</summary>
    public static event Action Changed;

    public static bool IsOwned(int type, int id) =>
        JellySkinCatalog.Exists(type, id) && (!MasterShopData.Exists(type, id) || User.ShopUnlockData.IsUnlock(type, id));

    /// <summary>The skin the jelly wears now.</summary>
    public static JellySkin Current
    {
        get
        {
            int t = User.SelectedSkin.Type, i = User.SelectedSkin.Id;
            return IsOwned(t, i) ? JellySkinCatalog.Find(t, i) : JellySkinCatalog.Default;
        }
    }

    public static bool IsSelected(int type, int id) => Current.Type == type && Current.Id == id;

    /// <summary>Wears an owned skin and saves the choice; false (and nothing changes) for a skin not owned.</summary>
    public static bool Select(int type, int id)
    {
        if (!IsOwned(type, id)) return false;
        User.SelectedSkin.Type = type;
        User.SelectedSkin.Id = id;
        User.SelectedSkin.StaticSave("");
        Changed?.Invoke();
        return true;
    }

    static JellySkins() => ProcessState.OnReset(Reset);

    static void Reset() => Changed = null;
}
