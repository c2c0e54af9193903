using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// The real executable played by the careless bot over one data folder, with and without writes
    /// failing on purpose (--fault-rate): the failed writes are made good later and nothing is lost.
    /// A short form of the long soak (tools/Soak).
    /// </summary>
    public class FaultDriveTests
    {
        const int Stages = 30;

        static List<JsonElement> Reports(string stdout) =>
            stdout.Split('\n').Where(l => l.Trim().Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();

        /// <summary>The analytics file as a list of names or settings, in order; every line must be a whole JSON object.</summary>
        static List<string> Events(string dir)
        {
            var list = new List<string>();
            foreach (var line in File.ReadAllLines(Path.Combine(dir, JsonLinesAnalyticsService.FileName)))
            {
                var o = JsonDocument.Parse(line).RootElement;
                list.Add(o.TryGetProperty("name", out var n) ? n.GetString() : "setting " + o.GetProperty("setting").GetString());
            }
            return list;
        }

        [Fact]
        public async Task Writes_that_fail_a_fifth_of_the_time_are_made_good_and_the_run_ends_as_one_without_faults()
        {
            var clean = Directory.CreateTempSubdirectory("plomvex-clean").FullName;
            var faulty = Directory.CreateTempSubdirectory("plomvex-faulty").FullName;
            string[] Args(string dir, string rate) => new[] { "--headless", "--autoplay", Stages.ToString(), "--bot", "careless", "--seed", "3", "--fault-rate", rate, "--data-dir", dir };

            // the two plays are two processes with folders of their own: side by side
            var runA = Task.Run(() => DesktopProcess.Run(Args(clean, "0"), timeoutSeconds: 300));
            var runB = Task.Run(() => DesktopProcess.Run(Args(faulty, "0.2"), timeoutSeconds: 300));
            var a = await runA;
            var b = await runB;

            Assert.True(a.ExitCode == 0, a.ToString());
            Assert.True(b.ExitCode == 0, b.ToString());
            Assert.Contains("fault injected into the save", b.StdErr);
            Assert.Contains("fault injected into the analytics write", b.StdErr);
            // the same play, stage for stage (the resident memory aside), and never a step back
            static string Play(string lines) => System.Text.RegularExpressions.Regex.Replace(lines, ",\"rss_mb\":[0-9.]+", "");
            Assert.Equal(Play(a.StdOut), Play(b.StdOut));
            var reports = Reports(b.StdOut);
            Assert.Equal(Stages, reports.Count);
            for (int i = 1; i < reports.Count; i++)
            {
                Assert.True(reports[i].GetProperty("stage").GetInt32() > reports[i - 1].GetProperty("stage").GetInt32());
                Assert.True(reports[i].GetProperty("coins").GetSingle() >= reports[i - 1].GetProperty("coins").GetSingle());
            }
            Assert.True(reports.Sum(r => r.GetProperty("cuts").GetInt32()) > 0, "the careless bot never cut the jelly");
            // every analytics line got written in the end, in order
            Assert.Equal(Events(clean), Events(faulty));
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(Path.Combine(faulty, "prefs.json")), out var saved, out var problem), problem);
            Assert.Equal(Stages, saved["User+Data_StageID"].IntValue);
            Assert.Equal(reports[^1].GetProperty("coins").GetSingle(), saved["User+Data_Coin"].FloatValue);
            // the log is kept in the data folder too, and no stream carries colour tags
            Assert.Contains("fault injected", File.ReadAllText(Path.Combine(faulty, LogFile.FileName)));
            Assert.DoesNotContain("<color", b.StdErr);
            Assert.DoesNotContain("<color", File.ReadAllText(Path.Combine(faulty, LogFile.FileName)));
        }

        [Fact]
        public void An_autoplay_in_a_scene_without_a_stage_stops_with_an_error_after_its_frame_guard()
        {
            var dir = Directory.CreateTempSubdirectory("plomvex-common").FullName;
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--scene", "Common", "--data-dir", dir });
            Assert.True(r.ExitCode == Plomvex.Flow.AutoplayDirector.StuckExitCode, r.ToString());
            Assert.Contains("no stage started within", r.StdErr);
            Assert.Equal("", r.StdOut);
        }
    }
}
