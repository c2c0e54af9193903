using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// One shop item: its tab (type), its number within the tab (from 1) and its price in coins. The
/// game makes these rows from the skin table (<see cref="FromSkins"/>), one for every skin that is
/// not free; a file of type, id and value rows reads the same way.
/// </summary>
public class MasterShopData : IBaseMasterData
{
    public static List<MasterShopData> AllData = new List<MasterShopData>();
    public static string Path = "MasterData/data_shop";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();
    /// <summary>type → (id → row), filled by <see cref="FormatData"/>.</summary>
    public static Dictionary<int, Dictionary<int, MasterShopData>> FormattedData = new Dictionary<int, Dictionary<int, MasterShopData>>();

    public int type = 1;
    public int id = 1;
    public int value = 1;

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        type = MasterField.Int(Column, data, "type");
        id = MasterField.Int(Column, data, "id");
        // a row names one skin of the catalogue: its tab, and its place in the tab from 1
        if (type < 0 || type >= JellySkinCatalog.TabCount)
            throw new MasterFieldException(Column["type"] + 1, "column \"type\": " + type + " names no shop tab (0 to " + (JellySkinCatalog.TabCount - 1) + ")");
        if (id < 1 || id > JellySkinCatalog.Count(type))
            throw new MasterFieldException(Column["id"] + 1, "column \"id\": " + id + " names no skin of tab " + type + " (1 to " + JellySkinCatalog.Count(type) + ")");
        value = Price(data);
    }

    /// <summary>
    /// The price, or −1 (not for sale) when the field is missing, not a whole number or negative:
    /// one broken row logs a line and leaves the rest of the shop working.
    /// </summary>
    int Price(string[] data)
    {
        string text = Column.TryGetValue("value", out int col) && col < data.Length ? data[col] : null;
        if (text != null && PlainNumber.TryParse(text.Trim(), out int v) && v >= 0) return v;
        Debug.LogWarning("data_shop: item (" + type + ", " + id + ") has the price \"" + (text ?? "") + "\"; it is not for sale.");
        return -1;
    }

    /// <summary>Whether the row can be bought (its price read as a whole number of at least 0).</summary>
    public bool IsForSale => value >= 0;

    /// <summary>Drops the header row's object and builds the lookup; a later row with the same type and id wins; a table without items is an error of the data.</summary>
    public static void FormatData()
    {
        if (AllData.Count > 0) AllData.RemoveAt(0);
        if (AllData.Count == 0) throw new MasterDataException(Path, Column.Count == 0 ? 0 : 1, 0, "the shop table has no item (a header and at least one row are needed)");
        foreach (var row in AllData)
        {
            if (!FormattedData.TryGetValue(row.type, out var byId)) FormattedData[row.type] = byId = new Dictionary<int, MasterShopData>();
            byId[row.id] = row;
        }
    }

    /// <summary>The rows of the skins that are not free (the free ones every player owns), and their lookup.</summary>
    public static void FromSkins(List<MasterSkinData> skins)
    {
        AllData = new List<MasterShopData>();
        FormattedData = new Dictionary<int, Dictionary<int, MasterShopData>>();
        foreach (var s in skins)
        {
            if (s.IsFree) continue;
            var row = new MasterShopData { type = s.tab, id = s.id + 1, value = s.IsForSale ? s.price : -1 };
            AllData.Add(row);
            if (!FormattedData.TryGetValue(row.type, out var byId)) FormattedData[row.type] = byId = new Dictionary<int, MasterShopData>();
            byId[row.id] = row;
        }
    }

    /// <summary>Whether the tab has an item at the zero-based position id.</summary>
    public static bool Exists(int type, int id) => FormattedData.TryGetValue(type, out var byId) && byId.ContainsKey(id + 1);

    /// <summary>The item at the zero-based position id of the tab, or a row with the defaults.</summary>
    public static MasterShopData Factory(int type, int id) => Exists(type, id) ? FormattedData[type][id + 1] : new MasterShopData();

    public static List<int> SplitSemiColonData(string text) => MasterField.SplitSemiColon(text);

    static MasterShopData() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<MasterShopData>();
        Column = new Dictionary<string, int>();
        FormattedData = new Dictionary<int, Dictionary<int, MasterShopData>>();
    }
}
