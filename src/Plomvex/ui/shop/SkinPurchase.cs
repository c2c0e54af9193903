/// <summary>
/// Buying skins with coins, for the shop's unlock button and for a bot that spends like a player:
/// a skin is for sale when the shop table has a usable price row for it.
/// </summary>
public static class SkinPurchase
{
    public static bool IsForSale(int type, int id) => MasterShopData.Exists(type, id) && MasterShopData.Factory(type, id).IsForSale;

    public static int Price(int type, int id) => MasterShopData.Factory(type, id).value;

    /// <summary>Spends the price and unlocks the skin (both saved); false, changing nothing, when it is owned, not for sale or too dear.</summary>
    public static bool TryBuy(int type, int id)
    {
        if (!IsForSale(type, id) || User.ShopUnlockData.IsUnlock(type, id)) return false;
        int price = Price(type, id);
        if (User.Data.Coin < price) return false;
        User.Data.Coin -= price;
        User.Data.StaticSave("");
        User.ShopUnlockData.Unlock(type, id);
        return true;
    }

    /// <summary>The cheapest skin for sale that is not owned and that the balance pays for, or null.</summary>
    public static JellySkin CheapestAffordable()
    {
        JellySkin best = null;
        int bestPrice = int.MaxValue;
        foreach (var s in JellySkinCatalog.All())
        {
            if (JellySkins.IsOwned(s.Type, s.Id) || !IsForSale(s.Type, s.Id)) continue;
            int p = Price(s.Type, s.Id);
            if (p <= User.Data.Coin && p < bestPrice) { best = s; bestPrice = p; }
        }
        return best;
    }

    /// <summary>Skins owned besides the one every player starts with.</summary>
    public static int OwnedCount()
    {
        int n = 0;
        foreach (var s in JellySkinCatalog.All())
            if (s != JellySkinCatalog.Default && JellySkins.IsOwned(s.Type, s.Id)) n++;
        return n;
    }
}
