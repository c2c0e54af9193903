using System;

/// <summary>
/// One column of a master table: its header name, what it holds (the text the tables' README
/// gives it, checked by a test) and how a row reads its field. A table's list of these is the one
/// description of its fields.
/// </summary>
public sealed class MasterColumn<T>
{
    public MasterColumn(string name, string meaning, Action<T, string> read)
    {
        Name = name; Meaning = meaning; Read = read;
    }

    public string Name { get; }
    public string Meaning { get; }
    /// <summary>Sets the row's field from the field's text; a FormatException says what is wrong with it.</summary>
    public Action<T, string> Read { get; }

    /// <summary>Reads every column of a data row into the row object, failing with the column's number.</summary>
    public static void ReadRow(MasterColumn<T>[] columns, System.Collections.Generic.Dictionary<string, int> header, string[] data, T row)
    {
        foreach (var c in columns)
        {
            string text = MasterField.Text(header, data, c.Name);
            try { c.Read(row, text.Trim()); }
            catch (FormatException e) { throw new MasterFieldException(header[c.Name] + 1, "column \"" + c.Name + "\": " + e.Message); }
        }
    }
}
