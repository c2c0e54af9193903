/*
 * Checks the native publish by running it as a child process and judging its exit code, output,
 * save and screenshot. The autoplay and version tests also run the JIT build with matching
 * arguments and demand equal results; for autoplay, Reports and SaveWithoutLaunchValues first take
 * out the values that differ between launches. The window test has no JIT counterpart and measures
 * the native picture and launch log directly. Runs that play or draw get temporary data folders of
 * their own, so none starts from another's save.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// The native publish plays like the JIT build: the same stages, scores and saves for the same
    /// seed, a window that draws, the packaging a desktop needs.
    /// </summary>
    [Collection("Window")]
    public class NativeBuildTests
    {
        /// <summary>A report line without the resident memory, which is the one figure that differs between the builds.</summary>
        static List<string> Reports(string stdout)
        {
            var lines = new List<string>();
            foreach (var line in DesktopProcess.JsonLines(stdout))
            {
                var fields = new List<string>();
                // Raw JSON text is kept, in the order written, so a reordered field or a number
                // printed differently (1 against 1.0) counts as a difference between the builds.
                foreach (var p in line.EnumerateObject())
                    if (p.Name != "rss_mb") fields.Add(p.Name + "=" + p.Value.GetRawText());
                lines.Add(string.Join(" ", fields));
            }
            return lines;
        }

        /// <summary>The save with the values a launch sets from the clock and a new id blanked out.</summary>
        static string SaveWithoutLaunchValues(string path)
        {
            string text = File.ReadAllText(path);
            text = Regex.Replace(text, "<UUID>[^<]*</UUID>", "<UUID/>");
            text = Regex.Replace(text, "<LastLaunchTimeUnix>[^<]*</LastLaunchTimeUnix>", "<LastLaunchTimeUnix/>");
            // Group 1 puts the key and opening quote back, so only the string's content goes:
            // {"string": "123"} becomes {"string": ""}. The pattern depends on the exact spacing
            // of the save; text that doesn't match stays as it was and is compared in full.
            return Regex.Replace(text, "(\"EL_AwakeTime\": \\{\"string\": \")[^\"]*", "$1");
        }

        [NativeBuildFact]
        public void Headless_autoplay_reports_the_same_stages_and_saves_as_the_jit_build_for_the_same_seed()
        {
            using var jitDir = new TempFolder();
            using var nativeDir = new TempFolder();
            string[] Args(string dir) => new[] { "--headless", "--autoplay", "3", "--seed", "11", "--bot", "careless", "--ads", "off", "--data-dir", dir };
            var jit = DesktopProcess.Run(Args(jitDir.Path), null, 180);
            var native = DesktopProcess.Run(Args(nativeDir.Path), null, 180, NativeBuild.ExecutablePath);
            Assert.True(jit.ExitCode == 0, jit.ToString());
            Assert.True(native.ExitCode == 0, native.ToString());
            // Counted first, one report for each of the three autoplayed stages, because two empty
            // lists would also be equal.
            Assert.Equal(3, Reports(jit.StdOut).Count);
            Assert.Equal(Reports(jit.StdOut), Reports(native.StdOut));
            Assert.Equal(SaveWithoutLaunchValues(jitDir.File("prefs.json")), SaveWithoutLaunchValues(nativeDir.File("prefs.json")));
            // Equal saves could both lack the progress, so the stage key is looked for by itself.
            Assert.Contains("\"User+Data_StageID\"", File.ReadAllText(nativeDir.File("prefs.json")));
        }

        [NativeBuildFact]
        public void The_native_window_runs_600_frames_and_draws_the_title()
        {
            DesktopProcess.RequireDisplay();
            using var dir = new TempFolder();
            string shot = dir.File("title.png");
            var r = DesktopProcess.Run(new[] { "--frames", "600", "--screenshot", shot, "--data-dir", dir.File("data") }, null, 180, NativeBuild.ExecutablePath);
            Assert.True(r.ExitCode == 0, r.ToString());
            var png = PngImage.Load(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // Colours are counted after rounding to 5 bits a channel, so slight shading on a blank
            // picture adds few.
            Assert.True(png.DistinctColours() > 200, "the native title looks blank: " + png.DistinctColours() + " colours");
            // the launch is timed from the process's start: a first frame, then the title, each once
            var frame = Regex.Matches(r.StdErr, @"launch: the first frame was drawn (\d+) ms after the process started");
            var title = Regex.Matches(r.StdErr, @"launch: the title takes taps (\d+) ms after the process started");
            // Exactly one match each also makes the [0] lookups below valid. The comparison is
            // strict: both lines giving the same millisecond would fail.
            Assert.True(frame.Count == 1 && title.Count == 1, r.ToString());
            Assert.True(int.Parse(frame[0].Groups[1].Value) < int.Parse(title[0].Groups[1].Value), r.ToString());
        }

        [NativeBuildFact]
        public void The_native_build_names_its_version_and_commit_like_the_jit_build_and_carries_its_desktop_entry()
        {
            var native = DesktopProcess.Run(new[] { "--version" }, null, 30, NativeBuild.ExecutablePath);
            var jit = DesktopProcess.Run(new[] { "--version" });
            Assert.True(native.ExitCode == 0, native.ToString());
            // The pattern covers the whole output, such as "Plomvex 1.2.3 (commit abc1234)" and
            // its line feed, so an extra line printed before it fails the test.
            Assert.Matches(@"^Plomvex \d+\.\d+\.\d+ \(commit [0-9a-f]{7,40}\)\n$", native.StdOut);
            Assert.Equal(jit.StdOut, native.StdOut);
            // The list mixes files with a folder, so either kind of entry satisfies the check.
            foreach (var file in new[] { "libraylib.so", "plomvex.desktop", "plomvex.png", "install-menu-entry.sh", "Shaders", "assets/Stages/StageContainer.json" })
                Assert.True(File.Exists(Path.Combine(NativeBuild.Folder, file)) || Directory.Exists(Path.Combine(NativeBuild.Folder, file)), file + " is missing from " + NativeBuild.Folder);
            string entry = File.ReadAllText(Path.Combine(NativeBuild.Folder, "plomvex.desktop"));
            Assert.Contains("Exec=plomvex", entry);
            Assert.Contains("Icon=plomvex", entry);
        }
    }
}
