using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// One prize of the capsule machine: "coin" with its amount, or "skin" (a skin the player does not
/// own yet, drawn evenly; coins of the skin row's amount, or 200, when every skin is owned); the
/// ratio is its weight in the draw.
/// </summary>
public class MasterCapsuleData : IBaseMasterData, QxUL.Utils.Lot.ILotData
{
    public static List<MasterCapsuleData> AllData = new List<MasterCapsuleData>();
    public static string Path = "MasterData/data_capsule";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();

    public string kind = "coin";
    public int amount;
    public float ratio;

    public bool IsSkin => kind == "skin";
    public float GetRatio => ratio;

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        kind = MasterField.Text(Column, data, "kind").Trim();
        amount = MasterField.Int(Column, data, "amount");
        ratio = MasterField.Float(Column, data, "ratio");
        if (kind != "coin" && kind != "skin") throw new MasterFieldException(Column["kind"] + 1, "column \"kind\": \"" + kind + "\" is neither coin nor skin");
        if (ratio < 0f) throw new MasterFieldException(Column["ratio"] + 1, "column \"ratio\": " + PlainNumber.Format(ratio) + " is negative");
        if (amount < 0) throw new MasterFieldException(Column["amount"] + 1, "column \"amount\": " + amount + " is negative");
    }

    /// <summary>Drops the header row's object; a table without prizes is an error of the data.</summary>
    public static void FormatData()
    {
        if (AllData.Count > 0) AllData.RemoveAt(0);
        if (AllData.Count == 0) throw new MasterDataException(Path, Column.Count == 0 ? 0 : 1, 0, "the capsule table has no prize (a header and at least one row are needed)");
    }

    [ProcessReset]
    static void Reset()
    {
        AllData = new List<MasterCapsuleData>();
        Column = new Dictionary<string, int>();
    }
}
