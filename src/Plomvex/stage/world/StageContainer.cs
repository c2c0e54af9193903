using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The stage catalogue: the fixed stages played in order from stage number 0, the tables drawn
/// from once the fixed stages run out (one table per stage number, in turn among a window of the
/// tables that moves to harder ones band by band), and the bonus stages.
/// A table draw never repeats a file among the last three drawn from that table (fewer for a small
/// table), and the bonus stages come out of a shuffled bag, never the same twice in a row: the bag
/// of the bonus band the stage number falls in (stage numbers 0 to 19 the first band, 20 to 39 the
/// second, ..., the last band every later number), so a bonus stage asks about what the stages
/// around it ask. The draws are remembered for the process, across the scene loads of one stage
/// after another.
/// </summary>
public sealed class StageContainer
{
    public List<Template> SeriesStageList = new List<Template>();
    public List<Util.List.SubList<Template>> RandomStageTableList = new List<Util.List.SubList<Template>>();
    public List<Template> BonusStageList = new List<Template>();
    /// <summary>The bonus stages by band; without bands every bonus stage is in one bag.</summary>
    public List<Util.List.SubList<Template>> BonusBandList = new List<Util.List.SubList<Template>>();
    /// <summary>Stage numbers in one bonus band.</summary>
    public const int BonusBandStages = 20;

    public Template GetStage(int id)
    {
        int series = SeriesStageList.Count;
        if (id < series) return SeriesStageList[id];
        Template result = null;
        int n = RandomStageTableList.Count;
        if (n > 0)
        {
            int index = TableIndexFor(id);
            var table = RandomStageTableList[index].List;
            if (table.Count > 0) result = DrawFromTable(index, table);
        }
        if (result == null)
        {
            Util.Log(string.Format("no data available : stageID = {0}", id), Color.Red);
            result = SeriesStageList[id % series];
        }
        return result;
    }

    /// <summary>How many of a table's last draws the next draw avoids.</summary>
    public const int RecentDraws = 3;

    static readonly Dictionary<int, List<string>> s_recent = new Dictionary<int, List<string>>();
    static readonly Dictionary<int, List<string>> s_bonusBags = new Dictionary<int, List<string>>();
    static string s_lastBonus;

    Template DrawFromTable(int index, List<Template> table)
    {
        if (!s_recent.TryGetValue(index, out var recent)) s_recent[index] = recent = new List<string>();
        int avoid = System.Math.Min(RecentDraws, table.Count - 1);
        while (recent.Count > avoid) recent.RemoveAt(0);
        var candidates = table.FindAll(t => !recent.Contains(t.Name));
        var pick = Util.List.GetRandom(candidates.Count > 0 ? candidates : table);
        recent.Add(pick.Name);
        return pick;
    }

    /// <summary>The bonus band of a stage number, or -1 when there are no bands.</summary>
    public int BonusBandFor(int id) =>
        BonusBandList.Count == 0 ? -1 : System.Math.Min(BonusBandList.Count - 1, System.Math.Max(0, id) / BonusBandStages);

    /// <summary>A bonus stage from the bag of every bonus stage.</summary>
    public Template GetBonusStage() => DrawBonus(-1, BonusStageList);

    /// <summary>A bonus stage from the bag of the stage number's band.</summary>
    public Template GetBonusStage(int id)
    {
        int band = BonusBandFor(id);
        if (band < 0 || BonusBandList[band].List.Count == 0) return GetBonusStage();
        return DrawBonus(band, BonusBandList[band].List);
    }

    Template DrawBonus(int band, List<Template> stages)
    {
        if (stages.Count == 0) return null;
        if (!s_bonusBags.TryGetValue(band, out var bag)) s_bonusBags[band] = bag = new List<string>();
        if (bag.Count == 0)
        {
            foreach (var t in stages) bag.Add(t.Name);
            // shuffled, and not starting with the bonus just played
            for (int i = bag.Count - 1; i > 0; i--)
            {
                int j = GameRandom.Range(0, i + 1);
                (bag[i], bag[j]) = (bag[j], bag[i]);
            }
            if (bag.Count > 1 && bag[bag.Count - 1] == s_lastBonus)
                (bag[0], bag[bag.Count - 1]) = (bag[bag.Count - 1], bag[0]);
        }
        // the bag of a new band may hold the bonus just played on top: the next one comes first
        if (bag.Count > 1 && bag[bag.Count - 1] == s_lastBonus)
            (bag[bag.Count - 2], bag[bag.Count - 1]) = (bag[bag.Count - 1], bag[bag.Count - 2]);
        string name = bag[bag.Count - 1];
        bag.RemoveAt(bag.Count - 1);
        s_lastBonus = name;
        return stages.Find(t => t.Name == name) ?? stages[0];
    }

    static StageContainer() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        s_recent.Clear();
        s_bonusBags.Clear();
        s_lastBonus = null;
    }

    /// <summary>Stage numbers past the fixed list in one band of the tables' window.</summary>
    public const int TableBandStages = 25;

    /// <summary>
    /// The tables (first and last index) that the stage numbers of a band past the fixed list take
    /// turns among: the two easiest in the first band, one harder more in the next, and from then on
    /// the window moves one table on a band, dropping the easiest, until it holds the two hardest;
    /// so the stages past the fixed list rise band by band (the tables are graded, each harder than
    /// the one before). With two tables or fewer, all of them.
    /// </summary>
    public static (int first, int last) TableWindow(int pastFixed, int tables)
    {
        if (tables <= 2) return (0, tables - 1);
        int band = System.Math.Max(0, pastFixed) / TableBandStages;
        return (System.Math.Min(System.Math.Max(0, band - 1), tables - 2), System.Math.Min(tables - 1, band + 1));
    }

    /// <summary>The table a stage number past the fixed stages draws from, or -1 for a fixed stage: the tables of its band's window in turn.</summary>
    public int TableIndexFor(int id)
    {
        int past = id - SeriesStageList.Count;
        if (past < 0 || RandomStageTableList.Count == 0) return -1;
        var (first, last) = TableWindow(past, RandomStageTableList.Count);
        return first + past % (last - first + 1);
    }
}
