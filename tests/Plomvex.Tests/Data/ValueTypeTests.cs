/*
 * Pins down the small value types the game's data is built on: clamped ranges, random-draw ranges,
 * named bit flags and lock lists. Each test builds its own value, drives it through a few calls
 * and checks the returned number and the state left behind. The draw tests also go through the
 * process-wide random generator, so they seed it before drawing to make a run repeatable.
 */
using System;
using System.Collections.Generic;
using QxUL.DataType;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Data
{
    /// <summary>
    /// Process-wide state is reset and seeded here, so these tests must not run beside others that
    /// use it; xUnit runs the tests of one collection one after another.
    /// </summary>
    [Collection("Process")]
    public class ValueTypeTests
    {
        /// <summary>
        /// xUnit builds a new instance for each test and each data row, so the reset comes before
        /// every case.
        /// </summary>
        public ValueTypeTests() { ProcessState.ResetAll(); }

        /// <summary>
        /// The rows sit at the ends of int, where right + 1 or right - left can overflow:
        /// int.MinValue to int.MaxValue spans 2^32 values.
        /// </summary>
        [Theory]
        [InlineData(5, int.MaxValue)]
        [InlineData(int.MaxValue - 1, int.MaxValue)]
        [InlineData(int.MinValue, int.MaxValue)]
        [InlineData(int.MinValue, int.MinValue + 1)]
        public void A_range_up_to_the_largest_int_draws_across_the_whole_range(int left, int right)
        {
            GameRandom.InitState(3);
            // The bounds go in larger first, so the range check below also relies on the
            // constructor ordering them.
            var range = new QxUL.DataType.ValueRangeInt(right, left);
            var seen = new System.Collections.Generic.HashSet<int>();
            for (int i = 0; i < 200; i++)
            {
                int v = range.Random();
                Assert.InRange(v, left, right);
                seen.Add(v);
            }
            // Two is the most that can be asked: the narrowest rows hold only two values.
            Assert.True(seen.Count >= 2, "every draw gave " + string.Join(",", seen));
            Assert.Equal(int.MaxValue, new QxUL.DataType.ValueRangeInt(int.MaxValue, int.MaxValue).Random());
        }

        [Fact]
        public void Range_int_clamps_and_reports_each_change_once()
        {
            var r = new RangeIntValue(0, 10, 15);
            Assert.Equal(10, r.Value);
            Assert.True(r.IsMax);
            // Construction counts as a change; reading the flag clears it, so the second call
            // gives false.
            Assert.True(r.CheckUpdated());
            Assert.False(r.CheckUpdated());
            // 10 - 20 = -10, clamped to 0.
            Assert.Equal(0, r.Increase(-20));
            Assert.True(r.IsMin);
            Assert.True(r.CheckUpdated());
            Assert.Equal(10, r.ForceMax());
            Assert.Equal(4, r.Update(4));
            Assert.Equal(7, new RangeIntValue(7).Value);
        }

        /// <summary>
        /// The ratio is measured from min: (4 - 2) / (6 - 2) = 0.5, not 4 / 6.
        /// </summary>
        [Theory]
        [InlineData(2, 6, 4, 0.5f)]
        [InlineData(0, 10, 10, 1f)]
        [InlineData(-5, 5, -5, 0f)]
        public void Max_ratio(int min, int max, int value, float ratio)
        {
            Assert.Equal(ratio, new RangeIntValue(min, max, value).MaxRatio);
            Assert.Equal(ratio, new RangeFloatValue(min, max, value).MaxRatio);
        }

        [Theory]
        [InlineData(1, "1st")]
        [InlineData(2, "2nd")]
        [InlineData(3, "3rd")]
        [InlineData(11, "11th")]
        [InlineData(12, "12th")]
        [InlineData(21, "21th")]
        [InlineData(22, "22th")]
        [InlineData(0, "0th")]
        public void Ordinals_special_case_only_one_two_three(int v, string text)
        {
            Assert.Equal(text, new RangeIntValue(-100, 100, v).ToOrdinalNumber());
        }

        [Fact]
        public void Float_range_decreases_and_clamps()
        {
            var r = new RangeFloatValue(1f, 2f, 1.5f);
            // 1.5 - 3 = -1.5, clamped to 1.
            Assert.Equal(1f, r.Decrease(3f));
            Assert.Equal("1", r.ToString());
        }

        [Fact]
        public void Value_ranges_draw_inside_either_way_round()
        {
            GameRandom.InitState(5);
            var ints = new ValueRangeInt(5, 3);
            Assert.Equal(3, ints.Min);
            Assert.Equal(5, ints.Max);
            var seen = new HashSet<int>();
            for (int i = 0; i < 300; i++) seen.Add(ints.Random());
            // Set equality proves both that 3 and 5 are drawn and that nothing outside them is.
            Assert.Equal(new HashSet<int> { 3, 4, 5 }, seen);
            var floats = new ValueRangeFloat(2f, -1f);
            for (int i = 0; i < 300; i++) { float f = floats.Random(); Assert.InRange(f, -1f, 2f); }
        }

        [Fact]
        public void Flags_by_mask_and_by_name()
        {
            var f = new MultiStringFlagsValue(new[] { "a", "b", "c" });
            Assert.True(f.AllCleared);
            f.Set("b", "c");
            // Bits follow the order of the names: a = 1, b = 2, c = 4, so b and c give 6.
            Assert.Equal(6u, f.Value);
            // Names must all be set, so the missing a fails the check though b is set; a numeric
            // mask needs just one common bit (6 & 3 = 2).
            Assert.False(f.Check("a", "b"));
            Assert.True(f.Check("c"));
            Assert.False(f.Check("zz"));
            Assert.True(f.Check(new string[0]));
            Assert.True(f.Check(2u | 1u)); // any bit of the mask
            Assert.Equal(0u, f.GetFlagFromName("nope"));
            f.Clear("b");
            Assert.Equal(4u, f.Value);
            f.ClearAll();
            Assert.True(f.AllCleared);
        }

        [Fact]
        public void Unlock_lists_hold_each_id_once()
        {
            var u = new Util.UnlockData();
            Assert.True(u.IsLock(4));
            u.Unlock(4);
            u.Unlock(4);
            Assert.Single(u.UnlockList);
            Assert.False(u.IsLock(4));
            var list = new List<int> { 1 };
            var l = new Util.LockData(list);
            // The list is kept by reference, so later changes to it show in the lock data.
            Assert.Same(list, l.LockList);
            Assert.True(l.IsLock(1));
            Assert.False(new Util.LockData().IsLock(1));
        }
    }
}
