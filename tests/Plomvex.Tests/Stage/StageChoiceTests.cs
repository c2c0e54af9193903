/*
 * Checks how a stage number turns into a stage, a bonus stage and a sky. The draw tests build a
 * StageContainer with the Container helper, whose made-up names begin with S for the fixed list, T
 * for a table and B for a bonus stage, so a name tells which list a draw came from. They call
 * GetStage or GetBonusStage many times and compare names, because a single draw is random while
 * its list, its spacing and its totals are not. One test starts a whole session from saved
 * progress and compares the world with it. Static state is shared, so each draw test first calls
 * ProcessState.ResetAll.
 */
using System.Collections.Generic;
using System.Linq;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// xUnit runs the tests of one collection one after another. These use static state such as
    /// User.Data and the GameRandom seed, which a test running alongside could change in the middle
    /// of a series of draws.
    /// </summary>
    [Collection("Process")]
    public class StageChoiceTests
    {
        /// <summary>
        /// Each number in tableSizes makes one table of that many stages, and a 0 makes an empty
        /// table. Container(10, 2, 0, 2) holds S0 to S9, then T0_0 and T0_1, nothing for table 1,
        /// then T2_0 and T2_1. Two bonus stages are added whatever the arguments, but no bonus
        /// bands.
        /// </summary>
        static StageContainer Container(int series, params int[] tableSizes)
        {
            var c = new StageContainer();
            for (int i = 0; i < series; i++) c.SeriesStageList.Add(new Template("S" + i, () => new SceneObject()));
            for (int t = 0; t < tableSizes.Length; t++)
            {
                var sub = new Util.List.SubList<Template>();
                for (int i = 0; i < tableSizes[t]; i++) sub.List.Add(new Template("T" + t + "_" + i, () => new SceneObject()));
                c.RandomStageTableList.Add(sub);
            }
            c.BonusStageList.Add(new Template("B0", () => new SceneObject()));
            c.BonusStageList.Add(new Template("B1", () => new SceneObject()));
            return c;
        }

        /// <summary>The container's table list as a table order expands it: entry i the table <paramref name="order"/>[i], the same list each time.</summary>
        static StageContainer Ordered(StageContainer c, params int[] order)
        {
            // ToList keeps the tables reachable after Clear empties the container's own list. The
            // list objects themselves go back in, not copies of them, so a table named twice in
            // the order is one object at two places.
            var tables = c.RandomStageTableList.ToList();
            c.RandomStageTableList.Clear();
            foreach (int t in order) c.RandomStageTableList.Add(tables[t]);
            return c;
        }

        [Theory]
        [InlineData("", 0, "S0")]
        [InlineData("", 9, "S9")]
        // past the fixed list, stage number N draws from entry (N - fixed) mod (entries)
        [InlineData("", 10, "T0_")]
        [InlineData("", 11, "T1_")]
        [InlineData("", 12, "T2_")]
        [InlineData("", 13, "T0_")]
        [InlineData("", 1010, "T1_")]
        // an order lists a table as often as it should come, and starts again after its end
        [InlineData("0 0 2 1", 10, "T0_")]
        [InlineData("0 0 2 1", 11, "T0_")]
        [InlineData("0 0 2 1", 12, "T2_")]
        [InlineData("0 0 2 1", 13, "T1_")]
        [InlineData("0 0 2 1", 14, "T0_")]
        [InlineData("0 0 2 1", 1012, "T2_")]
        public void FixedStagesInOrderThenTheTableListInTurn(string order, int id, string prefix)
        {
            ProcessState.ResetAll();
            var c = Container(10, 2, 2, 2);
            // Without an order the three tables stand once each, so 1010 gives (1010 - 10) mod 3 =
            // 1 and table 1. With "0 0 2 1" there are four entries, so 1012 gives 1002 mod 4 = 2,
            // and entry 2 is table 2.
            if (order.Length > 0) Ordered(c, order.Split(' ').Select(int.Parse).ToArray());
            // Only the prefix is compared, because the stage within a table is random. Several
            // seeds show that the choice of table does not depend on the random state.
            for (int seed = 0; seed < 5; seed++)
            {
                GameRandom.InitState(seed);
                Assert.StartsWith(prefix, c.GetStage(id).Name);
            }
        }

        [Fact]
        public void TheShippedOrderRisesBandByBandAndStartsAgainAfterItsEnd()
        {
            ProcessState.ResetAll();
            var cat = StageFixture.Shipped;
            // Maps a template's name back to its table number. Add throws on a repeated key, so
            // the test also fails if a stage name occurs twice among the shipped tables.
            var tableOf = new Dictionary<string, int>();
            for (int t = 0; t < cat.RandomTables.Count; t++)
                foreach (var s in cat.RandomTables[t]) tableOf.Add("Stage " + s.Name, t);
            var c = StageTemplates.Container(cat);
            int fixedCount = cat.Series.Count, length = cat.TableOrder.Count;
            Assert.Equal(75, length);
            // every entry of one table is that table's one list
            for (int i = 0; i < length; i++) Assert.Same(c.RandomStageTableList[cat.TableOrder.IndexOf(cat.TableOrder[i])], c.RandomStageTableList[i]);
            var drawn = new List<int>();
            // Index past holds the table drawn for stage number fixedCount + past, over two full
            // lengths of the order. The lookup throws if a stage from outside the tables comes
            // back.
            for (int past = 0; past < 2 * length; past++) drawn.Add(tableOf[c.GetStage(fixedCount + past).Name]);
            // bands of 25 stage numbers: the two easiest tables, then all three, then the two hardest;
            // each table of a band about as often, also for a player who catches every chase item
            // and so plays a bonus stage in place of every fourth stage number (3, 7, 11, ...)
            int[][] bands = { new[] { 0, 1 }, new[] { 0, 1, 2 }, new[] { 1, 2 } };
            for (int b = 0; b < 3; b++)
            {
                var band = drawn.GetRange(25 * b, 25);
                Assert.Equal(bands[b], band.Distinct().OrderBy(t => t).ToArray());
                // The remainder is taken from the real stage number, not from the place in the
                // band, so the stages left out shift with the length of the fixed list. A band of
                // 25 loses six or seven of its entries this way.
                var played = Enumerable.Range(25 * b, 25).Where(past => (fixedCount + past) % 4 != 3).Select(past => drawn[past]).ToList();
                foreach (var list in new[] { band, played })
                {
                    // A difference of one is the best that can be asked, as 25 does not divide
                    // evenly: two tables come 13 and 12 times, three come 9, 8 and 8 times.
                    var counts = bands[b].Select(t => list.Count(x => x == t)).ToArray();
                    Assert.True(counts.Max() - counts.Min() <= 1, "band " + b + ": " + string.Join(", ", counts));
                }
            }
            Assert.Equal(drawn.GetRange(0, length), drawn.GetRange(length, length));
        }

        [Fact]
        public void ATableListedSeveralTimesKeepsOneHistoryOfItsDraws()
        {
            // the first table stands twice in the list: its draws at either place avoid its last three
            for (int seed = 0; seed < 5; seed++)
            {
                ProcessState.ResetAll();
                GameRandom.InitState(seed);
                // The order 0, 1, 0 makes table 0 serve the first and third of every three stage
                // numbers after the two fixed ones. Its draws for stages 4 and 5 therefore follow
                // each other directly, across the end of the list.
                var c = Ordered(Container(2, 4, 2), 0, 1, 0);
                var first = new List<string>();
                for (int id = 2; id < 2 + 90; id++)
                {
                    var name = c.GetStage(id).Name;
                    if (name.StartsWith("T0_")) first.Add(name);
                }
                // The 90 stage numbers are 30 rounds of the three entries, and two entries of each
                // round are table 0, which gives 60 draws.
                Assert.Equal(60, first.Count);
                // Four stages with the last three barred leave one candidate, so after three draws
                // the sequence is forced. A history kept per place in the list would let one place
                // repeat what the other had just drawn. The test back <= i keeps the index from
                // going below zero at the start.
                for (int i = 1; i < first.Count; i++)
                    for (int back = 1; back <= 3 && back <= i; back++)
                        Assert.True(first[i] != first[i - back], first[i] + " drawn again " + back + " draws later: " + string.Join(" ", first));
            }
        }

        [Fact]
        public void EmptyTableFallsBackToAFixedStageWithARedLine()
        {
            ProcessState.ResetAll();
            var c = Container(10, 2, 0, 2);
            // Stage 11 is entry (11 - 10) mod 3 = 1, the empty table. The expected S1 fits 11 mod
            // 10, the stage number wrapped around the fixed list.
            Assert.Equal("S1", c.GetStage(11).Name);
            Assert.True(Debug.Contains("no data available : stageID = 11"));
            // With no tables at all the fixed list serves every number, and 7 mod 4 gives S3.
            Assert.Equal("S3", Container(4).GetStage(7).Name);
        }

        [Fact]
        public void TableDrawIsMadeAnewEachTime()
        {
            ProcessState.ResetAll();
            var c = Container(2, 4);
            var seen = new HashSet<string>();
            // The same stage number is asked for each time, so the four different names show that
            // a draw is not remembered per stage number. As the last three are avoided, any four
            // draws in a row already cover the table.
            for (int i = 0; i < 40; i++) seen.Add(c.GetStage(2).Name);
            Assert.Equal(4, seen.Count);
            var bonus = new HashSet<string>();
            for (int i = 0; i < 40; i++) bonus.Add(c.GetBonusStage().Name);
            Assert.Equal(2, bonus.Count);
        }

        [Theory]
        [InlineData(4)]
        [InlineData(6)]
        public void ATableDrawAvoidsItsLastThreeAndBonusStagesNeverComeTwiceInARow(int tableSize)
        {
            ProcessState.ResetAll();
            // Four is the smallest table that can avoid its last three draws, and there the next
            // one is forced. Six leaves three candidates, so the rule is also tested where chance
            // still has a say.
            var c = Container(2, tableSize, 3);
            var drawn = new List<string>();
            // stage numbers 2, 4, 6 ... all draw from the first table; the second table's draws do not count against it
            for (int i = 0; i < 60; i++)
            {
                drawn.Add(c.GetStage(2 + 2 * i).Name);
                c.GetStage(3 + 2 * i);
            }
            for (int i = 1; i < drawn.Count; i++)
                for (int back = 1; back <= 3 && back <= i; back++)
                    Assert.True(drawn[i] != drawn[i - back], drawn[i] + " drawn again " + back + " draws later: " + string.Join(" ", drawn));
            // The third bonus stage is added before the first bonus draw, so the bag is filled
            // with three from the start.
            c.BonusStageList.Add(new Template("B2", () => new SceneObject()));
            string last = null;
            var counts = new Dictionary<string, int>();
            for (int i = 0; i < 30; i++)
            {
                var b = c.GetBonusStage().Name;
                // On the first pass last is null and the check holds for any name. Later it also
                // covers the seam between two bags, where the last stage of one could otherwise
                // open the next.
                Assert.NotEqual(last, b);
                counts[b] = counts.GetValueOrDefault(b) + 1;
                last = b;
            }
            // a bag of three: each comes ten times in thirty
            Assert.All(counts.Values, n => Assert.Equal(10, n));
        }

        [Fact]
        public void ABonusStageComesFromTheBandOfItsStageNumberAndNeverTwiceInARow()
        {
            ProcessState.ResetAll();
            // The helper's B0 and B1 stay in the plain bonus list. Since all names below must
            // begin with Band, the test also shows that the bands are used in place of that list
            // once they exist.
            var c = Container(2, 2);
            for (int b = 0; b < 3; b++)
            {
                var sub = new Util.List.SubList<Template>();
                for (int i = 0; i < 2; i++) sub.List.Add(new Template("Band" + b + "_" + i, () => new SceneObject()));
                c.BonusBandList.Add(sub);
            }
            string last = null;
            var counts = new Dictionary<string, int>();
            // every stage number, so the bands change hands at 20 and 40; the last band serves all later numbers
            for (int id = 0; id < 100; id++)
            {
                var name = c.GetBonusStage(id).Name;
                // Integer division picks the band and Min holds it at the last one: stage 19 gives
                // band 0, stage 20 band 1, and stage 99 gives 4, which is cut to 2.
                Assert.StartsWith("Band" + System.Math.Min(2, id / StageContainer.BonusBandStages) + "_", name);
                Assert.NotEqual(last, name);
                counts[name] = counts.GetValueOrDefault(name) + 1;
                last = name;
            }
            // a bag of two in each band: each file half of its band's draws
            Assert.Equal(new[] { 10, 10, 30, 30, 10, 10 }, new[] { "Band0_0", "Band0_1", "Band2_0", "Band2_1", "Band1_0", "Band1_1" }.Select(n => counts[n]).ToArray());
        }

        /// <summary>
        /// Stage 4 is expected to be Pink and not the Normal of stage 0, so the skies do not simply
        /// repeat every four stages. The int.MaxValue row requires an ordinary sky for the largest
        /// number too, where a sum that overflowed could give a negative index.
        /// </summary>
        [Theory]
        [InlineData(0, World.SkyBox.Normal)]
        [InlineData(1, World.SkyBox.Pink)]
        [InlineData(2, World.SkyBox.Yellow)]
        [InlineData(4, World.SkyBox.Pink)]
        [InlineData(6, World.SkyBox.Blue)]
        [InlineData(int.MaxValue, World.SkyBox.Yellow)]
        public void OrdinarySkiesTakeTurns(int stageId, int sky) => Assert.Equal(sky, World.SkyIndexFor(stageId));

        [Fact]
        public void EverySkyShowsOnOrdinaryStagesWhenEveryFourthIsABonusAndNoTwoStagesInARowShareOne()
        {
            // the player who catches every chase item plays stage numbers 3, 7, 11 … as bonus stages
            var seen = new HashSet<int>();
            // A plain cycle of four would put one sky on 3, 7, 11 and 15 alone, and this player
            // would never see it. Neighbours are compared for all numbers, bonus ones included,
            // because other players meet those as ordinary stages.
            for (int id = 0; id < 16; id++)
            {
                if (id % 4 != 3) seen.Add(World.SkyIndexFor(id));
                Assert.NotEqual(World.SkyIndexFor(id), World.SkyIndexFor(id + 1));
            }
            Assert.Equal(new HashSet<int> { World.SkyBox.Normal, World.SkyBox.Pink, World.SkyBox.Yellow, World.SkyBox.Blue }, seen);
        }

        [Theory]
        [InlineData(0, 0, false)]
        [InlineData(21, 1, false)]
        [InlineData(3, 3, true)]
        [InlineData(25, 3, true)]
        public void WorldPlaysWhatTheSavedStageAndProgressSay(int stageId, int progress, bool bonus)
        {
            var host = new HeadlessHost();
            // The saved values must be in place before StageSession.Start, as the stage, the sky
            // and the chase item are expected to follow from them. A progress of 3, the length of
            // the item order, makes the stage a bonus one.
            User.Data.StageID = stageId;
            User.Data.BonusProgress = progress;
            User.Data.ChaseItemOrder = new List<int> { 3, 1, 2 };
            var s = StageSession.Start(StageFixture.Shipped);
            host.RunUntil(() => s.IsReady, 10);
            Assert.Equal(bonus, StageController.Inst.IsBonus);
            Assert.Equal(!bonus, s.Scene.ChaseItem.SceneObject.ActiveSelf);
            var expected = s.World.skyboxMtList[bonus ? World.SkyBox.Bonus : World.SkyIndexFor(stageId)];
            // The world's sky has the colours of the list entry but is another object. The fever
            // tint changes the colours of SkyMaterial while playing, and on a shared material it
            // would alter the list entry as well.
            Assert.Equal(expected.GetColor("_TopColor"), s.World.SkyMaterial.GetColor("_TopColor"));
            Assert.Same(s.World.SkyMaterial, host.Engine.Render.Sky);
            Assert.NotSame(expected, s.World.SkyMaterial);
            // Only a number inside the fixed list has a foreseeable stage; later ones are random
            // draws.
            if (!bonus && stageId < StageFixture.Shipped.Series.Count)
                Assert.Equal("Stage " + StageFixture.Shipped.Series[stageId].Name, s.World.StageTemplate.Name);
            // At progress 0 only the length is checked, so the order may be drawn anew. Once an
            // item has been caught the saved order must stay as it was, or the player could meet
            // the same item twice.
            if (progress == 0) Assert.Equal(3, User.Data.ChaseItemOrder.Count);
            else Assert.Equal(new List<int> { 3, 1, 2 }, User.Data.ChaseItemOrder);
            if (!bonus)
            {
                // Progress is an index into the order: with 3, 1, 2 and a progress of 1, the view
                // with Id 1 is shown. A bonus stage is skipped because its progress of 3 lies past
                // the end of the list.
                int shown = User.Data.ChaseItemOrder[progress];
                foreach (var v in s.Scene.ChaseItem._views) Assert.Equal(v.Id == shown, v.Element.ActiveSelf);
            }
            Assert.True(Debug.Contains("stageid : " + stageId + " , bonus progress : " + progress));
        }
    }
}
