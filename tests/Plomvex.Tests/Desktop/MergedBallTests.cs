using System.IO;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// The scenery's balls, found in each pixel of the box around them, drawn in a real window: the
    /// sandbox's yellow ball is half sunk into a wall, so its face shows whole only where the depth of
    /// its surface (not of its box, which lies behind the wall) is what is drawn, and round only where
    /// the pixels outside it are left alone.
    /// </summary>
    public class MergedBallTests
    {
        [Theory]
        [InlineData("0")]
        [InlineData("4")]
        public void ABallHalfSunkIntoAWallShowsItsWholeRoundFace(string msaa)
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-ball").FullName;
            var path = Path.Combine(dir, "ball.png");
            var r = DesktopProcess.RunInWindow(new[] { "--scene", "sandbox", "--frames", "10", "--msaa", msaa, "--screenshot", path, "--data-dir", Path.Combine(dir, "data") });
            Assert.True(r.ExitCode == 0, r.ToString());
            var png = PngImage.Load(path);
            int count = 0, left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
            for (int y = 0; y < png.Height; y++)
                for (int x = 0; x < png.Width; x++)
                {
                    int i = (y * png.Width + x) * png.Channels;
                    if (!Yellow(png.Pixels[i], png.Pixels[i + 1], png.Pixels[i + 2])) continue;
                    count++;
                    left = System.Math.Min(left, x); right = System.Math.Max(right, x);
                    top = System.Math.Min(top, y); bottom = System.Math.Max(bottom, y);
                }
            Assert.True(count > 400, "the ball shows in " + count + " pixels");
            int w = right - left + 1, h = bottom - top + 1;
            string seen = count + " pixels in " + w + " x " + h;
            // a disc: as tall as wide, and a quarter of a circle's corners left out of its square (a box would fill it)
            Assert.True(System.Math.Abs(w - h) <= w / 8, "not round: " + seen);
            double fill = count / (double)(w * h);
            Assert.True(fill > 0.72 && fill < 0.85, "fills " + fill.ToString("0.00") + " of its square, a disc 0.79: " + seen);
        }

        /// <summary>The ball's yellow, lit or in shade, highlight and rim included; none of the sandbox's other colours.</summary>
        static bool Yellow(byte r, byte g, byte b) => r >= g && g >= b && r - b > 70 && g - b > 40;
    }
}
