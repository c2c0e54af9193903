using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The stage catalogue: the fixed stages played in order from stage number 0, the tables drawn
/// from once the fixed stages run out (one table per stage number, in turn), and the bonus stages.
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
            if (table.Count > 0) result = Util.List.GetRandom(table);
        }
        if (result == null)
        {
            Util.Log(string.Format("no data available : stageID = {0}", id), Color.Red);
            result = SeriesStageList[id % series];
        }
        return result;
    }

    public Template GetBonusStage() => Util.List.GetRandom(BonusStageList);

    /// <summary>The table a stage number past the fixed stages draws from, or -1 for a fixed stage.</summary>
    public int TableIndexFor(int id) =>
        id < SeriesStageList.Count || RandomStageTableList.Count == 0 ? -1 : (id - SeriesStageList.Count) % RandomStageTableList.Count;
}
