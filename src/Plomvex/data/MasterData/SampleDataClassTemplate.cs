/*
 * Holds table rows of lv and cost. Input fills one object from a row's fields through the shared
 * Column map, which the header row has to set first; FormatData then indexes the objects gathered
 * in AllData by lv, and a process reset swaps all three collections for empty ones.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>Dormant: the framework's template of a table type, never loaded; kept as the pattern for a new table.</summary>
public class SampleDataClassTemplate : IBaseMasterData
{
    public static List<SampleDataClassTemplate> AllData = new List<SampleDataClassTemplate>();
    public static string Path = "MasterData/sampleData";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();
    public static Dictionary<float, SampleDataClassTemplate> FormattedData = new Dictionary<float, SampleDataClassTemplate>();

    public float lv;
    public float cost;

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        lv = MasterField.Float(Column, data, "lv");
        cost = MasterField.Float(Column, data, "cost");
    }

    public static void FormatData()
    {
        // When two rows share an lv, the later one in AllData replaces the earlier.
        foreach (var row in AllData) FormattedData[row.lv] = row;
    }

    static SampleDataClassTemplate() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<SampleDataClassTemplate>();
        Column = new Dictionary<string, int>();
        FormattedData = new Dictionary<float, SampleDataClassTemplate>();
    }
}
