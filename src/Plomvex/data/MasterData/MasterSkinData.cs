using System;
using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// One jelly skin, one row of data_skin: where the shop shows it, what it costs and what it is
/// made of. The skin catalogue and the shop's prices are both made from these rows, so a skin
/// cannot lack a price (the price column must say a number, "free" or "not for sale").
/// </summary>
public class MasterSkinData : IBaseMasterData
{
    public const string FreeText = "free", NotForSaleText = "not for sale";
    /// <summary>The price of a skin every player owns.</summary>
    public const int Free = -2;
    /// <summary>The price of a skin nobody can buy.</summary>
    public const int NotForSale = -1;

    public static List<MasterSkinData> AllData = new List<MasterSkinData>();
    public static string Path = "MasterData/data_skin";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();
    static bool s_formatted;

    public int tab;
    public int id;
    public string name = "";
    /// <summary>Coins, or <see cref="Free"/> or <see cref="NotForSale"/>.</summary>
    public int price = NotForSale;
    public string body = "#FFFFFF", accent = "#FFFFFF";
    public JellyPattern pattern;
    public JellyFinish finish;
    public JellyFace face;

    public static readonly MasterColumn<MasterSkinData>[] Columns =
    {
        new MasterColumn<MasterSkinData>("tab", "the shop tab: 0 colours, 1 patterns, 2 special", (r, s) => r.tab = Whole(s, 0, JellySkinCatalog.TabNames.Length - 1)),
        new MasterColumn<MasterSkinData>("id", "the skin's place in its tab, from 0, in order", (r, s) => r.id = Whole(s, 0, 999)),
        new MasterColumn<MasterSkinData>("name", "the name the shop shows", (r, s) => r.name = s.Length > 0 ? s : throw new FormatException("the name is empty")),
        new MasterColumn<MasterSkinData>("price", "coins, `free` (every player owns it) or `not for sale`", (r, s) => r.price = Price(s)),
        new MasterColumn<MasterSkinData>("body", "the body colour, `#RRGGBB`", (r, s) => r.body = Colour(s)),
        new MasterColumn<MasterSkinData>("accent", "the pattern's colour, `#RRGGBB`", (r, s) => r.accent = Colour(s)),
        new MasterColumn<MasterSkinData>("pattern", "plain, stripes, bands, dots, checks, zigzag, twotone, spots or waves", (r, s) => r.pattern = Named<JellyPattern>(s)),
        new MasterColumn<MasterSkinData>("finish", "what it is made of: jelly, glass, metal, glow, rainbow, matte or galaxy", (r, s) => r.finish = Named<JellyFinish>(s)),
        new MasterColumn<MasterSkinData>("face", "the face: classic, happy, cool, star or sleepy", (r, s) => r.face = Named<JellyFace>(s)),
    };

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        MasterColumn<MasterSkinData>.ReadRow(Columns, Column, data, this);
    }

    public bool IsFree => price == Free;
    public bool IsForSale => price >= 0;

    public JellySkin ToSkin() => new JellySkin(tab, id, name, body, accent, pattern, finish, face);

    /// <summary>
    /// Drops the header row's object and checks the catalogue: every tab's ids run from 0 without a
    /// gap or a repeat, and the first skin of the first tab is free (the one every player starts in).
    /// </summary>
    public static void FormatData()
    {
        if (s_formatted) return;
        if (AllData.Count > 0) AllData.RemoveAt(0);
        s_formatted = true;
        var next = new int[JellySkinCatalog.TabNames.Length];
        foreach (var r in AllData)
        {
            if (r.id != next[r.tab]) throw new InvalidOperationException("data_skin: tab " + r.tab + " has id " + r.id + " where " + next[r.tab] + " comes next");
            next[r.tab]++;
        }
        if (AllData.Count == 0 || !(AllData[0].tab == 0 && AllData[0].id == 0 && AllData[0].IsFree))
            throw new InvalidOperationException("data_skin: the first skin (tab 0, id 0) must be free");
    }

    static int Whole(string s, int min, int max)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) throw new FormatException("\"" + s + "\" is not a whole number");
        if (v < min || v > max) throw new FormatException(s + " is not from " + min + " to " + max);
        return v;
    }

    static int Price(string s)
    {
        if (s == FreeText) return Free;
        if (s == NotForSaleText) return NotForSale;
        if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v)) return v;
        throw new FormatException("\"" + s + "\" is neither a price in coins, \"" + FreeText + "\" nor \"" + NotForSaleText + "\"");
    }

    static string Colour(string s)
    {
        if (s.Length == 7 && s[0] == '#' && int.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return s;
        throw new FormatException("\"" + s + "\" is not a colour #RRGGBB");
    }

    static T Named<T>(string s) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (string.Equals(v.ToString(), s, StringComparison.OrdinalIgnoreCase)) return v;
        throw new FormatException("\"" + s + "\" is not one of " + string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant());
    }

    static MasterSkinData() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<MasterSkinData>();
        Column = new Dictionary<string, int>();
        s_formatted = false;
    }

    /// <summary>
    /// The rows, read from the content folder on first use when the start-up's load has not read
    /// them yet (a tool, or a process that only counts skins); a broken file throws its
    /// <see cref="MasterDataException"/> with file, line and column.
    /// </summary>
    public static List<MasterSkinData> Rows()
    {
        if (!s_formatted)
        {
            if (AllData.Count == 0) ReadFile(AllData);
            FormatData();
        }
        return AllData;
    }

    static void ReadFile(List<MasterSkinData> into)
    {
        string file = System.IO.Path.Combine(ResourceStore.Root, Path + ".csv");
        string text;
        try { text = System.IO.File.ReadAllText(file); }
        catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException)
        {
            throw new MasterDataException(Path, 0, 0, "the file cannot be read (" + file + "): " + e.Message, e);
        }
        var rows = CSVLoader.ReadLine(text);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = new MasterSkinData();
            MasterRows.Input(Path, i, () => row.Input(rows[i]));
            into.Add(row);
        }
    }
}
