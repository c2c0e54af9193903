using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Plomvex.Tests.Desktop;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The real executable as a child whose log is read while it runs (to act at a moment it
    /// names), optionally in a mount namespace of its own, where a test can make its data folder
    /// read-only or a small full disk without touching the machine's file systems.
    /// </summary>
    public sealed class GameRun : IDisposable
    {
        readonly Process _process;
        readonly StringBuilder _stdout = new StringBuilder(), _stderr = new StringBuilder();
        readonly object _gate = new object();

        GameRun(ProcessStartInfo psi)
        {
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            psi.UseShellExecute = false;
            _process = new Process { StartInfo = psi };
            _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_gate) { _stdout.Append(e.Data).Append('\n'); Monitor.PulseAll(_gate); } };
            _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_gate) { _stderr.Append(e.Data).Append('\n'); Monitor.PulseAll(_gate); } };
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int Id => _process.Id;

        /// <summary>Starts the built game (or the copy at executable) with the arguments, and env's variables (null removes one).</summary>
        public static GameRun Start(IEnumerable<string> args, string executable = null, IDictionary<string, string> env = null)
        {
            var psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(executable ?? DesktopProcess.ExecutablePath);
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (env != null)
                foreach (var kv in env)
                    if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
            return new GameRun(psi);
        }

        /// <summary>
        /// Runs the game inside a mount namespace of its own: the shell text prepares the mounts
        /// (root only: the tests run as root, as CI does), then the game runs, then the shell text
        /// after runs (to copy files out of a mount that goes with the namespace).
        /// </summary>
        public static DesktopProcess.Result Isolated(string before, IEnumerable<string> args, string after = "", int timeoutSeconds = 120)
        {
            Assert.True(Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root",
                "this test mounts file systems in a namespace of its own and needs root (as the test machines and CI run)");
            var psi = new ProcessStartInfo("unshare");
            psi.ArgumentList.Add("-m");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add("set -e; " + before + "\nset +e; \"$@\"; rc=$?; " + after + "\nexit $rc");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(DesktopProcess.ExecutablePath);
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var run = new GameRun(psi);
            return run.WaitForExit(timeoutSeconds);
        }

        /// <summary>Whether the game still runs (or how it ended) and the end of its log, for a failure message.</summary>
        public override string ToString()
        {
            string state = _process.HasExited ? "exited " + _process.ExitCode : "still running";
            string err;
            lock (_gate) err = _stderr.ToString();
            var lines = err.Split('\n');
            return state + "; the last lines of its log:\n" + string.Join("\n", lines, Math.Max(0, lines.Length - 40), Math.Min(40, lines.Length));
        }

        /// <summary>Waits until the log (standard error) holds the text; false when the process ended first or time ran out.</summary>
        public bool WaitForLog(string text, int timeoutSeconds = 60)
        {
            var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            lock (_gate)
            {
                while (_stderr.ToString().IndexOf(text, StringComparison.Ordinal) < 0)
                {
                    if (_process.HasExited || DateTime.UtcNow > deadline) return false;
                    Monitor.Wait(_gate, 100);
                }
                return true;
            }
        }

        /// <summary>Waits until standard output holds the given number of lines.</summary>
        public bool WaitForLines(int lines, int timeoutSeconds = 60)
        {
            var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            lock (_gate)
            {
                while (_stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length < lines)
                {
                    if (_process.HasExited || DateTime.UtcNow > deadline) return false;
                    Monitor.Wait(_gate, 100);
                }
                return true;
            }
        }

        /// <summary>Sends a signal ("TERM", "INT", "HUP") to the game.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start(new ProcessStartInfo("kill", "-" + name + " " + _process.Id) { UseShellExecute = false });
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }

        public DesktopProcess.Result WaitForExit(int timeoutSeconds = 120)
        {
            if (!_process.WaitForExit(timeoutSeconds * 1000))
            {
                _process.Kill(true);
                throw new TimeoutException("the game did not end within " + timeoutSeconds + " s\n" + _stderr);
            }
            _process.WaitForExit();
            lock (_gate) return new DesktopProcess.Result { ExitCode = _process.ExitCode, StdOut = _stdout.ToString(), StdErr = _stderr.ToString() };
        }

        public void Dispose()
        {
            try { if (!_process.HasExited) _process.Kill(true); } catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }
}
