/*
 * Tests the weighted draw Lot.Gacha twice over: with a fixed number in place of the random one, to
 * pin down the borders between items, and with seeded random draws over the shipped capsule table,
 * to compare frequencies with weights.
 */
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Shop
{
    public sealed class CapsuleDrawTests
    {
        sealed class Row : Lot.ILotData
        {
            public Row(float r) { GetRatio = r; }
            public float GetRatio { get; }
        }

        /// <summary>
        /// The weights 1, 0 and 3 add up to 1, 1 and 4. An item wins when the number does not
        /// exceed its sum, so exactly 1 still picks the first, and 1.0001 passes over the zero
        /// weight to the third.
        /// </summary>
        [Theory]
        [InlineData(0f, 0)]
        [InlineData(1f, 0)]
        [InlineData(1.0001f, 2)]
        [InlineData(4f, 2)]
        [InlineData(9f, 0)] // past the end (rounding): the first item
        public void The_draw_walks_the_weights_in_order(float x, int expected)
        {
            var rows = new List<Row> { new Row(1), new Row(0), new Row(3) };
            Assert.Same(rows[expected], Lot.Gacha(rows, _ => x));
        }

        [Fact]
        public void All_ratios_zero_give_the_first_and_an_empty_list_is_an_error()
        {
            var rows = new List<Row> { new Row(0), new Row(0) };
            Assert.Same(rows[0], Lot.Gacha(rows));
            Assert.Throws<System.ArgumentException>(() => Lot.Gacha(new List<Row>()));
        }

        static List<MasterCapsuleData> ShippedTable()
        {
            // Column is static, so it is emptied before the header line goes through Input ahead
            // of the data.
            MasterCapsuleData.Column.Clear();
            var rows = new List<MasterCapsuleData>();
            foreach (var line in File.ReadAllLines(Path.Combine(System.AppContext.BaseDirectory, "assets", "MasterData", "data_capsule.csv")))
            {
                if (line.Trim().Length == 0) continue;
                var row = new MasterCapsuleData();
                row.Input(line.Split(','));
                rows.Add(row);
            }
            // Drops the row made from the header line.
            rows.RemoveAt(0);
            return rows;
        }

        [Theory]
        [InlineData(1)]
        [InlineData(7)]
        [InlineData(42)]
        [InlineData(2026)]
        public void Over_many_draws_each_prize_comes_as_often_as_its_weight(int seed)
        {
            var rows = ShippedTable();
            float total = 0f;
            foreach (var r in rows) total += r.ratio;
            GameRandom.InitState(seed);
            var counts = new Dictionary<MasterCapsuleData, int>();
            const int n = 20000;
            for (int i = 0; i < n; i++)
            {
                var r = Lot.Gacha(rows);
                counts[r] = counts.TryGetValue(r, out var c) ? c + 1 : 1;
            }
            foreach (var r in rows)
            {
                // With 20000 draws the standard deviation of a share is at most about 0.0035, so
                // 0.015 leaves more than four of them.
                double expected = r.ratio / total;
                double seen = counts.TryGetValue(r, out var c) ? c / (double)n : 0;
                Assert.InRange(seen, expected - 0.015, expected + 0.015);
            }
        }
    }
}
