using System.IO;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// A copy of the built game whose UI font is gone or is not a font: the window still opens and
    /// draws its frames with the built-in font, and says why once. The font is read on a worker while
    /// the window opens, so what went wrong there must still reach the window's thread.
    /// </summary>
    public class UiFontFallbackTests
    {
        [Theory]
        [InlineData(true)] // the file is gone
        [InlineData(false)] // the file holds no font
        public void WithoutItsUiFontTheWindowDrawsWithTheBuiltInFont(bool missing)
        {
            var game = Directory.CreateTempSubdirectory("plomvex-nofont").FullName;
            Flow.StageStartTests.CopyTree(Path.GetDirectoryName(DesktopProcess.ExecutablePath), game);
            var font = Path.Combine(game, "assets", "Fonts", "Fredoka-Bold.ttf");
            Assert.True(File.Exists(font), "the built game has no UI font at " + font);
            if (missing) File.Delete(font);
            else File.WriteAllBytes(font, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 });

            var dir = Directory.CreateTempSubdirectory("plomvex-nofont-run").FullName;
            var shot = Path.Combine(dir, "title.png");
            using var display = VirtualDisplay.Start();
            var r = DesktopProcess.Run(new[] { "--at", "title", "--screenshot", shot, "--fps", "15", "--data-dir", Path.Combine(dir, "data") },
                display.Environment, executable: Path.Combine(game, "Plomvex.Desktop.dll"));
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains(missing
                ? "The UI font is missing at " + font + "; using the built-in font."
                : "The UI font at " + font + " could not be read; using the built-in font.", r.StdErr);
            Assert.True(PngImage.Load(shot).DistinctColours() > 50, "the title drawn with the built-in font looks blank");
        }
    }
}
