using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>The executable's resident memory over a long headless play, as its report lines and /proc say it.</summary>
    public class MemoryProcessTests
    {
        const int Stages = 30;
        const double LimitMb = 100;
        /// <summary>How far above the fifth stage's resident memory a later stage may go: code met for the first time in later stages, never a stage's scene kept.</summary>
        const double RiseMb = 8;

        /// <summary>
        /// Parts of the runtime the game has no use for while it plays, each megabytes of resident
        /// memory once loaded: the XML library and its object serialiser (records have a small
        /// reader and writer of their own), the expression compiler, the HTTP and TLS stack (only
        /// a configured time endpoint needs it).
        /// </summary>
        static readonly string[] Unwanted = { "System.Private.Xml.dll", "System.Xml.XmlSerializer.dll", "System.Linq.Expressions.dll", "System.Net.Http.dll", "System.Net.Security.dll" };

        [Fact]
        public async Task A_long_headless_play_stays_level_and_under_its_memory_limit_without_the_unwanted_runtime_parts()
        {
            if (!File.Exists("/proc/self/status")) return; // the resident memory is read from /proc
            var dir = Directory.CreateTempSubdirectory("plomvex-memory").FullName;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { DesktopProcess.ExecutablePath, "--headless", "--autoplay", Stages.ToString(), "--data-dir", dir }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            var stderr = p.StandardError.ReadToEndAsync();
            var rss = new List<double>();
            string maps = null;
            try
            {
                string line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line.Trim().Length == 0) continue;
                    rss.Add(JsonDocument.Parse(line).RootElement.GetProperty("rss_mb").GetDouble());
                    // a stage in, the game has loaded all it plays with; the process is still running
                    if (rss.Count == 2) maps = File.ReadAllText("/proc/" + p.Id + "/maps");
                }
                Assert.True(p.WaitForExit(120_000), "the run did not end");
            }
            finally
            {
                if (!p.HasExited) p.Kill(true);
            }
            Assert.True(p.ExitCode == 0, "exit " + p.ExitCode + "\n" + await stderr);
            Assert.Equal(Stages, rss.Count);
            Assert.NotNull(maps);
            foreach (var name in Unwanted) Assert.DoesNotContain("/" + name, maps);
            for (int i = 0; i < rss.Count; i++)
            {
                Assert.True(rss[i] > 0, "stage " + i + " reported no resident memory");
                Assert.True(rss[i] < LimitMb, "after stage " + i + " the game held " + rss[i] + " MB (limit " + LimitMb + "): " + string.Join(", ", rss));
                if (i > 4) Assert.True(rss[i] <= rss[4] + RiseMb, "after stage " + i + " the game held " + rss[i] + " MB, more than " + RiseMb + " MB above the fifth stage's: " + string.Join(", ", rss));
            }
        }
    }
}
