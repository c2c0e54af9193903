using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;

namespace Plomvex.Flow
{
    /// <summary>
    /// --check-economy: the game itself, headless, plays the stages with each bot (perfect,
    /// careless, idle, each with and without claiming ×5 on bonus results), spending like a player
    /// hungry for skins, one process per player and all at once; then each player's summary and
    /// the targets: the first skin by stage 3 for a player who plays, half the collection not
    /// before stage 40 for a careless one who claims, the whole not before stage 150 for anyone,
    /// capsules at most 30 % of the coins, interstitials not before stage 3 and two minutes of play,
    /// a minute of play apart and at most one a minute, and an idle player's capsule coins at most
    /// half a perfect one's.
    /// </summary>
    public static class EconomyCheck
    {
        public const int DefaultStages = 200;
        public static readonly (string bot, bool claim)[] Players =
        {
            ("perfect", false), ("perfect", true), ("careless", false), ("careless", true), ("idle", false), ("idle", true),
        };

        public const int FirstSkinBy = 3, HalfSkinsFrom = 40, AllSkinsFrom = 150;
        public const double MaxCapsuleShare = 0.3, MaxAdsPerMinute = 1;
        public const int FirstAdFromStage = 3;
        public const double FirstAdFromSeconds = 120, MinAdGapSeconds = 60;

        public static int Run(int stages, bool json, TextWriter output, TextWriter log)
        {
            // the skin catalogue loads on first use and is not made to be loaded from several
            // threads at once (two players' threads both dropped its header row): counted here, once
            int skins = JellySkinCountBesidesDefault();
            var tasks = new List<Task<EconomySummary>>();
            foreach (var (bot, claim) in Players) tasks.Add(Task.Run(() => Play(bot, claim, stages, skins)));
            var summaries = new List<EconomySummary>();
            var failures = new List<string>();
            foreach (var t in tasks)
            {
                try { summaries.Add(t.Result); }
                catch (AggregateException e) { failures.Add(e.InnerException?.Message ?? e.Message); }
            }
            if (!json) output.WriteLine(EconomySummary.TableHeader);
            foreach (var s in summaries) output.WriteLine(json ? s.ToJson() : s.TableLine());
            failures.AddRange(Misses(summaries));
            foreach (var f in failures) log.WriteLine("MISSED: " + f);
            log.WriteLine(failures.Count == 0 ? "every economy target is met" : failures.Count + " economy targets missed");
            return failures.Count == 0 ? 0 : 1;
        }

        /// <summary>What the players miss of the targets (empty when every one is met).</summary>
        public static List<string> Misses(List<EconomySummary> players)
        {
            var f = new List<string>();
            EconomySummary perfect = null, idle = null;
            foreach (var s in players)
            {
                string at = s.Player + ": ";
                if (s.Bot == "perfect" && !s.Claim) perfect = s;
                if (s.Bot == "idle" && !s.Claim) idle = s;
                if ((s.Bot == "perfect" || s.Bot == "careless") && !(s.FirstSkinStage <= FirstSkinBy))
                    f.Add(at + "the first skin is owned at stage " + Text(s.FirstSkinStage) + ", not by stage " + FirstSkinBy);
                if (s.Bot == "careless" && s.Claim && s.HalfSkinsStage < HalfSkinsFrom)
                    f.Add(at + "half the collection is owned at stage " + s.HalfSkinsStage + ", before stage " + HalfSkinsFrom);
                if (s.AllSkinsStage < AllSkinsFrom)
                    f.Add(at + "the whole collection is owned at stage " + s.AllSkinsStage + ", before stage " + AllSkinsFrom);
                if (s.CapsuleShare > MaxCapsuleShare)
                    f.Add(at + Fmt("capsules bring {0:0%} of the coins, more than {1:0%}", s.CapsuleShare, MaxCapsuleShare));
                if (s.FirstAdStage < FirstAdFromStage)
                    f.Add(at + "the first interstitial comes before stage " + s.FirstAdStage);
                if (s.FirstAdPlaySeconds < FirstAdFromSeconds)
                    f.Add(at + Fmt("the first interstitial comes after {0:0} s of play, not {1:0}", s.FirstAdPlaySeconds, FirstAdFromSeconds));
                if (s.MinAdGapPlaySeconds < MinAdGapSeconds)
                    f.Add(at + Fmt("two interstitials come {0:0} s of play apart, less than {1:0}", s.MinAdGapPlaySeconds, MinAdGapSeconds));
                if (s.AdsPerMinute > MaxAdsPerMinute)
                    f.Add(at + Fmt("{0:0.00} interstitials a minute of play, more than {1:0}", s.AdsPerMinute, MaxAdsPerMinute));
            }
            if (perfect != null && idle != null && idle.CapsuleCoinsPerStage > 0.5 * perfect.CapsuleCoinsPerStage)
                f.Add(Fmt("idle picks up {0:0.00} capsule coins a stage, more than half of the perfect bot's {1:0.00}", idle.CapsuleCoinsPerStage, perfect.CapsuleCoinsPerStage));
            return f;
        }

        static string Text(int? v) => v.HasValue ? v.Value.ToString(CultureInfo.InvariantCulture) : "none";

        /// <summary>One player: a headless autoplay of this executable on a fresh data folder.</summary>
        static EconomySummary Play(string bot, bool claim, int stages, int skinsBesidesDefault)
        {
            // a failed player's folder is kept for its log
            string dir = Directory.CreateTempSubdirectory("plomvex-economy").FullName;
            var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // run through the dotnet host, the game's .dll is the first of its arguments (a native
            // build is its own executable)
            if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet")
                psi.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
            foreach (var a in new[] { "--headless", "--autoplay", stages.ToString(CultureInfo.InvariantCulture), "--bot", bot, "--spend", "--seed", "1", "--data-dir", dir })
                psi.ArgumentList.Add(a);
            if (claim) psi.ArgumentList.Add("--claim");
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("the " + bot + " player could not be started");
            p.ErrorDataReceived += (_, _) => { }; // the log goes to the data folder's file
            p.BeginErrorReadLine();
            var lines = new List<JsonElement>();
            string line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (!line.StartsWith("{", StringComparison.Ordinal)) continue;
                lines.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
            p.WaitForExit();
            string who = bot + (claim ? "+claim" : "");
            if (p.ExitCode != 0) throw new InvalidOperationException(who + ": the autoplay exited with status " + p.ExitCode + " after " + lines.Count + " stages (its log: " + Path.Combine(dir, "plomvex.log") + ")");
            var summary = EconomySummary.FromLines(bot, claim, lines, skinsBesidesDefault);
            Directory.Delete(dir, true);
            return summary;
        }

        public static int JellySkinCountBesidesDefault()
        {
            int n = 0;
            foreach (var _ in JellySkinCatalog.All()) n++;
            return n - 1;
        }

        static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
