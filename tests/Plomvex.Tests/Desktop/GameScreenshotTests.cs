using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// The game in a real window, played by the bot, captured at the title, mid-run, at the goal
    /// tower and on the result screen. The pictures stay in PLOMVEX_SHOT_DIR (or a temporary folder)
    /// for a person to look at.
    /// </summary>
    /// <remarks>Each run has a virtual display of its own and the fast clock: none judges real-time pacing.</remarks>
    public class GameScreenshotTests
    {
        [Fact]
        public async Task EveryMomentOfAStageIsCapturedAndNoneIsBlank()
        {
            var dir = Environment.GetEnvironmentVariable("PLOMVEX_SHOT_DIR");
            dir = string.IsNullOrEmpty(dir) ? Directory.CreateTempSubdirectory("plomvex-shots").FullName : Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
            // the four moments of the first stage, fever, a cut by the idle bot, and the tall tower of a long stage
            var moments = new[] { "title", "run", "goal", "result", "fever", "cut", "tower" };
            var extra = new[] { "", "", "", "", "", "--bot idle", "--stage 17" };
            var runs = new Task<DesktopProcess.Result>[moments.Length];
            for (int i = 0; i < moments.Length; i++)
            {
                string m = moments[i];
                var path = Path.Combine(dir, m + ".png");
                if (File.Exists(path)) File.Delete(path);
                var data = Directory.CreateTempSubdirectory("plomvex-shot-data").FullName;
                var args = new List<string>(DesktopProcess.FastClock) { "--autoplay", "1", "--screenshot", path, "--at", m == "tower" ? "goal" : m, "--data-dir", data };
                if (extra[i].Length > 0) args.AddRange(extra[i].Split(' '));
                runs[i] = Task.Run(() => DesktopProcess.RunInWindow(args, null, 240));
            }
            var results = await Task.WhenAll(runs);
            for (int i = 0; i < moments.Length; i++)
            {
                var r = results[i];
                var path = Path.Combine(dir, moments[i] + ".png");
                Assert.True(r.ExitCode == 0, moments[i] + ": " + r);
                Assert.True(File.Exists(path), moments[i] + ": no screenshot was saved");
                var png = PngImage.Load(path);
                Assert.True(png.DistinctColours() > 80, moments[i] + " looks blank: " + png.DistinctColours() + " colours");
            }
        }
    }
}
