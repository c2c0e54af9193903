using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;

namespace Soak
{
    /// <summary>One run of the built game as a child process, its report lines collected as they come.</summary>
    public sealed class GameProcess : IDisposable
    {
        readonly Process _p;
        public readonly BlockingCollection<string> Lines = new BlockingCollection<string>();
        public readonly ConcurrentQueue<string> Errors = new ConcurrentQueue<string>();

        public GameProcess(string executable, params string[] args)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(executable);
            foreach (var a in args) psi.ArgumentList.Add(a);
            _p = Process.Start(psi);
            _p.OutputDataReceived += (_, e) => { if (e.Data == null) Lines.CompleteAdding(); else Lines.Add(e.Data); };
            _p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null || !e.Data.StartsWith("ERROR", StringComparison.Ordinal)) return;
                System.Threading.Interlocked.Increment(ref _errorLines);
                if (e.Data.Contains("fault injected")) System.Threading.Interlocked.Increment(ref _injected);
                else { Errors.Enqueue(e.Data); while (Errors.Count > 20) Errors.TryDequeue(out string _); }
            };
            _p.BeginOutputReadLine();
            _p.BeginErrorReadLine();
        }

        int _errorLines, _injected;
        /// <summary>Error lines of the log, and how many of them name an injected fault.</summary>
        public int ErrorLines => _errorLines;
        public int InjectedFaultLines => _injected;

        public int Id => _p.Id;
        public bool HasExited => _p.HasExited;

        /// <summary>The resident set of the process in kB, from /proc.</summary>
        public long ResidentKb()
        {
            foreach (var line in File.ReadLines("/proc/" + _p.Id + "/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Substring(6).Trim().Split(' ')[0]);
            return -1;
        }

        /// <summary>SIGKILL: nothing in the child gets to run.</summary>
        public void Kill()
        {
            try { _p.Kill(); } catch (InvalidOperationException) { }
            _p.WaitForExit();
        }

        public int WaitForExit()
        {
            _p.WaitForExit();
            return _p.ExitCode;
        }

        public void Dispose()
        {
            if (!_p.HasExited) Kill();
            _p.Dispose();
        }
    }
}
