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

    public static readonly MasterColumn<MasterCapsuleData>[] Columns =
    {
        new MasterColumn<MasterCapsuleData>("kind", "`coin` or `skin`", (r, s) => r.kind = s == "coin" || s == "skin" ? s : throw new System.FormatException("\"" + s + "\" is neither coin nor skin")),
        new MasterColumn<MasterCapsuleData>("amount", "coins; for a `skin` prize, the coins given instead once every skin is owned (200 when 0)", (r, s) => r.amount = Amount(s)),
        new MasterColumn<MasterCapsuleData>("ratio", "the prize's weight in the draw, 0 or more", (r, s) => r.ratio = Weight(s)),
    };

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        MasterColumn<MasterCapsuleData>.ReadRow(Columns, Column, data, this);
    }

    static int Amount(string s)
    {
        int v = Whole(s);
        return v >= 0 ? v : throw new System.FormatException(v + " is negative");
    }

    static int Whole(string s) => int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)
        ? v : throw new System.FormatException("\"" + s + "\" is not a whole number");

    static float Weight(string s)
    {
        // NaN, the infinities and numbers beyond the float range are no weight
        if (!float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new System.FormatException("\"" + s + "\" is not a finite number");
        if (v < 0f) throw new System.FormatException(PlainNumber.Format(v) + " is negative");
        return v;
    }

    /// <summary>Drops the header row's object; a table without prizes is an error of the data.</summary>
    public static void FormatData()
    {
        if (AllData.Count > 0) AllData.RemoveAt(0);
        if (AllData.Count == 0) throw new MasterDataException(Path, Column.Count == 0 ? 0 : 1, 0, "the capsule table has no prize (a header and at least one row are needed)");
    }

    static MasterCapsuleData() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<MasterCapsuleData>();
        Column = new Dictionary<string, int>();
    }
}
