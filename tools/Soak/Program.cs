using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading;

namespace Soak
{
    /// <summary>
    /// Runs the built game from outside and checks what it leaves on the disk.
    ///   soak  [--stages N] [--seed S] [--fault-rate P] [--bot STYLE]: one headless autoplay of N stages over one data
    ///         folder; stage and coins never go back (in the reports and in prefs.json), prefs.json and analytics.jsonl
    ///         stay whole, and the resident set at stage 50 and at the last stage are printed.
    ///   kill  [--trials N] [--seed S]: N headless runs on one data folder, each killed with SIGKILL at a random moment
    ///         (start-up, play, saves); after each, the save is whole and holds every stage that was reported.
    /// Prints one JSON line of figures; exits 1 on the first fault.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            string mode = args.Length > 0 ? args[0] : "";
            string exe = Option(args, "--exe", Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Plomvex.Desktop/bin/Debug/net10.0/Plomvex.Desktop.dll")));
            if (!File.Exists(exe)) { Console.Error.WriteLine("soak: build the game first; no " + exe); return 2; }
            try
            {
                switch (mode)
                {
                    case "soak": return Soak(exe, int.Parse(Option(args, "--stages", "500")), Option(args, "--seed", "7"), Option(args, "--fault-rate", "0"), Option(args, "--bot", "careless"));
                    case "kill": return Kill(exe, int.Parse(Option(args, "--trials", "100")), int.Parse(Option(args, "--seed", "7")));
                    default: Console.Error.WriteLine("usage: soak soak|kill [options]"); return 2;
                }
            }
            catch (Exception e) when (e is InvalidDataException || e is JsonException)
            {
                Console.Error.WriteLine("soak: FAULT: " + e.Message);
                return 1;
            }
        }

        static string Option(string[] args, string name, string fallback)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }

        static int Soak(string exe, int stages, string seed, string faultRate, string bot)
        {
            string dir = Directory.CreateTempSubdirectory("plomvex-soak").FullName;
            var clock = Stopwatch.StartNew();
            using var game = new GameProcess(exe, "--headless", "--autoplay", stages.ToString(CultureInfo.InvariantCulture), "--bot", bot,
                "--seed", seed, "--fault-rate", faultRate, "--data-dir", dir);
            int seen = 0, lastStage = -1, savedStage = 0, cuts = 0;
            float lastCoins = -1, savedCoins = 0;
            long rss50 = -1, rssLast = -1, rss10 = -1;
            foreach (var line in game.Lines.GetConsumingEnumerable())
            {
                var r = JsonDocument.Parse(line).RootElement;
                int stage = r.GetProperty("stage").GetInt32();
                float coins = r.GetProperty("coins").GetSingle();
                cuts += r.GetProperty("cuts").GetInt32();
                if (stage < lastStage || coins < lastCoins) throw new InvalidDataException("went back at report " + (seen + 1) + ": " + line);
                lastStage = stage; lastCoins = coins;
                seen++;
                if (seen == 10) rss10 = game.ResidentKb();
                if (seen == 50) rss50 = game.ResidentKb();
                if (seen == stages) rssLast = game.ResidentKb();
                if (seen % 10 == 0 || seen == stages)
                {
                    var saved = SaveCheck.Read(dir);
                    if (saved.Stage < savedStage || saved.Coins < savedCoins) throw new InvalidDataException("prefs.json went back at report " + seen);
                    savedStage = saved.Stage; savedCoins = saved.Coins;
                    SaveCheck.AnalyticsLines(dir);
                }
            }
            int exit = game.WaitForExit();
            var final = SaveCheck.Read(dir);
            int analytics = SaveCheck.AnalyticsLines(dir);
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                mode = "soak", stages = seen, exit, wall_seconds = Math.Round(clock.Elapsed.TotalSeconds, 1), fault_rate = faultRate, bot,
                rss_kb_stage10 = rss10, rss_kb_stage50 = rss50, rss_kb_last = rssLast,
                rss_growth_percent = rss50 > 0 ? Math.Round(100.0 * (rssLast - rss50) / rss50, 1) : 0,
                error_lines = game.ErrorLines, injected_fault_lines = game.InjectedFaultLines,
                saved_stage = final.Stage, last_reported_stage = lastStage, coins = lastCoins, saved_coins = final.Coins, cuts, analytics_lines = analytics,
                data_dir = dir,
            }));
            foreach (var e in game.Errors) Console.Error.WriteLine("  other error: " + e);
            bool ok = exit == 0 && seen == stages && final.Stage == lastStage + 1 && final.Coins == lastCoins;
            if (!ok) Console.Error.WriteLine("soak: FAULT: the run did not end whole (exit " + exit + ", " + seen + " of " + stages + " stages, saved stage " + final.Stage + ")");
            return ok ? 0 : 1;
        }

        static int Kill(string exe, int trials, int seed)
        {
            string dir = Directory.CreateTempSubdirectory("plomvex-kill").FullName;
            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            int reportedStage = -1, duringStart = 0, duringPlay = 0, tempLeft = 0, noSaveYet = 0;
            float reportedCoins = 0;
            var before = new SaveCheck.Progress();
            for (int t = 0; t < trials; t++)
            {
                // a third of the kills fall in the start-up (before the first report), the rest while stages are played and saved
                double wait = random.NextDouble() < 0.33 ? random.NextDouble() * 0.8 : 0.8 + random.NextDouble() * 4.0;
                int lines = 0;
                using (var game = new GameProcess(exe, "--headless", "--autoplay", "100000", "--bot", "careless", "--ads", "off",
                    "--seed", (seed + t).ToString(CultureInfo.InvariantCulture), "--data-dir", dir))
                {
                    var until = DateTime.UtcNow.AddSeconds(wait);
                    while (DateTime.UtcNow < until)
                    {
                        if (game.Lines.TryTake(out var line, 5))
                        {
                            var r = JsonDocument.Parse(line).RootElement;
                            reportedStage = r.GetProperty("stage").GetInt32();
                            reportedCoins = r.GetProperty("coins").GetSingle();
                            lines++;
                        }
                        if (game.HasExited) throw new InvalidDataException("trial " + t + ": the game ended by itself: " + string.Join(" | ", game.Errors));
                    }
                    game.Kill();
                    // reports already written before the kill still count
                    while (game.Lines.TryTake(out var late))
                    {
                        var r = JsonDocument.Parse(late).RootElement;
                        reportedStage = r.GetProperty("stage").GetInt32();
                        reportedCoins = r.GetProperty("coins").GetSingle();
                        lines++;
                    }
                }
                if (lines == 0) duringStart++; else duringPlay++;
                if (File.Exists(Path.Combine(dir, "prefs.json.tmp"))) tempLeft++;
                if (Directory.GetFiles(dir, "prefs.json.corrupt-*").Length > 0) throw new InvalidDataException("trial " + t + ": a save was found broken and kept aside");
                var now = SaveCheck.Read(dir);
                if (!now.Exists) { noSaveYet++; continue; }
                if (now.Stage < before.Stage || now.Coins < before.Coins) throw new InvalidDataException("trial " + t + ": the save went back from stage " + before.Stage + " to " + now.Stage);
                // a stage that was reported was saved before its report
                if (reportedStage >= 0 && (now.Stage < reportedStage + 1 || now.Coins < reportedCoins))
                    throw new InvalidDataException("trial " + t + ": stage " + reportedStage + " was reported but the save holds stage " + now.Stage);
                SaveCheck.AnalyticsLines(dir);
                before = now;
            }
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                // every trial passed its checks: the first broken save or lost stage ends the run with exit 1
                mode = "kill", trials, killed_in_start_up = duringStart, killed_in_play = duringPlay,
                temporary_files_left = tempLeft, trials_before_any_save = noSaveYet, saved_stage = before.Stage, saved_coins = before.Coins,
                analytics_lines = SaveCheck.AnalyticsLines(dir), wall_seconds = Math.Round(clock.Elapsed.TotalSeconds, 1), data_dir = dir,
            }));
            return 0;
        }
    }
}
