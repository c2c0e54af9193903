using System.Collections.Generic;
using Plomvex.Content;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class StagePlayThroughTests
    {
        public static IEnumerable<object[]> AllShipped()
        {
            var cat = StageFixture.Shipped;
            for (int i = 0; i < cat.Series.Count; i++) yield return new object[] { "series", i };
            for (int t = 0; t < cat.RandomTables.Count; t++)
                for (int i = 0; i < cat.RandomTables[t].Count; i++) yield return new object[] { "table" + t, i };
            for (int i = 0; i < cat.Bonus.Count; i++) yield return new object[] { "bonus", i };
        }

        static StageData Pick(string list, int index)
        {
            var cat = StageFixture.Shipped;
            if (list == "series") return cat.Series[index];
            if (list == "bonus") return cat.Bonus[index];
            return cat.RandomTables[int.Parse(list.Substring(5))][index];
        }

        [Theory]
        [MemberData(nameof(AllShipped))]
        public void PerfectBotClearsEveryShippedStageWithoutACut(string list, int index)
        {
            var stage = Pick(list, index);
            var f = StageFixture.Start(stage, StageBot.Style.Perfect);
            f.PlayToEnd();
            Assert.True(f.Cuts == 0, stage.File + ": the perfect bot was cut " + f.Cuts + " times");
            Assert.Equal(stage.Gates.Count + stage.Bars.Count, f.Throughs + CountDissolved(f));
            Assert.Equal(2f, f.Player.Volume);
            Assert.True(JellyParam.Game.Inst.Score >= 20f);
        }

        [Theory]
        [MemberData(nameof(AllShipped))]
        public void IdleBotIsCutOnEveryStageAfterTheFirstFew(string list, int index)
        {
            var stage = Pick(list, index);
            var f = StageFixture.Start(stage, StageBot.Style.Idle);
            f.PlayToEnd();
            if (list == "series" && index < 3) return;
            Assert.True(f.Cuts > 0, stage.File + ": the idle bot passed without a cut");
            Assert.True(f.Player.Volume < 2f);
        }

        static int CountDissolved(StageFixture f)
        {
            int n = 0;
            foreach (var g in f.Stage.Obstacles) if (g.IsDissolved) n++;
            return n;
        }
    }
}
