using System;
using Xunit;
using E = Util.Easing;

namespace Plomvex.Tests.Utilities
{
    public class EasingTests
    {
        public static readonly TheoryData<string, Func<float, float>> Curves = new TheoryData<string, Func<float, float>>
        {
            { "SineOut", E.SineOut }, { "SineInOut", E.SineInOut }, { "cubicIn", E.cubicIn }, { "cubicOut", E.cubicOut },
            { "cubicInOut", E.cubicInOut }, { "quintInOut", E.quintInOut }, { "quartOut", E.quartOut },
            { "quadOut", E.quadOut }, { "circOut", E.circOut },
        };

        [Theory]
        [MemberData(nameof(Curves))]
        public void EveryCurveRunsFromZeroToOneAndRises(string name, Func<float, float> f)
        {
            Assert.Equal(0f, f(0f), 5);
            Assert.Equal(1f, f(1f), 5);
            float last = -1f;
            for (int i = 0; i <= 20; i++) { float v = f(i / 20f); Assert.True(v >= last - 1e-6f, name); last = v; }
        }

        [Theory]
        [InlineData(0.5f, 0.875f, 0.5f, 1f)]
        [InlineData(0.25f, 0.578125f, 0.0625f, 0.75f)]
        public void SampleValues(float x, float cubicOut, float cubicInOut, float parabola)
        {
            Assert.Equal(cubicOut, E.cubicOut(x), 5);
            Assert.Equal(cubicInOut, E.cubicInOut(x), 5);
            Assert.Equal(parabola, E.parabola(x), 5);
        }

        [Fact]
        public void TheParabolaPeaksInTheMiddle()
        {
            Assert.Equal(0f, E.parabola(0f));
            Assert.Equal(0f, E.parabola(1f));
            Assert.Equal(1f, E.parabola(0.5f));
        }
    }
}
