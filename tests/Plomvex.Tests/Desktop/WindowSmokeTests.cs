using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>The real executable, started as a child process; its windows each on a virtual display of their own.</summary>
    public class WindowSmokeTests
    {
        [Theory]
        [InlineData(null)]
        [InlineData(":4711")] // names a display where no server runs
        public void WithoutADisplayItExitsWithAClearMessageInsteadOfCrashing(string display)
        {
            var r = DesktopProcess.Run(new[] { "--frames", "5" }, new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 3, r.ToString());
            Assert.Contains("--headless", r.StdErr);
        }

        [Fact]
        public void HelpListsTheOptionsOnStandardOutput()
        {
            var r = DesktopProcess.Run(new[] { "--help" });
            Assert.Equal(0, r.ExitCode);
            foreach (var flag in new[] { "--headless", "--frames", "--screenshot", "--scene", "--seed", "--data-dir" })
                Assert.Contains(flag, r.StdOut);
        }

        [Fact]
        public void VersionPrintsTheVersionAndTheCommitAndExitsWithoutAWindow()
        {
            var r = DesktopProcess.Run(new[] { "--version" }, new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Matches(@"^Plomvex \d+\.\d+\.\d+ \(commit ([0-9a-f]{40}|unknown)\)\n$", r.StdOut);
        }

        [Fact]
        public void AnUnknownOptionIsRefused()
        {
            var r = DesktopProcess.Run(new[] { "--fly" });
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("unknown option --fly", r.StdErr);
        }

        [Fact]
        public void TheWindowDrawsTheSceneAndSavesAScreenshot()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-shot").FullName;
            var path = Path.Combine(dir, "nested", "frame.png");
            var r = DesktopProcess.RunInWindow(new[] { "--scene", "sandbox", "--frames", "20", "--screenshot", path, "--data-dir", Path.Combine(dir, "data") });
            Assert.True(r.ExitCode == 0, r.ToString());
            var png = PngImage.Load(path);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 50, "the screenshot looks blank: " + png.DistinctColours() + " colours");
        }

        [Fact]
        public void TheBotClosesAnInterstitialInTheWindowAsAPlayerWouldAndTheRunEnds()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-ads").FullName;
            // ads unpaced: an interstitial comes between the second and the third stage, and only a tap on Close ends it;
            // no picture is judged, so the window draws without multisampling (half the cost on a software renderer)
            var r = DesktopProcess.RunInWindow(new List<string>(DesktopProcess.FastClock) { "--autoplay", "3", "--msaa", "0", "--data-dir", dir, "--settings", DesktopProcess.UnpacedSettings(dir) }, null, 240);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Equal(3, r.StdOut.Trim().Split('\n').Length);
            Assert.Contains("InterstitialAdClosedEvent", r.StdErr);
            Assert.DoesNotContain("InterstitialAdClickedEvent", r.StdErr);
            // standard output holds the report lines only: the native library's messages go to the log
            Assert.DoesNotContain("WARNING", r.StdOut);
            // every program the stages reach compiles, the gates' dissolving one (fever) included
            Assert.DoesNotContain("did not compile", r.StdErr);
        }
    }
}
