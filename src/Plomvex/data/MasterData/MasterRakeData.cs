using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// Dormant: a garden rake row of "MasterData/data_rake". Loaded and formatted at start-up (so a
/// broken file still stops the start), never read by the run; kept because the framework's master
/// data load reads its three tables in a fixed order.
/// </summary>
public class MasterRakeData : IBaseMasterData
{
    public static List<MasterRakeData> AllData = new List<MasterRakeData>();
    public static string Path = "MasterData/data_rake";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();
    public static Dictionary<int, MasterRakeData> FormattedData = new Dictionary<int, MasterRakeData>();
    /// <summary>Created empty and never filled.</summary>
    public static Dictionary<int, List<MasterRakeData>> DCProgressLot = new Dictionary<int, List<MasterRakeData>>();

    public int id;
    public string name = "";
    public int angle_type;
    public float draw_threshold = 2.5f;
    /// <summary>id, name, angle_type, draw_threshold joined by ",".</summary>
    public string RawData = "";

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        id = MasterField.Int(Column, data, "id");
        name = MasterField.Text(Column, data, "name");
        angle_type = MasterField.Int(Column, data, "angle_type");
        draw_threshold = MasterField.Float(Column, data, "draw_threshold");
        RawData = PlainNumber.Format(id) + "," + name + "," + PlainNumber.Format(angle_type) + "," + PlainNumber.Format(draw_threshold);
    }

    public static void FormatData()
    {
        if (AllData.Count > 0) AllData.RemoveAt(0);
        foreach (var row in AllData) FormattedData[row.id] = row;
    }

    /// <summary>The rake at the zero-based position id, or a row with the defaults.</summary>
    public static MasterRakeData Factory(int id) => FormattedData.TryGetValue(id + 1, out var row) ? row : new MasterRakeData();

    static MasterRakeData() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<MasterRakeData>();
        Column = new Dictionary<string, int>();
        FormattedData = new Dictionary<int, MasterRakeData>();
        DCProgressLot = new Dictionary<int, List<MasterRakeData>>();
    }
}
