using System.IO;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    public class WindowPlacementTests
    {
        [Theory]
        // x, y, w, h saved -> on a 1920 x 1080 monitor at (mx, 0)
        [InlineData(100, 80, 600, 700, 0, 100, 80, 600, 700)]        // fits: unchanged
        [InlineData(1700, 900, 600, 700, 0, 1320, 380, 600, 700)]    // hanging off the right and the bottom: moved back on
        [InlineData(-300, -50, 540, 960, 0, 0, 0, 540, 960)]         // off the left and the top
        [InlineData(0, 0, 2500, 1400, 0, 0, 0, 1920, 1016)]          // larger than the monitor: shrunk to it, less the panels' reserve
        [InlineData(100, 80, 600, 700, 1920, 1920, 80, 600, 700)]    // saved on another monitor: brought onto the current one
        public void APlacementComesBackWholeOnTheMonitor(int x, int y, int w, int h, int mx, int ex, int ey, int ew, int eh)
        {
            var p = new WindowPlacement(x, y, w, h, false).OnMonitor(mx, 0, 1920, 1080);
            Assert.Equal((ex, ey, ew, eh), (p.X, p.Y, p.Width, p.Height));
        }

        [Theory]
        [InlineData("100 80 600 700 1\n", true)]
        [InlineData("100 80 600 700", false)]
        [InlineData("100 80 0 700 0", false)]
        [InlineData("a b c d 0", false)]
        [InlineData("", false)]
        public void TheFileIsReadBackOnlyWhenWhole(string text, bool ok)
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-place").FullName;
            try
            {
                var path = WindowPlacement.PathIn(dir);
                File.WriteAllText(path, text);
                Assert.Equal(ok, WindowPlacement.TryLoad(path, out var p));
                if (ok) Assert.True(p.FullScreen && p.Width == 600);
                new WindowPlacement(5, 6, 700, 800, false).Save(path);
                Assert.True(WindowPlacement.TryLoad(path, out var back));
                Assert.Equal((5, 6, 700, 800, false), (back.X, back.Y, back.Width, back.Height, back.FullScreen));
                Assert.False(WindowPlacement.TryLoad(Path.Combine(dir, "none.txt"), out _));
            }
            finally { Directory.Delete(dir, true); }
        }
    }
}
