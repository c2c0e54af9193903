using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>The game in a real window, driven as a player drives it: plain clicks (press and release at once) with xdotool.</summary>
    /// <remarks>Window tests run one at a time: a new window takes the focus, and a game out of focus stands still.</remarks>
    [Collection("Window")]
    public class WindowClickTests
    {
        static string Xdotool(params string[] args)
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output.Trim();
        }

        static void WaitFor(Func<bool> condition, string what, int seconds = 60)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("Gave up waiting for " + what);
                Thread.Sleep(200);
            }
        }

        [Fact]
        public void ClickingTheMenuThenSoundSavesSoundOffAndQuitEndsTheGame()
        {
            DesktopProcess.RequireDisplay();
            if (string.IsNullOrEmpty(Xdotool("version"))) throw new InvalidOperationException("This test drives the window with xdotool; install it (apt-get install xdotool).");
            var dir = Directory.CreateTempSubdirectory("plomvex-click").FullName;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(DesktopProcess.ExecutablePath);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dir);
            using var game = Process.Start(psi);
            var stderr = game.StandardError.ReadToEndAsync();
            var stdout = game.StandardOutput.ReadToEndAsync();
            try
            {
                string window = null;
                WaitFor(() => (window = Xdotool("search", "--name", "^Plomvex$")).Length > 0, "the window");
                window = window.Split('\n')[0];
                Xdotool("windowfocus", "--sync", window);
                string analytics = Path.Combine(dir, "analytics.jsonl");
                WaitFor(() => File.Exists(analytics) && ReadShared(analytics).Contains("HomeDisplay"), "the title screen");
                Thread.Sleep(2000); // the launch logo fades out
                // window pixels of a 540 × 960 window: the menu button, then the sound switch, then quit
                void Click(string x, string y)
                {
                    Xdotool("windowfocus", "--sync", window);
                    Xdotool("mousemove", "--window", window, x, y, "click", "1");
                    Thread.Sleep(1000);
                }
                Click("50", "50");
                Click("370", "320");
                Click("270", "690");
                Assert.True(game.WaitForExit(20000), "the game did not quit from the settings' quit button");
                Assert.True(game.ExitCode == 0, "exit " + game.ExitCode + "\n" + stderr.Result);
                Assert.Contains("\"User+Data_IsSoundActive\": {\"int\": 0}", File.ReadAllText(Path.Combine(dir, "prefs.json")));
            }
            finally
            {
                if (!game.HasExited) game.Kill(true);
            }
        }

        static string ReadShared(string path)
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
    }
}
