using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Plomvex.Content
{
    /// <summary>
    /// Measures stage files side by side, each in a process of its own: a stage run lives in the
    /// process's one engine and world, so one process can play only one at a time. Each worker is
    /// the game's executable run as "--check-stages FILE --json" and answers with its row's line.
    /// </summary>
    public sealed class StageCheckWorkers
    {
        readonly string _command;
        readonly string[] _leading;

        /// <summary>The command that starts the game and the arguments before the game's own (the .dll for "dotnet").</summary>
        public StageCheckWorkers(string command, params string[] leadingArgs)
        {
            _command = command;
            _leading = leadingArgs ?? Array.Empty<string>();
        }

        /// <summary>How many workers run at once: one a core.</summary>
        public int Parallelism = Math.Max(1, Environment.ProcessorCount);

        /// <summary>The game that runs this code, started again: its executable, or "dotnet" with its assembly.</summary>
        public static StageCheckWorkers ThisProcess()
        {
            var path = Environment.ProcessPath;
            string name = Path.GetFileNameWithoutExtension(path ?? "");
            if (name == "dotnet") return new StageCheckWorkers(path, Environment.GetCommandLineArgs()[0]);
            return new StageCheckWorkers(path);
        }

        /// <summary>One row per path, in the order given.</summary>
        public List<StageCheckRow> Measure(IReadOnlyList<string> paths)
        {
            var rows = new StageCheckRow[paths.Count];
            var options = new ParallelOptions { MaxDegreeOfParallelism = Parallelism };
            Parallel.For(0, paths.Count, options, i => rows[i] = MeasureOne(paths[i]));
            return new List<StageCheckRow>(rows);
        }

        StageCheckRow MeasureOne(string path)
        {
            var psi = new ProcessStartInfo(_command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in _leading) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("--check-stages");
            psi.ArgumentList.Add(path);
            psi.ArgumentList.Add("--json");
            using var p = Process.Start(psi);
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // exit 1 only says the file missed a target; its line is still the measurement
            string line = LastLine(stdout);
            if ((p.ExitCode != 0 && p.ExitCode != 1) || line == null)
                throw new InvalidOperationException(Path.GetFileName(path) + ": the checker's worker exited " + p.ExitCode + ": " + stderr.Result.Trim());
            return StageCheckRow.FromJson(line);
        }

        static string LastLine(string text)
        {
            string last = null;
            foreach (var l in text.Split('\n'))
                if (l.TrimStart().StartsWith('{')) last = l.Trim();
            return last;
        }
    }
}
