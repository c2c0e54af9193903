/*
 * Pins down the pure arithmetic of the jelly's shape with worked rows: size from volume and scale,
 * reshaping by drag, cuts by ceiling and sides, and the slice, train and score values. Nothing
 * here needs a host or scene; the cuts change volume and scale through ref arguments and return
 * the amount that stuck out.
 */
using Xunit;

namespace Plomvex.Tests.Stage
{
    public class JellyShapeTests
    {
        /// <summary>
        /// Width is V(1 - s)/2 and height V(1 + s)/2: volume 1.5 at scale 0.2 gives 0.6 and 0.9.
        /// </summary>
        [Theory]
        [InlineData(2f, 0f, 1f, 1f)]
        [InlineData(2f, 0.7f, 0.3f, 1.7f)]
        [InlineData(2f, -0.7f, 1.7f, 0.3f)]
        [InlineData(1.5f, 0.2f, 0.6f, 0.9f)]
        public void WidthAndHeightAlwaysAddUpToTheVolume(float v, float s, float w, float h)
        {
            Assert.Equal(w, JellyShape.Width(v, s), 4);
            Assert.Equal(h, JellyShape.Height(v, s), 4);
            Assert.Equal(v, JellyShape.Width(v, s) + JellyShape.Height(v, s), 4);
        }

        /// <summary>
        /// The scale moves by 0.45 per radius dragged and is held within ±0.7: 27 over a radius of
        /// 108 adds 0.1125.
        /// </summary>
        [Theory]
        [InlineData(0f, 54f, 54f, 0.45f)]     // one trailing radius up
        [InlineData(0f, -54f, 54f, -0.45f)]
        [InlineData(0.5f, 54f, 54f, 0.7f)]    // stops at the top limit
        [InlineData(-0.5f, -540f, 54f, -0.7f)]
        [InlineData(0.1f, 0f, 108f, 0.1f)]
        [InlineData(0f, 27f, 108f, 0.1125f)]
        public void DragReshapesWithinTheLimits(float s, float dy, float radius, float expected)
        {
            Assert.Equal(expected, JellyShape.AfterDrag(s, dy, radius), 4);
        }

        /// <summary>
        /// First row: height 1.7 under 1.2 cuts 0.5, the volume loses 0.5 / 2 and becomes 1.75, and
        /// the scale is 2 × 1.2 / 1.75 - 1 = 0.3714. A negative result is the room left over.
        /// </summary>
        [Theory]
        // h, V, s -> cut, V', s'
        [InlineData(1.2f, 2f, 0.7f, 0.5f, 1.75f, 0.3714f)]   // tall jelly under a square gate
        [InlineData(1.69f, 2f, 0.7f, 0.01f, 2f, 0.7f)]       // 0.01 sticks out: forgiven
        [InlineData(1.9f, 2f, 0.5f, -0.4f, 2f, 0.5f)]        // fits
        [InlineData(0.5f, 2f, 0f, 0.5f, 1.75f, -0.4286f)]
        public void CeilingCutTakesVolumeByCutOverVolumeAndLeavesTheJellyOpeningHigh(float h, float v, float s, float cut, float v2, float s2)
        {
            float vol = v, sc = s;
            Assert.Equal(cut, JellyShape.CeilCut(h, ref vol, ref sc), 4);
            Assert.Equal(v2, vol, 3);
            Assert.Equal(s2, sc, 3);
            if (cut > JellyShape.CutTolerance) Assert.Equal(h, JellyShape.Height(vol, sc), 3);
        }

        /// <summary>
        /// Unlike the ceiling, the sides take the full cut: width 1 in an opening of 0.5 leaves
        /// volume 1.5, and scale 0.3333 makes the jelly exactly 0.5 wide.
        /// </summary>
        [Theory]
        [InlineData(0.5f, 2f, 0f, 0.5f, 1.5f, 0.3333f)]
        [InlineData(1.2f, 2f, -0.7f, 0.5f, 1.5f, -0.6f)]
        [InlineData(0.99f, 2f, 0f, 0.01f, 2f, 0f)]
        [InlineData(0.2f, 2f, 0f, 0.8f, 1.2f, 0.6667f)]
        public void SideCutTakesTheWholeCutFromTheVolume(float w, float v, float s, float cut, float v2, float s2)
        {
            float vol = v, sc = s;
            Assert.Equal(cut, JellyShape.SideCut(w, ref vol, ref sc), 4);
            Assert.Equal(v2, vol, 3);
            Assert.Equal(s2, sc, 3);
        }

        [Fact]
        public void ShapeClampHoldsAfterAHugeCut()
        {
            // By the ceiling rule the volume falls to 1.175 and the scale would be about -0.915,
            // so the lower limit takes over.
            float vol = 2f, sc = 0.7f;
            JellyShape.CeilCut(0.05f, ref vol, ref sc);
            Assert.Equal(-0.7f, sc, 4);
        }

        /// <summary>
        /// The larger template starts at exactly 0.5.
        /// </summary>
        [Theory]
        [InlineData(0.4f, 2)]
        [InlineData(0.49f, 2)]
        [InlineData(0.5f, 3)]
        [InlineData(0.6f, 3)]
        public void TopSliceTemplateBySizeOfTheCut(float cut, int index) => Assert.Equal(index, JellyShape.TopSliceIndex(cut));

        [Theory]
        [InlineData(0f, 8.571f)]
        [InlineData(0.5f, 17.14f)]
        [InlineData(1f, 25.71f)]
        public void TrainGrowsWithTheStack(float r, float n) => Assert.Equal(n, JellyShape.TrainLength(r), 1);

        /// <summary>
        /// At volume 2 each stack step adds 7 to a base of 20. Volume counts only through the
        /// stack, so 0.7 with none still scores 20; at 1.5 ten steps add 52, a whole number,
        /// compared without tolerance.
        /// </summary>
        [Theory]
        [InlineData(2f, 0, 20f)]
        [InlineData(0.7f, 0, 20f)]
        [InlineData(2f, 10, 90f)]
        [InlineData(1.5f, 10, 72f)]
        [InlineData(2f, 20, 160f)]
        public void ScoreGrowsWithVolumeAndStack(float v, int stack, float score) => Assert.Equal(score, JellyShape.Score(v, stack));
    }
}
