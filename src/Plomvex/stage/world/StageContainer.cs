using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The stage catalogue: the fixed stages played in order from stage number 0, the tables drawn
/// from once the fixed stages run out (one entry of the table list per stage number, in turn; a
/// table may stand in the list more than once, so the content sets how often each comes), and the
/// bonus stages.
/// A table draw never repeats a file among the last three drawn from that table, wherever the table
/// stands in the list (fewer for a small table), and the bonus stages come out of a shuffled bag,
/// never the same twice in a row: the bag of the bonus band the stage number falls in (stage numbers 0 to 19 the first band, 20 to 39 the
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
            var table = RandomStageTableList[(id - series) % n];
            if (table.List.Count > 0) result = DrawFromTable(table);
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

    Template DrawFromTable(Util.List.SubList<Template> sub)
    {
        // one history a table, wherever it stands in the turn: its first place in the list names it
        // (the same on every load of the catalogue)
        int key = RandomStageTableList.IndexOf(sub);
        var table = sub.List;
        if (!s_recent.TryGetValue(key, out var recent)) s_recent[key] = recent = new List<string>();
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
}
