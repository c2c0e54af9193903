using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text.Json;
using System.IO;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// Runs the real executable as a child process. The window is global to a process, so no
    /// test ever opens one in the test process itself.
    /// </summary>
    public static class DesktopProcess
    {
        /// <summary>The built executable next to this test assembly's configuration and framework.</summary>
        public static string ExecutablePath
        {
            get
            {
                var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
                string framework = testDir.Name, configuration = testDir.Parent.Name;
                var root = testDir.Parent.Parent.Parent.Parent.Parent.FullName; // tests/Plomvex.Tests/bin/CONFIG/TFM
                return Path.Combine(root, "src", "Plomvex.Desktop", "bin", configuration, framework, "Plomvex.Desktop.dll");
            }
        }

        public sealed class Result
        {
            public int ExitCode;
            public string StdOut;
            public string StdErr;
            public override string ToString() => "exit " + ExitCode + "\n--- stdout\n" + StdOut + "\n--- stderr\n" + StdErr;
        }

        /// <summary>
        /// A copy of the shipped settings in dir whose interstitials are not held back by stages or
        /// play time (only a minute after a rewarded video and between two), so one is due between
        /// the second and the third stage; returns the file's path for --settings.
        /// </summary>
        public static string UnpacedSettings(string dir)
        {
            var settings = Path.Combine(dir, "settings.json");
            File.WriteAllText(settings, File.ReadAllText(Plomvex.Platform.ServiceSettings.ShippedPath)
                .Replace("\"interstitialFromStage\": 3", "\"interstitialFromStage\": 0")
                .Replace("\"firstInterstitialSeconds\": 120", "\"firstInterstitialSeconds\": 0"));
            return settings;
        }

        /// <summary>The machine-readable lines a run printed (one JSON object a line), in order.</summary>
        public static List<JsonElement> JsonLines(string stdout)
        {
            var list = new List<JsonElement>();
            foreach (var line in stdout.Split('\n'))
                if (line.Trim().Length > 0) list.Add(JsonDocument.Parse(line).RootElement);
            return list;
        }

        /// <summary>Runs the built game, or the copy of it at <paramref name="executable"/> (its .dll, or a native executable).</summary>
        public static Result Run(IEnumerable<string> args, IDictionary<string, string> env = null, int timeoutSeconds = 120, string executable = null, string workingDirectory = null)
        {
            executable ??= ExecutablePath;
            // a .dll is started through the host; a native executable by itself
            bool managed = executable.EndsWith(".dll", StringComparison.Ordinal);
            var psi = new ProcessStartInfo(managed ? "dotnet" : executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
            if (managed) psi.ArgumentList.Add(executable);
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (env != null)
                foreach (var kv in env)
                    if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
            using var p = Process.Start(psi);
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000))
            {
                p.Kill(true);
                throw new TimeoutException("The executable did not finish within " + timeoutSeconds + " s");
            }
            p.WaitForExit();
            return new Result { ExitCode = p.ExitCode, StdOut = stdout.Result, StdErr = stderr.Result };
        }

        /// <summary>
        /// Command-line options for a window run that does not judge real-time pacing: each frame
        /// steps a fifteenth of a second of game time and frames follow each other as fast as they are
        /// drawn, so a stage plays several times faster than real time on the software renderer. The
        /// gates are judged the same at any rate; the pictures at a moment are the same.
        /// </summary>
        public static readonly string[] FastClock = { "--fps", "15" };

        /// <summary>
        /// Runs the built game with a window on a virtual display of its own (see <see cref="VirtualDisplay"/>),
        /// so the run may go on beside other window tests.
        /// </summary>
        public static Result RunInWindow(IEnumerable<string> args, IDictionary<string, string> env = null, int timeoutSeconds = 120)
        {
            using var display = VirtualDisplay.Start();
            var all = new Dictionary<string, string>(display.Environment);
            if (env != null) foreach (var kv in env) all[kv.Key] = kv.Value;
            return Run(args, all, timeoutSeconds);
        }

        /// <summary>
        /// Fails with a clear hint when the tests run without a display: for a window test that uses
        /// the run's own display (test.sh starts one) instead of one of its own (<see cref="RunInWindow"/>).
        /// </summary>
        public static void RequireDisplay()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new InvalidOperationException("The window tests need a display: run the tests with the README's test command (it starts a virtual one).");
        }
    }
}
