using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// How the real executable ends: SIGTERM, SIGINT and SIGHUP sent the moment its first result
    /// opens, while the stage just cleared is being paid and saved, end the game as a closed window
    /// does, with the stage kept and paid once; so does the window closed as a window manager closes
    /// it; a window whose saves all failed says so in its status.
    /// </summary>
    [Collection("Window")]
    public class GameEndTests
    {
        [Fact]
        public void A_window_run_whose_saves_all_failed_exits_with_the_failed_save_status_after_the_toast()
        {
            DesktopProcess.RequireDisplay();
            using var dir = new TempFolder();
            var r = GameRun.Isolated("mount --bind " + dir.Path + " " + dir.Path + "; mount -o remount,ro,bind " + dir.Path,
                new[] { "--frames", "240", "--msaa", "0", "--data-dir", dir.Path });
            Assert.True(r.ExitCode == Plomvex.Flow.GameProcess.SaveFailedExitCode, r.ToString());
            Assert.Contains("told the player: " + Plomvex.Flow.SaveFailureNotice.Text, r.StdErr);
            Assert.Contains("the last save failed (Read-only file system", r.StdErr);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public async Task A_signal_during_a_stage_clear_save_ends_the_game_with_the_stage_kept_and_paid_once(bool window)
        {
            if (window) DesktopProcess.RequireDisplay();
            // headless play is the same every time: a run without a signal says what the first stage pays
            float payout = -1;
            if (!window)
            {
                using var plain = new TempFolder();
                var p = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--ads", "off", "--data-dir", plain.Path });
                Assert.True(p.ExitCode == 0, p.ToString());
                payout = DesktopProcess.JsonLines(p.StdOut)[0].GetProperty("coins").GetSingle();
            }
            // the three at once: an autoplay in the window keeps going whatever has the focus
            var runs = new[] { ("TERM", 0), ("INT", EndSignals.InterruptExitStatus), ("HUP", 0) }
                .Select(s => Task.Run(() => SignalAtResult(window, s.Item1, s.Item2, payout))).ToArray();
            await Task.WhenAll(runs);
        }

        [Fact]
        public void A_window_closed_by_its_window_manager_on_the_result_keeps_the_stage_and_pays_it_once()
        {
            using var display = VirtualDisplay.Start();
            using var dir = new TempFolder();
            // a fast clock, but not the fastest: the autoplay presses NEXT once the result has been up
            // 1.6 s of game time, which is 48 frames here (a quarter of a second or more)
            var args = new System.Collections.Generic.List<string> { "--autoplay", "2", "--ads", "off", "--msaa", "0", "--fps", "30", "--data-dir", dir.Path };
            using var game = GameRun.Start(args, env: display.Environment);
            // found while the stage plays, so the close follows the result's opening at once
            string window = "";
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while ((window = WindowClickTests.Xdotool(display.Name, "search", "--name", "^Plomvex$")).Length == 0)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 60, "the window never opened: " + game);
                System.Threading.Thread.Sleep(100);
            }
            Assert.True(game.WaitForLog("[UI] open Result", 120), "the first result never opened: " + game);
            WindowCloseRequest.Send(display.Name, window.Split('\n')[0]);
            var r = game.WaitForExit(60);

            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.DoesNotContain("   at ", r.StdErr);
            // paid by the ending, not by the result's next button: no report line
            var settled = Regex.Match(r.StdErr, "the game ended on the result: the stage is kept and its ([0-9.]+) coins paid");
            Assert.True(settled.Success, "the game did not end on the result\n" + r);
            Assert.Empty(DesktopProcess.JsonLines(r.StdOut));
            float coins = float.Parse(settled.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(coins > 0, r.ToString());
            Assert.True(PreferenceFileFormat.TryRead(System.IO.File.ReadAllBytes(dir.File("prefs.json")), out var values, out var problem), problem);
            Assert.Equal(1, values["User+Data_StageID"].IntValue);
            Assert.Equal(coins, values["User+Data_Coin"].FloatValue);
        }

        static void SignalAtResult(bool window, string signal, int status, float payout)
        {
            using var dir = new TempFolder();
            var args = new System.Collections.Generic.List<string> { "--autoplay", "2", "--ads", "off", "--data-dir", dir.Path };
            if (window) args.AddRange(new[] { "--msaa", "0" }); else args.Add("--headless");
            using var game = GameRun.Start(args);
            Assert.True(game.WaitForLog("[UI] open Result", 120), signal + ": the first result never opened: " + game);
            game.Signal(signal);
            var r = game.WaitForExit(60);

            string what = (window ? "window" : "headless") + ", SIG" + signal + ": ";
            Assert.True(r.ExitCode == status, what + r);
            Assert.Contains("SIG" + signal + ": the game ends as when its window is closed", r.StdErr);
            Assert.DoesNotContain("   at ", r.StdErr);
            // paid by the result's next button (its report line may or may not have been written) or, when the game
            // ended first, by the ending; never both
            var lines = DesktopProcess.JsonLines(r.StdOut);
            var settled = Regex.Match(r.StdErr, "the game ended on the result: the stage is kept and its ([0-9.]+) coins paid");
            Assert.False(lines.Count > 0 && settled.Success, what + "the stage was paid twice\n" + r);
            float coins = lines.Count == 1 ? lines[0].GetProperty("coins").GetSingle()
                : settled.Success ? float.Parse(settled.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : payout;
            Assert.True(coins > 0, what + "nothing says what the stage paid\n" + r);
            if (payout >= 0) Assert.Equal(payout, coins);
            Assert.True(PreferenceFileFormat.TryRead(System.IO.File.ReadAllBytes(dir.File("prefs.json")), out var values, out var problem), problem);
            Assert.Equal(1, values["User+Data_StageID"].IntValue);
            Assert.Equal(coins, values["User+Data_Coin"].FloatValue);
        }
    }
}
