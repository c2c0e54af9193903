using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Utilities
{
    [Collection("Process")]
    public class UtilFormulaTests
    {
        [Theory]
        [InlineData(-1, 5, 4)]
        [InlineData(7, 5, 2)]
        [InlineData(-6, 5, 4)]
        [InlineData(3, 0, 3)]
        [InlineData(3, -1, 0)]
        [InlineData(5, 5, 0)]
        public void GetLoopIDWrapsIntoTheList(int id, int length, int expected) => Assert.Equal(expected, global::Util.GetLoopID(id, length));

        [Theory]
        [InlineData("5", 2, "05")]
        [InlineData("123", 2, "23")]
        [InlineData("7", 0, "7")]
        [InlineData("", 3, "000")]
        public void ZerofillKeepsTheLastDigits(string text, int digits, string expected) => Assert.Equal(expected, global::Util.zerofillText(text, digits));

        [Theory]
        [InlineData(3725f, "01:02:05")]
        [InlineData(0f, "00:00:00")]
        [InlineData(363600f, "01:00:00")]
        public void FormattedTimeHMS(float t, string expected) => Assert.Equal(expected, global::Util.GetFormattedTimeHMS(t));

        [Fact]
        public void FormattedTimeMS() => Assert.Equal("02:05", global::Util.GetFormattedTimeMS(125.9f));

        [Theory]
        [InlineData(1234567L, 6, "999,999")]
        [InlineData(1234L, 6, "1,234")]
        [InlineData(0L, 1, "0")]
        [InlineData(-1234L, 6, "-1,234")]
        public void FormatCurrencyInAnEnglishCulture(long value, int max, string expected)
        {
            var old = Thread.CurrentThread.CurrentCulture;
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            try { Assert.Equal(expected, StringUtil.FormatCurrency(value, max)); }
            finally { Thread.CurrentThread.CurrentCulture = old; }
        }

        [Fact]
        public void TextLineHelpers()
        {
            Assert.Equal(new[] { "abc", "def", "g" }, StringUtil.SubstringAtLength("abcdefg", 3));
            Assert.Equal("abc", StringUtil.RemoveEndLine("a\r\nb\rc\n"));
            Assert.Equal("ab", StringUtil.SingleLine("a\\nb"));
            Assert.Equal("a\nb", StringUtil.MultipleLine("a\\nb"));
            Assert.Equal("1,2,3", new List<int> { 1, 2, 3 }.ToStringCsv());
            Assert.Equal("", new List<int>().ToStringCsv());
        }

        [Theory]
        [InlineData(0)]
        [InlineData(-3)]
        public void A_piece_length_below_one_is_refused_instead_of_looping(int length)
        {
            var e = Assert.Throws<System.ArgumentOutOfRangeException>(() => StringUtil.SubstringAtLength("abc", length));
            Assert.Equal("length", e.ParamName);
        }

        [Theory]
        [InlineData(1f, 0f, 90f)]
        [InlineData(0f, -1f, 180f)]
        [InlineData(0f, 1f, 0f)]
        [InlineData(-1f, 0f, -90f)]
        public void ConvertDir2AngleIsClockwiseFromUp(float x, float y, float expected) =>
            Assert.Equal(expected, global::Util.ConvertDir2Angle(new Vector2(x, y)), 3);

        [Theory]
        [InlineData(10f, 350f, 370f)]
        [InlineData(350f, 10f, -10f)]
        [InlineData(10f, 20f, 10f)]
        public void ModRotAngleMakesTheStepShort(float prev, float after, float expected) =>
            Assert.Equal(expected, global::Util.ModRotAngle(prev, after));

        [Fact]
        public void RotationsTurnClockwise()
        {
            var v = global::Util.RotateVector2(new Vector2(0, 1), 90f);
            Assert.Equal(1f, v.X, 4); Assert.Equal(0f, v.Y, 4);
            var w = global::Util.RotateVector2XZ(new Vector3(0, 2, 1), 90f);
            Assert.Equal(1f, w.X, 4); Assert.Equal(2f, w.Y); Assert.Equal(0f, w.Z, 4);
        }

        [Fact]
        public void SeededShufflesRepeatAndAnUnseededOneAfterDoesNot()
        {
            new HeadlessHost();
            DeviceClock.Current = new ManualDeviceClock(new System.DateTime(2026, 1, 1, 0, 0, 0, 123));
            var a = global::Util.List.GetShuffledListKey(0, 20, true, 42);
            var b = global::Util.List.GetShuffledListKey(0, 20, true, 42);
            Assert.Equal(a, b);
            var c = global::Util.List.GetShuffledListKey(0, 20);
            Assert.NotEqual(a, c);
            var sorted = new List<int>(a); sorted.Sort();
            Assert.Equal(global::Util.List.GetShuffledListKey(0, 20).Count, sorted.Count);
            Assert.Equal(Enumerable(20), sorted);
        }

        static List<int> Enumerable(int n) { var l = new List<int>(); for (int i = 0; i < n; i++) l.Add(i); return l; }

        [Fact]
        public void ArrayShuffleLeavesTheInputAlone()
        {
            var input = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
            var copy = input.Shuffle();
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, input);
            System.Array.Sort(copy);
            Assert.Equal(input, copy);
        }

        [Fact]
        public void FindInChildrenPrefersAChildBeforeItsDescendants()
        {
            new HeadlessHost();
            var root = new SceneObject("root");
            var a = new SceneObject("a"); a.Transform.SetParent(root.Transform);
            var deep = new SceneObject("x"); deep.Transform.SetParent(a.Transform);
            var b = new SceneObject("x"); b.Transform.SetParent(root.Transform);
            Assert.Same(deep.Transform, root.Transform.FindInChildren("x")); // depth first: a's subtree comes before b
            Assert.Same(deep.Transform, root.Transform.Find("a/x"));
            Assert.Same(b.Transform, root.Transform.Find("x"));
            Assert.Null(root.Transform.FindInChildren("nope"));
        }

        [Fact]
        public void TimeoutsFireOnceAfterTheirTimeAndRealTimeOnesIgnoreTheTimeScale()
        {
            var host = new HeadlessHost(0.1f);
            new SceneObject("util").AddComponent<global::Util>();
            int zero = 0, scaled = 0, real = 0;
            global::Util.setTimeout(() => zero++, 0f);
            global::Util.setTimeout(() => scaled++, 0.25f);
            global::Util.setTimeout(() => real++, 0.25f, true);
            host.Engine.Time.TimeScale = 0.5f;
            host.Step();
            Assert.Equal(1, zero);
            host.Step(2);
            Assert.Equal((0, 1), (scaled, real)); // 0.3 s real time has passed, 0.15 s of game time
            host.Step(3);
            Assert.Equal((1, 1), (scaled, real));
            host.Step(5);
            Assert.Equal((1, 1, 1), (zero, scaled, real));
            Assert.Empty(global::Util.TimeoutList);
        }

        [Fact]
        public void APlayFuncRoutineCallsZeroAtOnceAndOneExactlyOnceLast()
        {
            var host = new HeadlessHost(0.1f);
            var owner = new SceneObject("o").AddComponent<global::Util>();
            host.Step(); // started inside a running game, where the frame's delta is known
            var rs = new List<float>();
            owner.StartRoutine(global::Util.PlayFuncAnimationRoutine(rs.Add, 0.35f));
            Assert.Equal(new[] { 0f }, rs);
            host.Step(6);
            Assert.Equal(1f, rs[rs.Count - 1]);
            Assert.Single(rs.FindAll(r => r == 1f));
            for (int i = 1; i < rs.Count; i++) Assert.True(rs[i] > rs[i - 1]);
            var once = new List<float>();
            owner.StartRoutine(global::Util.PlayFuncAnimationRoutine(once.Add, 0f));
            Assert.Equal(new[] { 1f }, once);
        }
    }
}
