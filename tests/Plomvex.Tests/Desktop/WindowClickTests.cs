using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// The game in a real window, driven as a player drives it: plain clicks (press and release at
    /// once), keys and focus changes with xdotool. Window pixels are those of the 540 × 960 window.
    /// </summary>
    /// <remarks>
    /// Each game has a virtual display of its own, so no other window takes its focus or its pointer
    /// (a game out of focus stands still). These judge real-time pacing: no fast clock.
    /// </remarks>
    public class WindowClickTests
    {
        sealed class Game : IDisposable
        {
            public readonly string Dir;
            readonly VirtualDisplay _display = VirtualDisplay.Start();
            readonly Process _process;
            readonly StringBuilder _log = new StringBuilder();
            public readonly string Window;

            public Game(string dir = null)
            {
                // a game that never shows its title must not leave its process and display behind
                try
                {
                    Dir = dir ?? Directory.CreateTempSubdirectory("plomvex-window").FullName;
                    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                    // no picture is judged: drawn without multisampling, the frames come quicker on a busy machine
                    foreach (var a in new[] { DesktopProcess.ExecutablePath, "--msaa", "0", "--data-dir", Dir }) psi.ArgumentList.Add(a);
                    foreach (var kv in _display.Environment)
                        if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
                    _process = Process.Start(psi);
                    _process.ErrorDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
                    _process.OutputDataReceived += (_, e) => { };
                    _process.BeginErrorReadLine();
                    _process.BeginOutputReadLine();
                    string found = null;
                    WaitFor(() => (found = Xdotool("search", "--name", "^Plomvex$")).Length > 0 || _process.HasExited, "the window");
                    if (_process.HasExited) throw new InvalidOperationException("the game ended (exit " + _process.ExitCode + ") before its window showed");
                    Window = found.Split('\n')[0];
                    Focus();
                    WaitFor(() => Analytics.Contains("HomeDisplay"), "the title screen");
                }
                catch (Exception e)
                {
                    // an ended game's last lines arrive once its output is read to the end
                    if (_process != null && _process.HasExited) _process.WaitForExit();
                    string log = _process == null ? "" : Log;
                    Dispose();
                    throw new InvalidOperationException(e.Message + "; the game's log:\n" + log, e);
                }
            }

            public Process Process => _process;

            /// <summary>xdotool on this game's display.</summary>
            public string Xdotool(params string[] args) => WindowClickTests.Xdotool(_display.Name, args);

            public string Log { get { lock (_log) return _log.ToString(); } }

            public string Analytics
            {
                get
                {
                    var path = Path.Combine(Dir, "analytics.jsonl");
                    if (!File.Exists(path)) return "";
                    using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                    return new StreamReader(s).ReadToEnd();
                }
            }

            public void Focus() => Xdotool("windowfocus", "--sync", Window);

            /// <summary>Gives the keyboard focus to the root window: the game's window loses it.</summary>
            public void FocusAway() => Xdotool("windowfocus", Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0]);

            public void Click(int x, int y)
            {
                Focus();
                Xdotool("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
            }

            public void Dispose()
            {
                if (_process != null)
                {
                    if (!_process.HasExited) _process.Kill(true);
                    _process.Dispose();
                }
                _display.Dispose();
            }
        }

        /// <summary>xdotool on the display; what it printed.</summary>
        internal static string Xdotool(string display, params string[] args)
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            Process p;
            try { p = Process.Start(psi); }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("The window tests drive the game with xdotool: run them with the README's test command, which installs it.", e);
            }
            using var _ = p;
            string output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return output.Trim();
        }

        static void WaitFor(Func<bool> condition, string what, int seconds = 90)
        {
            if (!Within(seconds, condition)) throw new TimeoutException("Gave up waiting for " + what);
        }

        /// <summary>Whether the condition holds within the seconds, looked at five times a second.</summary>
        static bool Within(int seconds, Func<bool> condition)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed.TotalSeconds > seconds) return false;
                Thread.Sleep(200);
            }
            return true;
        }

        /// <summary>Clicks until the settings are up (the launch logo may still cover the title for a moment).</summary>
        static void OpenSettings(Game game)
        {
            WaitFor(() =>
            {
                game.Click(50, 50);
                // a click gets three seconds to take effect: on a busy machine a second one in time closes what the first opened
                return Within(3, () => game.Log.Contains("[UI] open Settings"));
            }, "the settings");
        }

        [Fact]
        public void ClickingTheMenuThenSoundSavesSoundOffAndQuitEndsTheGame()
        {
            using var game = new Game();
            OpenSettings(game);
            game.Click(370, 240);
            WaitFor(() => File.ReadAllText(Path.Combine(game.Dir, "prefs.json")).Contains("\"User+Data_IsSoundActive\": {\"int\": 0}"), "sound off in prefs.json", 20);
            game.Click(270, 755);
            Assert.True(game.Process.WaitForExit(30000), "the game did not quit from the settings' quit button");
            Assert.True(game.Process.ExitCode == 0, "exit " + game.Process.ExitCode + "\n" + game.Log);
            Assert.Contains("\"User+Data_IsSoundActive\": {\"int\": 0}", File.ReadAllText(Path.Combine(game.Dir, "prefs.json")));
        }

        [Fact]
        public void TheKeyboardAloneReachesQuitGameInTheSettingsAndPressesIt()
        {
            using var game = new Game();
            QuitByKeys(game);
            Assert.True(game.Process.ExitCode == 0, "exit " + game.Process.ExitCode + "\n" + game.Log);
        }

        /// <summary>Esc opens the settings, Down walks to QUIT GAME (the last button), Enter presses it.</summary>
        static void QuitByKeys(Game game)
        {
            // Esc until the settings are up (the launch logo may still cover the title for a moment)
            WaitFor(() =>
            {
                game.Focus();
                game.Xdotool("key", "Escape");
                // three seconds to take effect, as for the menu click
                return Within(3, () => game.Log.Contains("[UI] open Settings"));
            }, "Esc to open the settings");
            // more presses than buttons, a frame apart even on a busy machine (two presses in one frame count once)
            for (int i = 0; i < 24; i++)
            {
                game.Xdotool("key", "Down");
                Thread.Sleep(300);
            }
            game.Xdotool("key", "Return");
            Assert.True(game.Process.WaitForExit(30000), "the game did not quit by the keyboard\n" + game.Log);
        }

        [Fact]
        public void TheWindowComesBackAtTheSizeAndPlaceItWasClosedAt()
        {
            string dir;
            using (var game = new Game())
            {
                dir = game.Dir;
                game.Xdotool("windowsize", "--sync", game.Window, "600", "700");
                game.Xdotool("windowmove", "--sync", game.Window, "100", "80");
                Thread.Sleep(1000);
                QuitByKeys(game);
            }
            Assert.Equal("100 80 600 700 0", File.ReadAllText(Path.Combine(dir, "window.txt")).Trim());
            using (var again = new Game(dir))
            {
                // the first launch's analytics already name the title: wait for this window's own placement
                WaitFor(() => again.Log.Contains("window placed at"), "the window to be placed", 30);
                var geometry = again.Xdotool("getwindowgeometry", again.Window);
                Assert.Contains("Geometry: 600x700", geometry);
                Assert.Contains("Position: 100,80", geometry);
                QuitByKeys(again);
            }
        }

        [Fact]
        public void TakingTheFocusAwayStopsTheStageTimeAndGivingItBackResumesIt()
        {
            using var game = new Game();
            WaitFor(() =>
            {
                game.Click(270, 600);
                Thread.Sleep(1000);
                return game.Analytics.Contains("StageStart");
            }, "the stage to start");
            // past the intro, into the run: the game says where the run stands whenever it loses the
            // focus, so it is asked until the stage time has begun (the intro takes longer on a loaded machine)
            float stopped = 0f;
            int pauses = 0;
            WaitFor(() =>
            {
                Thread.Sleep(2000);
                game.FocusAway();
                WaitFor(() => StageTimes(game.Log, "stands still at").Length > pauses, "the game to stand still");
                pauses = StageTimes(game.Log, "stands still at").Length;
                stopped = StageTimes(game.Log, "stands still at")[pauses - 1];
                if (stopped > 0f) return true;
                game.Focus();
                WaitFor(() => StageTimes(game.Log, "goes on from").Length >= pauses, "the game to go on");
                return false;
            }, "the run to start", 120);
            Thread.Sleep(3000);
            game.Focus();
            WaitFor(() => StageTimes(game.Log, "goes on from").Length >= pauses, "the game to go on");
            float resumed = StageTimes(game.Log, "goes on from")[pauses - 1];
            Assert.Equal(stopped, resumed);
            Thread.Sleep(3000);
            game.FocusAway();
            WaitFor(() => StageTimes(game.Log, "stands still at").Length > pauses, "the game to stand still again");
            Assert.True(StageTimes(game.Log, "stands still at")[pauses] > resumed, "the run did not go on after the focus came back");
            // a quick Esc (press and release at once) pauses the run under the settings
            game.Focus();
            game.Xdotool("key", "Escape");
            WaitFor(() => game.Log.Contains("[UI] open Settings"), "Esc to open the settings over the run", 20);
        }

        static float[] StageTimes(string log, string phrase)
        {
            var matches = Regex.Matches(log, "The run " + phrase + " stage time ([0-9.]+)");
            var times = new float[matches.Count];
            for (int i = 0; i < times.Length; i++) times[i] = float.Parse(matches[i].Groups[1].Value, CultureInfo.InvariantCulture);
            return times;
        }
    }
}
