using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class TowerTests
    {
        [Theory]
        [InlineData(0, false, 0)]
        [InlineData(1, false, 1)]
        [InlineData(9, false, 1)]
        [InlineData(10, false, 2)]
        [InlineData(11, false, 3)]
        [InlineData(60, false, 0)]   // 12 plain colours: band 6 wraps
        [InlineData(18, true, 1)]
        [InlineData(5, true, 0)]
        public void ColoursChangeEveryTenBlocksAndAlternateWithinABand(int block, bool isText, int index) =>
            Assert.Equal(index, TowerAssetsContainer.ColorIndex(block, isText, 12, 6));

        [Fact]
        public void PraiseWordCoversTwoBlocks()
        {
            var c = new TowerAssetsContainer();
            c.ResultTextList.Add(new TowerAssetsContainer.ResultTowerTextList { Point = 100, Text = "GREAT" });
            c.ResultTextList.Add(new TowerAssetsContainer.ResultTowerTextList { Point = 5, Text = "LOW" });
            var map = c.BuildPraiseMap();
            Assert.Equal("GREAT", map[18]);
            Assert.Equal("", map[19]);
            Assert.Equal("", map[0]);
            Assert.Equal("LOW", map[-1]);
            Assert.Equal(120, c.BlockNum);
        }

        static (HeadlessHost, ResultTower) Tower(int highScore)
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0], highScore: highScore < 0 ? 0 : highScore);
            f.Host.Step();
            return (f.Host, f.Stage.Tower);
        }

        [Theory]
        [InlineData(0, 0)]
        [InlineData(93, 18)]
        [InlineData(599, 119)]
        public void BestScoreMarksItsBlock(int score, int block)
        {
            var (_, t) = Tower(score);
            Assert.Equal(120, t.BlockList.Count);
            Assert.Same(t.Container.HighScoreColorMt, t.BlockList[block].BlockMesh.Material);
            Assert.True(t.HighScoreAncher.ActiveSelf);
            Assert.Equal(t.BlockList[block].Transform.Position.Y, t.HighScoreAncher.Transform.Position.Y, 4);
        }

        [Fact]
        public void BestScoreAtTheTopMarksNothing()
        {
            var (_, t) = Tower(600);
            Assert.False(t.HighScoreAncher.ActiveSelf);
            foreach (var b in t.BlockList) Assert.NotSame(t.Container.HighScoreColorMt, b.BlockMesh.Material);
        }

        [Fact]
        public void BlocksShowTheirPointsAndPraiseWords()
        {
            var (_, t) = Tower(-1);
            Assert.Equal("0", t.BlockList[0].Text.Text);
            Assert.Equal("5", t.BlockList[1].Text.Text);
            Assert.Equal("GOOD!", t.BlockList[8].Text.Text);   // 50 points: block 50/5 - 2
            Assert.Equal("", t.BlockList[9].Text.Text);
            Assert.Equal(GoalBuilder.BlockHeight, t.BlockHeight, 4);
            Assert.Equal(t.BlockList[0].Transform.Position.Y + 7 * GoalBuilder.BlockHeight, t.BlockList[7].Transform.Position.Y, 4);
        }

        [Fact]
        public void ClimbBouncesThePassedBlocksOnlyOnTheWayUp()
        {
            var (_, t) = Tower(-1);
            float baseY = t.BlockList[0].Transform.Position.Y;
            t.SetClimbPos(baseY + 0.05f);                        // less than a block: nothing
            foreach (var b in t.BlockList) Assert.Equal(0, b.Animation.PlayCount);
            t.SetClimbPos(baseY + 3.5f * GoalBuilder.BlockHeight); // blocks 0..3
            for (int i = 0; i <= 3; i++) Assert.Equal(1, t.BlockList[i].Animation.PlayCount);
            Assert.Equal(0, t.BlockList[4].Animation.PlayCount);
            t.SetClimbPos(baseY + 1f * GoalBuilder.BlockHeight);   // down: nothing
            Assert.Equal(1, t.BlockList[1].Animation.PlayCount);
            Assert.Equal(18f, t.GetPointHeight(90f));
        }
    }
}
