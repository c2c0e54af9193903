using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The score tower beside the goal: one numbered block per <see cref="TowerAssetsContainer.PointInterval"/>
/// points up to the top score, praise words at set heights and the best score marked in its own
/// colour. Built on its first frame; <see cref="SetClimbPos"/> bounces the blocks the goal jelly passes.
/// </summary>
public sealed class ResultTower : Component
{
    public TowerAssetsContainer Container;
    public TowerBlock TowerBase;
    /// <summary>Builds a copy of the base block for the blocks above it.</summary>
    public Template BlockTemplate;
    public SceneObject Stage;
    public SceneObject Ancher;
    public SceneObject HighScoreAncher;

    float _blockHeight = 1f;
    public List<TowerBlock> BlockList = new List<TowerBlock>();
    public int BlockNum = 1;
    int _highScore = -1;

    public float BlockHeight => _blockHeight;
    public bool IsBuilt => BlockList.Count > 0;

    protected internal override void OnFirstFrame() => Build();

    void Build()
    {
        _blockHeight = MathF.Abs(TowerBase.NextPosAncher.Position.Y - TowerBase.Transform.Position.Y);
        BlockNum = Container.MaxTowerPoint / Container.PointInterval;
        var praise = Container.BuildPraiseMap();
        TowerBlock prev = null;
        for (int k = 0; k < BlockNum; k++)
        {
            TowerBlock block;
            if (k == 0) block = TowerBase;
            else
            {
                var obj = BlockTemplate.Instantiate(Stage.Transform, false);
                obj.Transform.Position = prev.NextPosAncher.Position;
                obj.Transform.Rotation = prev.Transform.Rotation;
                block = obj.GetComponent<TowerBlock>();
            }
            bool isText = praise.TryGetValue(k, out var text);
            if (isText)
            {
                block.Text.Transform.LocalPosition += new Vector3(0f, 0.5f * _blockHeight / Math.Max(block.Transform.LossyScale.Y, 1e-6f), 0f);
                block.Text.Text = text;
                block.Text.Size *= 1.5f;
            }
            else block.Text.Text = (k * Container.PointInterval).ToString(System.Globalization.CultureInfo.InvariantCulture);
            block.BlockMesh.Material = GetColorMt(k, isText);
            BlockList.Add(block);
            prev = block;
        }
        UpdateHighScore();
    }

    public float GetPointHeight(float point) => point / Container.PointInterval;

    public void SetHighScore(int score)
    {
        _highScore = score;
        UpdateHighScore();
    }

    public void UpdateHighScore()
    {
        if (_highScore < 0) return;
        int i = _highScore / Container.PointInterval;
        if (BlockList.Count == 0 || i >= BlockList.Count) return;
        BlockList[i].BlockMesh.Material = Container.HighScoreColorMt;
        HighScoreAncher.Transform.Position = BlockList[i].Transform.Position;
        HighScoreAncher.SetActive(true);
    }

    /// <summary>Moves the climb marker to a world height and bounces every block it passed on the way up.</summary>
    public void SetClimbPos(float worldY)
    {
        var m = Ancher.Transform;
        float a = m.LocalPosition.Y;
        var p = m.Position;
        m.Position = new Vector3(p.X, worldY, p.Z);
        float b = m.LocalPosition.Y;
        int from = Math.Max((int)MathF.Floor(a / _blockHeight), 0);
        int to = Math.Min((int)MathF.Floor(b / _blockHeight), BlockList.Count);
        if (from >= to) return;
        for (int i = from; i <= to; i++)
            if (i < BlockList.Count) BlockList[i].Animation?.Play();
    }

    public float GetHighScorePos()
    {
        int i = _highScore < 0 ? 0 : Math.Min(_highScore / Container.PointInterval, BlockList.Count - 1);
        return BlockList.Count == 0 ? 0f : BlockList[i].Transform.Position.Y;
    }

    public Material GetColorMt(int blockID, bool isText)
    {
        if (isText) return Container.TextBlockColorMtList[TowerAssetsContainer.ColorIndex(blockID, true, 1, Container.TextBlockColorMtList.Count)];
        return Container.ColorMtList[TowerAssetsContainer.ColorIndex(blockID, false, Container.ColorMtList.Count, 1)];
    }
}
