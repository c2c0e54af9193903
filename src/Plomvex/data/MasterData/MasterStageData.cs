using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// Dormant: a garden-building stage row of "MasterData/data_stage". Loaded and formatted at start-up
/// (so a broken file still stops the start), never read by the run: the run's stages are the files
/// in assets/Stages/. Kept because the framework's master data load reads its three tables in a
/// fixed order.
/// </summary>
public class MasterStageData : IBaseMasterData
{
    public static List<MasterStageData> AllData = new List<MasterStageData>();
    public static string Path = "MasterData/data_stage";
    public static Dictionary<string, int> Column = new Dictionary<string, int>();
    public static Dictionary<float, MasterStageData> FormattedData = new Dictionary<float, MasterStageData>();

    public int id = 1;
    public int bg_type = 1;
    public int particle_type = 1;
    public Util.LockData lock_brush = new Util.LockData();
    public Util.LockData lock_rock = new Util.LockData();
    public Util.LockData lock_tree = new Util.LockData();
    public Util.LockData lock_other = new Util.LockData();
    public List<int> rake_type = new List<int>();
    public List<int> rake_use_count = new List<int>();
    public int action_limit_brush = 999;
    /// <summary>rake type → how often it may be used.</summary>
    public Dictionary<int, int> RakeUseData = new Dictionary<int, int>();

    public void Input(string[] data)
    {
        if (MasterField.TakeHeader(Column, data)) return;
        id = MasterField.Int(Column, data, "id");
        bg_type = MasterField.Int(Column, data, "bg_type");
        particle_type = MasterField.Int(Column, data, "particle_type");
        lock_brush = new Util.LockData(MasterField.IntList(Column, data, "lock_brush"));
        lock_rock = new Util.LockData(MasterField.IntList(Column, data, "lock_rock"));
        lock_tree = new Util.LockData(MasterField.IntList(Column, data, "lock_tree"));
        lock_other = new Util.LockData(MasterField.IntList(Column, data, "lock_other"));
        rake_type = MasterField.IntList(Column, data, "rake_type");
        rake_use_count = MasterField.IntList(Column, data, "rake_use_count");
        for (int i = 0; i < rake_type.Count; i++)
        {
            int column = Column["rake_use_count"] + 1;
            if (i >= rake_use_count.Count)
            {
                Debug.LogError("rake_use_count data is null");
                throw new MasterFieldException(column, "rake_use_count has fewer entries than rake_type");
            }
            if (RakeUseData.ContainsKey(rake_type[i]))
                throw new MasterFieldException(Column["rake_type"] + 1, "rake type " + rake_type[i] + " is listed twice");
            RakeUseData[rake_type[i]] = rake_use_count[i];
        }
        action_limit_brush = MasterField.Int(Column, data, "action_limit_brush");
    }

    /// <summary>Builds the lookup by id from every object, the header row's included; a later id wins.</summary>
    public static void FormatData()
    {
        foreach (var row in AllData) FormattedData[row.id] = row;
    }

    public static MasterStageData Factory(int id) => FormattedData.TryGetValue(id, out var row) ? row : new MasterStageData();

    public static List<int> SplitSemiColonData(string text) => MasterField.SplitSemiColon(text);

    static MasterStageData() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        AllData = new List<MasterStageData>();
        Column = new Dictionary<string, int>();
        FormattedData = new Dictionary<float, MasterStageData>();
    }
}
