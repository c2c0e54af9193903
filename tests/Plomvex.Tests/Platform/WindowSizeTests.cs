using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    public class WindowSizeTests
    {
        [Theory]
        [InlineData(1920, 1080, 540, 960)]   // room for the design size
        [InlineData(1280, 1024, 540, 960)]   // just room, with the reserve
        [InlineData(1366, 768, 396, 704)]    // too low: the largest 9:16 that fits
        [InlineData(1024, 600, 297, 528)]
        [InlineData(400, 2000, 396, 704)]    // too narrow: the width limits
        [InlineData(0, 0, 540, 960)]         // a monitor that reports no size
        public void TheWindowOpensAtTheDesignSizeOrTheLargestOfItsProportionsThatFits(int mw, int mh, int w, int h)
        {
            var (fw, fh) = WindowSize.Fit(540, 960, mw, mh);
            Assert.Equal((w, h), (fw, fh));
            Assert.Equal(9 * fh, 16 * fw);
            if (mw > 0) Assert.True(fw <= mw && fh <= mh - WindowSize.Reserve);
        }
    }
}
