using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP sent to the real executable the moment its first result opens,
    /// while the stage just cleared is being paid and saved: the game ends as a closed window does,
    /// with the stage kept and paid once.
    /// </summary>
    [Collection("Window")]
    public class EndSignalTests
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void A_signal_during_a_stage_clear_save_ends_the_game_with_the_stage_kept_and_paid_once(bool window)
        {
            if (window) DesktopProcess.RequireDisplay();
            // the three at once: an autoplay in the window keeps going whatever has the focus
            var runs = new[] { ("TERM", 0), ("INT", EndSignals.InterruptExitStatus), ("HUP", 0) }
                .Select(s => Task.Run(() => SignalAtResult(window, s.Item1, s.Item2))).ToArray();
            Task.WaitAll(runs);
        }

        static void SignalAtResult(bool window, string signal, int status)
        {
            using var dir = new TempFolder();
            var args = new System.Collections.Generic.List<string> { "--autoplay", "2", "--ads", "off", "--data-dir", dir.Path };
            if (window) args.AddRange(new[] { "--msaa", "0" }); else args.Add("--headless");
            using var game = GameRun.Start(args);
            Assert.True(game.WaitForLog("[UI] open Result", 120), signal + ": the first result never opened");
            game.Signal(signal);
            var r = game.WaitForExit(60);

            string what = (window ? "window" : "headless") + ", SIG" + signal + ": ";
            Assert.True(r.ExitCode == status, what + r);
            Assert.Contains("SIG" + signal + ": the game ends as when its window is closed", r.StdErr);
            Assert.DoesNotContain("   at ", r.StdErr);
            // paid by the result's next button (a report line says so) or, when the game ended first, by the ending; never both
            var lines = DesktopProcess.JsonLines(r.StdOut);
            var settled = Regex.Match(r.StdErr, "the game ended on the result: the stage is kept and its ([0-9.]+) coins paid");
            Assert.True(lines.Count == 1 ^ settled.Success, what + "the stage was paid " + (lines.Count + (settled.Success ? 1 : 0)) + " times\n" + r);
            float coins = lines.Count == 1 ? lines[0].GetProperty("coins").GetSingle() : float.Parse(settled.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(coins > 0, what + r);
            Assert.True(PreferenceFileFormat.TryRead(System.IO.File.ReadAllBytes(dir.File("prefs.json")), out var values, out var problem), problem);
            Assert.Equal(1, values["User+Data_StageID"].IntValue);
            Assert.Equal(coins, values["User+Data_Coin"].FloatValue);
        }
    }
}
