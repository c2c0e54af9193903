using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;

namespace Plomvex.Content
{
    /// <summary>
    /// Measures stage files with the perfect, idle, careless, late and swipe bots and holds the
    /// shipped stages to their targets: what a player who does nothing, slips, reacts late or only
    /// swipes to the ends keeps of the perfect score, how far apart the gates come, how long a
    /// stage lasts, and how the fixed list rises. The targets are the constants below; the stages
    /// README lists them in words.
    /// </summary>
    public static class StageChecker
    {
        public const float OrdinaryMinSeconds = 15f, OrdinaryMaxSeconds = 32f;
        public const float BonusMinSeconds = 12f, BonusMaxSeconds = 30f;
        /// <summary>A fixed stage may be this much shorter than the one before it and still count as rising.</summary>
        public const float RiseSlack = 1.5f;
        public const int FeverFixedStages = 15;
        public const float BestFixedScore = 400f;
        /// <summary>From stage_03 on, and on every table stage, the idle bot keeps at most this share of the perfect score.</summary>
        public const float IdleShare = 0.3f;
        /// <summary>Fixed stages from stage_03 on where the idle bot may start fever.</summary>
        public const int IdleFeverStages = 2;
        /// <summary>The careless bot's mean share of the perfect score over stage_05 ... the last fixed stage.</summary>
        public const float CarelessShare = 0.85f;
        /// <summary>From stage_08 on, the swipe bot keeps at most this share of the perfect score.</summary>
        public const float SwipeShare = 0.85f;
        /// <summary>On stage_01 ... stage_10 the late bot keeps at least this share; on every file it beats the idle bot by the margin.</summary>
        public const float LateShare = 0.7f, LateOverIdle = 0.2f;
        /// <summary>The least game seconds between two gates' judgements: stage_01 ... 05, 06 ... 10, any file; and the most it may drop from one fixed stage to the next.</summary>
        public const float GapFirst = 1.2f, GapSecond = 0.9f, GapAny = 0.65f, GapDrop = 0.1f;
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
            float secs = r.Perfect.GateSeconds, p = r.Perfect.Score;
            bool isFixed = r.Kind == StageKind.Fixed, ordinary = isFixed || r.Kind == StageKind.Table;
            if (r.Kind == StageKind.Unnamed) f.Add(at + "is named neither stage_NN.json, tableN_x.json nor bonus_N.json");
            if (r.Perfect.Cuts > 0) f.Add(at + "the perfect bot is cut " + r.Perfect.Cuts + " times");
            if (ordinary && (secs < OrdinaryMinSeconds || secs > OrdinaryMaxSeconds))
                f.Add(at + Fmt("the gate section lasts {0:0.0} s, not {1} to {2} s", secs, OrdinaryMinSeconds, OrdinaryMaxSeconds));
            if (r.Kind == StageKind.Bonus)
            {
                if (secs < BonusMinSeconds || secs > BonusMaxSeconds)
                    f.Add(at + Fmt("the gate section lasts {0:0.0} s, not {1} to {2} s", secs, BonusMinSeconds, BonusMaxSeconds));
                if (p <= r.Idle.Score)
                    f.Add(at + Fmt("the perfect bot scores {0}, not more than the idle bot's {1}", p, r.Idle.Score));
                if (!r.FeverReachable) f.Add(at + "fever is never reached");
            }
            if ((isFixed && r.Number >= 3) || r.Kind == StageKind.Table)
            {
                if (r.Idle.Score > IdleShare * p)
                    f.Add(at + Fmt("the idle bot scores {0}, more than {1:0%} of the perfect bot's {2}", r.Idle.Score, IdleShare, p));
                float c = r.CarelessScore;
                if (!(c > r.Idle.Score && c < p))
                    f.Add(at + Fmt("the careless bot's mean score {0:0.0} is not between the idle bot's {1} and the perfect bot's {2}", c, r.Idle.Score, p));
            }
            if (isFixed && r.Number >= 8 && r.Swipe.Score > SwipeShare * p)
                f.Add(at + Fmt("the swipe bot scores {0}, more than {1:0%} of the perfect bot's {2}", r.Swipe.Score, SwipeShare, p));
            if (isFixed && r.Number <= 10 && r.Late.Score < LateShare * p)
                f.Add(at + Fmt("the late bot scores {0}, less than {1:0%} of the perfect bot's {2}", r.Late.Score, LateShare, p));
            if (r.Late.Score < r.Idle.Score + LateOverIdle * p)
                f.Add(at + Fmt("the late bot scores {0}, less than the idle bot's {1} and {2:0%} of the perfect bot's {3}", r.Late.Score, r.Idle.Score, LateOverIdle, p));
            float gapFloor = isFixed && r.Number <= 5 ? GapFirst : isFixed && r.Number <= 10 ? GapSecond : GapAny;
            if (r.Gates > 1 && r.Perfect.GapMinSeconds < gapFloor)
                f.Add(at + Fmt("two gates come {0:0.00} s apart, less than {1} s", r.Perfect.GapMinSeconds, gapFloor));
            return f;
        }

        /// <summary>The targets over the whole list and every file's own.</summary>
        public static List<string> ListFailures(List<StageCheckRow> rows)
        {
            var f = new List<string>();
            var fixedRows = rows.FindAll(r => r.Kind == StageKind.Fixed);
            fixedRows.Sort((a, b) => a.Number.CompareTo(b.Number));
            int fever = 0, idleFever = 0;
            float best = 0f, careless = 0f;
            int carelessCount = 0;
            for (int i = 0; i < fixedRows.Count; i++)
            {
                var r = fixedRows[i];
                if (r.FeverReachable) fever++;
                if (r.Number >= 3 && r.Idle.Fever > 0) idleFever++;
                if (r.Number >= 5 && r.Perfect.Score > 0) { careless += r.CarelessScore / r.Perfect.Score; carelessCount++; }
                best = Math.Max(best, r.Perfect.Score);
                if (i == 0) continue;
                var before = fixedRows[i - 1];
                if (r.Perfect.GateSeconds < before.Perfect.GateSeconds - RiseSlack)
                    f.Add(r.File + Fmt(": lasts {0:0.0} s, shorter than {1} before it ({2:0.0} s)", r.Perfect.GateSeconds, before.File, before.Perfect.GateSeconds));
                if (r.Perfect.GapMinSeconds < before.Perfect.GapMinSeconds - GapDrop - 0.005f)
                    f.Add(r.File + Fmt(": its gates come {0:0.00} s apart at the least, more than {1} s less than {2}'s {3:0.00} s", r.Perfect.GapMinSeconds, GapDrop, before.File, before.Perfect.GapMinSeconds));
            }
            if (fixedRows.Count > 1 && fixedRows[fixedRows.Count - 1].Perfect.GateSeconds <= fixedRows[0].Perfect.GateSeconds)
                f.Add("the last fixed stage is no longer than the first");
            int needed = Math.Min(FeverFixedStages, fixedRows.Count);
            if (fever < needed) f.Add("fever is reachable on " + fever + " fixed stages, fewer than " + needed);
            if (idleFever > IdleFeverStages) f.Add("the idle bot starts fever on " + idleFever + " fixed stages from stage_03, more than " + IdleFeverStages);
            if (carelessCount > 0 && careless / carelessCount > CarelessShare)
                f.Add(Fmt("the careless bot keeps {0:0.0%} of the perfect score over the fixed stages from stage_05, more than {1:0%}", careless / carelessCount, CarelessShare));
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
