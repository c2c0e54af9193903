using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>The tower's numbers, praise words and block colours.</summary>
public sealed class TowerAssetsContainer
{
    public sealed class ResultTowerTextList
    {
        public int Point;
        public string Text = "";
    }

    public int MaxTowerPoint = 600;
    public int PointInterval = 5;
    public List<ResultTowerTextList> ResultTextList = new List<ResultTowerTextList>();
    public List<Material> ColorMtList = new List<Material>();
    public List<Material> TextBlockColorMtList = new List<Material>();
    public Material HighScoreColorMt;

    public int BlockNum => MaxTowerPoint / PointInterval;

    /// <summary>
    /// Block index to praise text: a word covers two blocks, shown on the lower one
    /// (Point / PointInterval - 2) while the upper one (- 1) stays blank.
    /// </summary>
    public Dictionary<int, string> BuildPraiseMap()
    {
        var map = new Dictionary<int, string>();
        for (int i = 0; i < ResultTextList.Count; i++)
        {
            var e = ResultTextList[i];
            map[e.Point / PointInterval - 2] = e.Text;
            map[e.Point / PointInterval - 1] = "";
        }
        return map;
    }

    /// <summary>Colours change every 10 blocks; plain blocks alternate between two shades within a band.</summary>
    public static int ColorIndex(int blockID, bool isText, int plainCount, int textCount)
    {
        int band = blockID / 10;
        return isText ? band % textCount : (blockID % 2 + 2 * band) % plainCount;
    }
}
