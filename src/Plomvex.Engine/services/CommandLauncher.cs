using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Starts programs of the desktop directly: the program is looked up on PATH and each argument
    /// is handed over as it is, so no text given to a program is ever read by a shell.
    /// </summary>
    public sealed class CommandLauncher : ICommandLauncher
    {
        public static readonly CommandLauncher Instance = new CommandLauncher();

        public string Find(string program)
        {
            string path = Environment.GetEnvironmentVariable("PATH") ?? "";
            bool windows = OperatingSystem.IsWindows();
            foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = Path.Combine(dir, program);
                if (File.Exists(candidate)) return candidate;
                if (windows && File.Exists(candidate + ".exe")) return candidate + ".exe";
            }
            return null;
        }

        public bool Start(string path, IReadOnlyList<string> arguments)
        {
            var info = new ProcessStartInfo(path)
            {
                UseShellExecute = false,
                CreateNoWindow = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            try
            {
                var p = Process.Start(info);
                if (p == null) return false;
                // the program's own output is not ours to show; it is read and dropped so it never blocks
                p.OutputDataReceived += (_, __) => { };
                p.ErrorDataReceived += (_, __) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                return true;
            }
            catch (Exception e) when (e is Win32Exception || e is InvalidOperationException || e is IOException)
            {
                Debug.LogWarning("Could not start " + Path.GetFileName(path) + ": " + e.Message);
                return false;
            }
        }
    }
}
