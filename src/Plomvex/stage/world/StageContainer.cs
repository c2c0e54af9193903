using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The stage catalogue: the fixed stages played in order from stage number 0, the tables drawn
/// from once the fixed stages run out (one table per stage number, in turn), and the bonus stages.
/// A table draw never repeats a file among the last three drawn from that table (fewer for a small
/// table), and the bonus stages come out of a shuffled bag, never the same twice in a row. The
/// draws are remembered for the process, across the scene loads of one stage after another.
/// </summary>
public sealed class StageContainer
{
    public List<Template> SeriesStageList = new List<Template>();
    public List<Util.List.SubList<Template>> RandomStageTableList = new List<Util.List.SubList<Template>>();
    public List<Template> BonusStageList = new List<Template>();

    public Template GetStage(int id)
    {
        int series = SeriesStageList.Count;
        if (id < series) return SeriesStageList[id];
        Template result = null;
        int n = RandomStageTableList.Count;
        if (n > 0)
        {
            var table = RandomStageTableList[(id - series) % n].List;
            if (table.Count > 0) result = DrawFromTable((id - series) % n, table);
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
    static readonly List<string> s_bonusBag = new List<string>();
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

    public Template GetBonusStage()
    {
        if (BonusStageList.Count == 0) return null;
        if (s_bonusBag.Count == 0)
        {
            foreach (var t in BonusStageList) s_bonusBag.Add(t.Name);
            // shuffled, and not starting with the bonus just played
            for (int i = s_bonusBag.Count - 1; i > 0; i--)
            {
                int j = GameRandom.Range(0, i + 1);
                (s_bonusBag[i], s_bonusBag[j]) = (s_bonusBag[j], s_bonusBag[i]);
            }
            if (s_bonusBag.Count > 1 && s_bonusBag[s_bonusBag.Count - 1] == s_lastBonus)
                (s_bonusBag[0], s_bonusBag[s_bonusBag.Count - 1]) = (s_bonusBag[s_bonusBag.Count - 1], s_bonusBag[0]);
        }
        string name = s_bonusBag[s_bonusBag.Count - 1];
        s_bonusBag.RemoveAt(s_bonusBag.Count - 1);
        s_lastBonus = name;
        return BonusStageList.Find(t => t.Name == name) ?? BonusStageList[0];
    }

    static StageContainer() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        s_recent.Clear();
        s_bonusBag.Clear();
        s_lastBonus = null;
    }

    /// <summary>The table a stage number past the fixed stages draws from, or -1 for a fixed stage.</summary>
    public int TableIndexFor(int id) =>
        id < SeriesStageList.Count || RandomStageTableList.Count == 0 ? -1 : (id - SeriesStageList.Count) % RandomStageTableList.Count;
}
