using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// A virtual X display of its own (Xvfb on a free display number, 1280 × 1024), for one window
    /// test: the test's windows, pointer and focus are nobody else's, so window tests run side by
    /// side in parallel collections. Use it as
    /// <code>
    ///   using var display = VirtualDisplay.Start();
    ///   var r = DesktopProcess.Run(args, display.Environment);
    /// </code>
    /// or let <see cref="DesktopProcess.RunInWindow"/> start one for a single run. Xvfb picks the
    /// number itself (-displayfd), so displays of tests and of other test runs never collide.
    /// </summary>
    public sealed class VirtualDisplay : IDisposable
    {
        readonly Process _server;

        /// <summary>The display's name, ":N".</summary>
        public readonly string Name;

        VirtualDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        /// <summary>The variables a child process needs to open its window here (and nowhere else).</summary>
        public IDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };

        /// <summary>Starts a server and returns once it takes connections.</summary>
        public static VirtualDisplay Start()
        {
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // the server writes its display number to standard output when it is ready; it does not
            // start over each time its last client leaves (a client connecting just then is refused)
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            Process server;
            try { server = Process.Start(psi); }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("The window tests need Xvfb: run them with the README's test command, which installs it.", e);
            }
            var stderr = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(30_000) || string.IsNullOrWhiteSpace(line.Result))
            {
                if (!server.HasExited) server.Kill();
                server.WaitForExit();
                throw new InvalidOperationException("Xvfb did not start: " + stderr.Result);
            }
            return new VirtualDisplay(server, ":" + line.Result.Trim());
        }

        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
