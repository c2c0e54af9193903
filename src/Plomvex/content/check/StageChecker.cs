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

        /// <summary>
        /// Every distinct stage file of the catalogue, each played by the bots: in this process one
        /// after another, or side by side in worker processes when they are given.
        /// </summary>
        public static List<StageCheckRow> Measure(StageCatalog catalog, StageCheckWorkers workers = null)
        {
            var stages = new List<StageData>();
            var seen = new HashSet<string>();
            foreach (var s in catalog.All())
                if (seen.Add(Path.GetFileName(s.File))) stages.Add(s);
            List<StageCheckRow> rows;
            if (workers != null) rows = workers.Measure(stages.ConvertAll(s => Path.GetFullPath(s.File)));
            else rows = stages.ConvertAll(s => MeasureOne(catalog, s));
            rows.Sort((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : string.CompareOrdinal(a.File, b.File));
            return rows;
        }

        /// <summary>One stage file played by the perfect, idle, careless (four seeds), late and swipe bots.</summary>
        public static StageCheckRow MeasureOne(StageCatalog catalog, StageData s)
        {
            var (kind, number) = KindOf(s.File);
            var row = new StageCheckRow
            {
                Kind = kind, Number = number, File = Path.GetFileName(s.File), Length = s.Road.Count - 2.5f,
                Gates = s.Gates.Count, Items = s.Items.Count,
                Perfect = StagePlayer.Play(catalog, s, StageBot.Style.Perfect),
                Idle = StagePlayer.Play(catalog, s, StageBot.Style.Idle),
                Late = StagePlayer.Play(catalog, s, StageBot.Style.Late),
                Swipe = StagePlayer.Play(catalog, s, StageBot.Style.Swipe),
            };
            float sum = 0f;
            foreach (int seed in CarelessSeeds) sum += StagePlayer.Play(catalog, s, StageBot.Style.Careless, seed).Score;
            row.CarelessScore = sum / CarelessSeeds.Length;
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
                float c = r.CarelessScore;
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
            sb.AppendLine("file           length gates items | perfect s  gap min median score fever | idle score fever | careless | late score fever | swipe");
            foreach (var r in rows)
                sb.AppendLine(Fmt("{0,-14} {1,6:0.0} {2,5} {3,5} | {4,9:0.0} {5,8:0.00} {6,6:0.00} {7,5} {8,5} | {9,10} {10,5} | {11,8:0.0} | {12,10} {13,5} | {14,5}",
                    r.File, r.Length, r.Gates, r.Items,
                    r.Perfect.GateSeconds, r.Perfect.GapMinSeconds, r.Perfect.GapMedianSeconds, r.Perfect.Score, r.Perfect.Fever,
                    r.Idle.Score, r.Idle.Fever, r.CarelessScore, r.Late.Score, r.Late.Fever, r.Swipe.Score));
            return sb.ToString();
        }

        /// <summary>
        /// Measures the stages folder (or only <paramref name="file"/>, a name in it or a path) and
        /// prints the table or one JSON line per file, then every missed target; 0 when all are met.
        /// With workers the files are measured side by side in worker processes.
        /// </summary>
        public static int Run(string folder, TextWriter output, string file = null, bool json = false, StageCheckWorkers workers = null)
        {
            var catalog = StageCatalog.Load(folder);
            List<StageCheckRow> rows;
            List<string> failures;
            if (!string.IsNullOrEmpty(file))
            {
                string path = System.IO.File.Exists(file) ? file : Path.Combine(folder, file);
                var row = MeasureOne(catalog, StageFileReader.ReadFile(path));
                rows = new List<StageCheckRow> { row };
                failures = StageFailures(row);
            }
            else
            {
                rows = Measure(catalog, workers);
                failures = ListFailures(rows);
            }
            if (json) foreach (var r in rows) output.WriteLine(r.ToJson());
            else
            {
                output.Write(Table(rows));
                foreach (var line in failures) output.WriteLine("MISSED: " + line);
                output.WriteLine(failures.Count == 0 ? "all " + rows.Count + " stages meet their targets" : failures.Count + " targets missed");
            }
            return failures.Count == 0 ? 0 : 1;
        }

        static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
