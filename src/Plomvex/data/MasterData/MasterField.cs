using System.Collections.Generic;
using System.Globalization;

/// <summary>Reads the fields of a data row by column name, failing with the column's number when a field does not read.</summary>
public static class MasterField
{
    /// <summary>Fills the column map from the header row when it is still empty; true when this row was the header.</summary>
    public static bool TakeHeader(Dictionary<string, int> column, string[] row)
    {
        if (column.Count > 0) return false;
        for (int i = 0; i < row.Length; i++) column[row[i]] = i;
        return true;
    }

    public static string Text(Dictionary<string, int> column, string[] row, string name)
    {
        if (!column.TryGetValue(name, out int i)) throw new MasterFieldException(0, "the header has no column \"" + name + "\"");
        if (i >= row.Length) throw new MasterFieldException(i + 1, "the row has no field for column \"" + name + "\"");
        return row[i];
    }

    public static int Int(Dictionary<string, int> column, string[] row, string name)
    {
        string s = Text(column, row, name);
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new MasterFieldException(column[name] + 1, "column \"" + name + "\": \"" + s + "\" is not a whole number");
    }

    public static float Float(Dictionary<string, int> column, string[] row, string name)
    {
        string s = Text(column, row, name);
        // NaN, the infinities and numbers beyond the float range are no table's value
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        throw new MasterFieldException(column[name] + 1, "column \"" + name + "\": \"" + s + "\" is not a finite number");
    }

    /// <summary>A semicolon list of ints: empty pieces are skipped, so "3;5;" and "3;5" both give 3, 5.</summary>
    public static List<int> IntList(Dictionary<string, int> column, string[] row, string name)
    {
        string s = Text(column, row, name);
        var list = new List<int>();
        foreach (var piece in s.Split(';'))
        {
            if (piece.Length == 0) continue;
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                throw new MasterFieldException(column[name] + 1, "column \"" + name + "\": \"" + piece + "\" in \"" + s + "\" is not a whole number");
            list.Add(v);
        }
        return list;
    }

    /// <summary>The semicolon list parse on its own text (used by the tables' SplitSemiColonData).</summary>
    public static List<int> SplitSemiColon(string text)
    {
        var list = new List<int>();
        foreach (var piece in (text ?? "").Split(';'))
        {
            if (piece.Length == 0) continue;
            list.Add(int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        return list;
    }
}
