using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;

namespace Plomvex.Content
{
    /// <summary>
    /// Measures every stage file of a catalogue with the perfect, idle and careless bots and holds
    /// the shipped stages to their targets: a fixed stage's gate section lasts 15 to 40 s for the
    /// perfect bot, rising over the list, a bonus stage's 12 to 30 s; from the third fixed stage on
    /// (and on every table stage) the idle bot scores at most half of the perfect bot and the careless
    /// bot lies between them on average; on a bonus stage the perfect bot beats the idle one; fever
    /// can be reached on 15 of the 20 fixed stages and on every bonus stage; the best fixed stage
    /// pays at least 400.
    /// </summary>
    public static class StageChecker
    {
        public const float FixedMinSeconds = 15f, FixedMaxSeconds = 40f;
        public const float BonusMinSeconds = 12f, BonusMaxSeconds = 30f;
        /// <summary>A fixed stage may be this much shorter than the one before it and still count as rising.</summary>
        public const float RiseSlack = 1f;
        public const int FeverFixedStages = 15;
        public const float BestFixedScore = 400f;
        public static readonly int[] CarelessSeeds = { 1, 2, 3, 4 };

        static readonly Regex FixedName = new Regex(@"^stage_(\d\d)\.json$");
        static readonly Regex TableName = new Regex(@"^table(\d+)_[a-z]\.json$");
        static readonly Regex BonusName = new Regex(@"^bonus_(\d+)\.json$");

        public static (StageKind kind, int number) KindOf(string file)
        {
            var name = Path.GetFileName(file);
            var m = FixedName.Match(name);
            if (m.Success) return (StageKind.Fixed, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            m = TableName.Match(name);
            if (m.Success) return (StageKind.Table, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            m = BonusName.Match(name);
            if (m.Success) return (StageKind.Bonus, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            return (StageKind.Unnamed, 0);
        }

        /// <summary>Every distinct stage file of the catalogue, each played by the three bots.</summary>
        public static List<StageCheckRow> Measure(StageCatalog catalog, Action<StageCheckRow> progress = null)
        {
            var rows = new List<StageCheckRow>();
            var seen = new HashSet<string>();
            foreach (var s in catalog.All())
            {
                if (!seen.Add(Path.GetFileName(s.File))) continue;
                var row = MeasureOne(catalog, s);
                rows.Add(row);
                progress?.Invoke(row);
            }
            rows.Sort((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : string.CompareOrdinal(a.File, b.File));
            return rows;
        }

        public static StageCheckRow MeasureOne(StageCatalog catalog, StageData s)
        {
            var (kind, number) = KindOf(s.File);
            var row = new StageCheckRow
            {
                Kind = kind, Number = number, Stage = s, File = Path.GetFileName(s.File), Length = s.Road.Count - 2.5f,
                Perfect = StagePlayer.Play(catalog, s, StageBot.Style.Perfect),
                Idle = StagePlayer.Play(catalog, s, StageBot.Style.Idle),
                Careless = new StageRun[CarelessSeeds.Length],
            };
            for (int i = 0; i < CarelessSeeds.Length; i++)
                row.Careless[i] = StagePlayer.Play(catalog, s, StageBot.Style.Careless, CarelessSeeds[i]);
            return row;
        }

        /// <summary>What one stage does wrong against its own targets (empty when it meets them).</summary>
        public static List<string> StageFailures(StageCheckRow r)
        {
            var f = new List<string>();
            string at = r.File + ": ";
            float secs = r.Perfect.GateSeconds;
            if (r.Kind == StageKind.Unnamed) f.Add(at + "is named neither stage_NN.json, tableN_x.json nor bonus_N.json");
            if (r.Perfect.Cuts > 0) f.Add(at + "the perfect bot is cut " + r.Perfect.Cuts + " times");
            if (r.Kind == StageKind.Fixed && (secs < FixedMinSeconds || secs > FixedMaxSeconds))
                f.Add(at + Fmt("the gate section lasts {0:0.0} s, not {1} to {2} s", secs, FixedMinSeconds, FixedMaxSeconds));
            if (r.Kind == StageKind.Bonus)
            {
                if (secs < BonusMinSeconds || secs > BonusMaxSeconds)
                    f.Add(at + Fmt("the gate section lasts {0:0.0} s, not {1} to {2} s", secs, BonusMinSeconds, BonusMaxSeconds));
                if (r.Perfect.Score <= r.Idle.Score)
                    f.Add(at + Fmt("the perfect bot scores {0}, not more than the idle bot's {1}", r.Perfect.Score, r.Idle.Score));
                if (!r.FeverReachable) f.Add(at + "fever is never reached");
            }
            if ((r.Kind == StageKind.Fixed && r.Number >= 3) || r.Kind == StageKind.Table)
            {
                if (r.Idle.Score > 0.5f * r.Perfect.Score)
                    f.Add(at + Fmt("the idle bot scores {0}, more than half of the perfect bot's {1}", r.Idle.Score, r.Perfect.Score));
                float c = r.CarelessMeanScore;
                if (!(c > r.Idle.Score && c < r.Perfect.Score))
                    f.Add(at + Fmt("the careless bot's mean score {0:0.0} is not between the idle bot's {1} and the perfect bot's {2}", c, r.Idle.Score, r.Perfect.Score));
            }
            return f;
        }

        /// <summary>The targets over the whole list: the fixed stages rise and mostly reach fever, the best pays 400.</summary>
        public static List<string> ListFailures(List<StageCheckRow> rows)
        {
            var f = new List<string>();
            var fixedRows = rows.FindAll(r => r.Kind == StageKind.Fixed);
            fixedRows.Sort((a, b) => a.Number.CompareTo(b.Number));
            int fever = 0;
            float best = 0f;
            for (int i = 0; i < fixedRows.Count; i++)
            {
                var r = fixedRows[i];
                if (r.FeverReachable) fever++;
                best = Math.Max(best, r.Perfect.Score);
                if (i > 0 && r.Perfect.GateSeconds < fixedRows[i - 1].Perfect.GateSeconds - RiseSlack)
                    f.Add(r.File + Fmt(": lasts {0:0.0} s, shorter than {1} before it ({2:0.0} s)", r.Perfect.GateSeconds, fixedRows[i - 1].File, fixedRows[i - 1].Perfect.GateSeconds));
            }
            if (fixedRows.Count > 1 && fixedRows[fixedRows.Count - 1].Perfect.GateSeconds <= fixedRows[0].Perfect.GateSeconds)
                f.Add("the last fixed stage is no longer than the first");
            int needed = Math.Min(FeverFixedStages, fixedRows.Count);
            if (fever < needed) f.Add("fever is reachable on " + fever + " fixed stages, fewer than " + needed);
            if (fixedRows.Count > 0 && best < BestFixedScore) f.Add(Fmt("the best fixed stage pays {0}, less than {1}", best, BestFixedScore));
            foreach (var r in rows) f.AddRange(StageFailures(r));
            return f;
        }

        /// <summary>The table the checker prints: one line per stage file.</summary>
        public static string Table(List<StageCheckRow> rows)
        {
            var sb = new StringBuilder();
            sb.AppendLine("file           length gates items | perfect s score fever | idle s score | careless score | fever");
            foreach (var r in rows)
                sb.AppendLine(Fmt("{0,-14} {1,6:0.0} {2,5} {3,5} | {4,9:0.0} {5,5} {6,5} | {7,6:0.0} {8,5} | {9,14:0.0} | {10}",
                    r.File, r.Length, r.Stage.Gates.Count, r.Stage.Items.Count,
                    r.Perfect.GateSeconds, r.Perfect.Score, r.Perfect.Fever,
                    r.Idle.GateSeconds, r.Idle.Score, r.CarelessMeanScore, r.FeverReachable ? "yes" : "no"));
            return sb.ToString();
        }

        /// <summary>Measures the stages folder, prints the table and every missed target; 0 when all are met.</summary>
        public static int Run(string folder, TextWriter output)
        {
            var catalog = StageCatalog.Load(folder);
            var rows = Measure(catalog);
            output.Write(Table(rows));
            if (Environment.GetEnvironmentVariable("PLOMVEX_CHECK_DETAIL") == "1")
                foreach (var r in rows)
                {
                    output.Write(r.File + Fmt(" perfect {0}/{1:0.00}/{2}c idle {3}/{4:0.00}/{5}c careless", r.Perfect.Items, r.Perfect.Volume, r.Perfect.Cuts, r.Idle.Items, r.Idle.Volume, r.Idle.Cuts));
                    foreach (var c in r.Careless) output.Write(Fmt(" {0}/{1:0.00}/{2}c/{3}", c.Items, c.Volume, c.Cuts, c.Score));
                    output.WriteLine();
                }
            var failures = ListFailures(rows);
            foreach (var line in failures) output.WriteLine("MISSED: " + line);
            output.WriteLine(failures.Count == 0 ? "all " + rows.Count + " stages meet their targets" : failures.Count + " targets missed");
            return failures.Count == 0 ? 0 : 1;
        }

        static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
