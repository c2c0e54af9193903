using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>The benchmark in the real window: what it reports, and that drawing a frame allocates nothing.</summary>
    public class WindowBenchTests
    {
        [Theory]
        [InlineData("1")]
        [InlineData("0")] // without the optimiser, which hides some allocations
        public void TheDrawnFramesAllocateNothingAndTheBenchReportsTheDrawing(string tiered)
        {
            var data = Directory.CreateTempSubdirectory("plomvex-bench").FullName;
            var r = DesktopProcess.RunInWindow(new[] { "--bench", "--frames", "240", "--msaa", "0", "--vsync", "off", "--data-dir", data },
                new Dictionary<string, string> { ["DOTNET_TieredCompilation"] = tiered }, 300);
            Assert.True(r.ExitCode == 0, r.ToString());
            string line = null;
            foreach (var l in r.StdOut.Split('\n')) if (l.Contains("frame_ms_median")) line = l;
            Assert.True(line != null, r.ToString());
            using var doc = JsonDocument.Parse(line);
            var j = doc.RootElement;
            Assert.Equal(240, j.GetProperty("frames").GetInt32());
            Assert.True(j.GetProperty("render_alloc_frames").GetInt32() == 0, line);
            // every program and mesh the stage shows (the fever dissolve and the clean-pass ghost
            // included) was made ready while it loaded: nothing stalls a frame of the run
            Assert.True(j.GetProperty("run_loads").GetInt32() == 0, line);
            double draws = j.GetProperty("draws").GetDouble();
            Assert.True(draws > 20 && draws <= 120, line);
            Assert.True(j.GetProperty("triangles").GetDouble() > 1000, line);
            Assert.True(j.GetProperty("render_ms_median").GetDouble() > 0, line);
            foreach (var pass in new[] { "sky_ms", "opaque_ms", "transparent_ms", "text_ms", "ui_ms" })
                Assert.True(j.GetProperty(pass).GetDouble() >= 0, line);
            Assert.True(j.GetProperty("opaque_ms").GetDouble() > 0, line);
            Assert.Equal(0, j.GetProperty("msaa").GetInt32());
            Assert.False(j.GetProperty("vsync").GetBoolean());
            Assert.True(j.GetProperty("peak_rss_mb").GetDouble() > 10, line);
        }
    }
}
