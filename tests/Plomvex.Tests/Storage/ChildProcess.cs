using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Plomvex.Tests.Storage
{
    /// <summary>Starts the test child program (built with the tests and copied next to them).</summary>
    public static class ChildProcess
    {
        public static string ChildDll => Path.Combine(AppContext.BaseDirectory, "Plomvex.TestChild.dll");

        /// <summary>The dotnet host that runs the tests, so the child runs on the same runtime.</summary>
        static string DotnetHost
        {
            get
            {
                string p = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
                if (!string.IsNullOrEmpty(p) && File.Exists(p)) return p;
                string self = Environment.ProcessPath;
                if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
                return "dotnet";
            }
        }

        public static Process Start(string mode, string dir, IDictionary<string, string> environment = null)
        {
            var psi = new ProcessStartInfo(DotnetHost)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(ChildDll);
            psi.ArgumentList.Add(mode);
            psi.ArgumentList.Add(dir);
            psi.Environment["DOTNET_TieredPGO"] = "0";
            if (environment != null)
                foreach (var kv in environment) psi.Environment[kv.Key] = kv.Value;
            return Process.Start(psi);
        }

        /// <summary>Runs a mode to its end and returns its standard output; fails on a non-zero exit.</summary>
        public static string Run(string mode, string dir, IDictionary<string, string> environment = null)
        {
            using var p = Start(mode, dir, environment);
            string stdout = p.StandardOutput.ReadToEnd();
            string stderr = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(60000)) { p.Kill(); throw new TimeoutException(mode + " did not end"); }
            if (p.ExitCode != 0) throw new InvalidOperationException(mode + " exited with " + p.ExitCode + ": " + stderr);
            return stdout;
        }
    }
}
