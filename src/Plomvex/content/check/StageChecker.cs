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
        /// <summary>Over this many stages from a fresh save, the idle bot catches the chase item on at most the first share of the ordinary ones, the perfect bot on at least the second.</summary>
        public const int ChaseDrawStages = 50;
        public const float IdleChaseShare = 0.2f, PerfectChaseShare = 0.9f;
        /// <summary>An ordinary stage's whole loop, title to the next title, advertisements left out.</summary>
        public const float LoopMinSeconds = 25f, LoopMaxSeconds = 45f;
        /// <summary>
        /// Game seconds of the loop outside the title tap ... goal end that the checker plays: the
        /// stage's load and its title until it is tapped, and the result screen until it is left,
        /// as the autoplay spends them (a second on the title, 1.6 s on the result once it has
        /// counted up). A test holds the checker's loop to the autoplay's.
        /// </summary>
        public const float LoopOutsideTheRunSeconds = 3.73f;

        /// <summary>Game seconds of a stage's whole loop for the perfect bot.</summary>
        public static float LoopSeconds(StageCheckRow r) => r.Perfect.TapToGoalSeconds + LoopOutsideTheRunSeconds;

        /// <summary>The fixed stage every table stage is at least as demanding as.</summary>
        public const int DemandFloorStage = 15;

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
            if (ordinary && !r.Perfect.Chase) f.Add(at + "the perfect bot does not catch the chase item");
            float loop = LoopSeconds(r);
            if (ordinary && (loop < LoopMinSeconds || loop > LoopMaxSeconds))
                f.Add(at + Fmt("the whole loop lasts {0:0.0} s, not {1} to {2} s", loop, LoopMinSeconds, LoopMaxSeconds));
            if (((isFixed && r.Number >= 3) || r.Kind == StageKind.Table) && r.Idle.Chase)
                f.Add(at + "the idle bot catches the chase item");
            float gapFloor = isFixed && r.Number <= 5 ? GapFirst : isFixed && r.Number <= 10 ? GapSecond : GapAny;
            if (r.Gates > 1 && r.Perfect.GapMinSeconds < gapFloor)
                f.Add(at + Fmt("two gates come {0:0.00} s apart, less than {1} s", r.Perfect.GapMinSeconds, gapFloor));
            return f;
        }

        /// <summary>
        /// How demanding a stage is: the share of the perfect score that the careless, the late
        /// (0.4 s) and the swipe bot lose, on average. A stage where slips, late reactions and
        /// swipes to the ends all cost more asks more of the player.
        /// </summary>
        public static float Demand(StageCheckRow r) =>
            r.Perfect.Score <= 0f ? 0f : 1f - (r.CarelessScore + r.Late.Score + r.Swipe.Score) / (3f * r.Perfect.Score);

        /// <summary>
        /// The tables graded: every table stage at least as demanding as the floor stage, each
        /// table more demanding on average than the one before, and within a table no file that
        /// is more demanding pays less (perfect score) than a less demanding one.
        /// </summary>
        public static List<string> TableFailures(List<StageCheckRow> rows)
        {
            var f = new List<string>();
            var floor = rows.Find(r => r.Kind == StageKind.Fixed && r.Number == DemandFloorStage);
            var tables = new SortedDictionary<int, List<StageCheckRow>>();
            foreach (var r in rows)
                if (r.Kind == StageKind.Table)
                {
                    if (!tables.TryGetValue(r.Number, out var list)) tables[r.Number] = list = new List<StageCheckRow>();
                    list.Add(r);
                }
            float before = float.NegativeInfinity;
            string beforeName = null;
            foreach (var kv in tables)
            {
                float sum = 0f;
                foreach (var r in kv.Value)
                {
                    sum += Demand(r);
                    if (floor != null && Demand(r) < Demand(floor))
                        f.Add(Fmt("{0}: demand {1:0.000} is below {2}'s {3:0.000}", r.File, Demand(r), floor.File, Demand(floor)));
                    foreach (var o in kv.Value)
                        if (Demand(r) > Demand(o) && r.Perfect.Score < o.Perfect.Score)
                            f.Add(Fmt("{0}: demand {1:0.000} above {2}'s {3:0.000}, but it pays {4}, less than {5}", r.File, Demand(r), o.File, Demand(o), r.Perfect.Score, o.Perfect.Score));
                }
                float mean = sum / kv.Value.Count;
                if (mean <= before)
                    f.Add(Fmt("table {0}: mean demand {1:0.000} is not above table {2}'s {3:0.000}", kv.Key, mean, beforeName, before));
                before = mean;
                beforeName = kv.Key.ToString(CultureInfo.InvariantCulture);
            }
            return f;
        }

        /// <summary>
        /// Plays the game's own draw of stages from a fresh save for <paramref name="stages"/>
        /// stages (the fixed list, the tables in turn, a bonus stage after the third chase item),
        /// with the measured rows saying whether the bot catches each stage's chase item. Returns
        /// the ordinary stages played and on how many the item was caught.
        /// </summary>
        public static (int ordinary, int caught) ChaseDraw(StageCatalog catalog, List<StageCheckRow> rows, Func<StageCheckRow, bool> catches, int stages = ChaseDrawStages)
        {
            var container = StageTemplates.Container(catalog);
            var byName = new Dictionary<string, StageCheckRow>();
            foreach (var s in catalog.All())
            {
                var row = rows.Find(r => r.File == Path.GetFileName(s.File));
                if (row != null) byName[StageTemplates.Build(s).Name] = row;
            }
            int progress = 0, ordinary = 0, caught = 0;
            for (int id = 0; id < stages; id++)
            {
                if (progress == Assets.Jelly.Scripts.Jelly.ChaseItem.BonusProgress.Max) { container.GetBonusStage(id); progress = 0; continue; }
                var t = container.GetStage(id);
                ordinary++;
                if (byName.TryGetValue(t.Name, out var row) && catches(row)) { caught++; progress++; }
            }
            return (ordinary, caught);
        }

        /// <summary>The chase item over the game's draw of stages: the idle bot catches it rarely, the perfect bot nearly always.</summary>
        public static List<string> ChaseFailures(StageCatalog catalog, List<StageCheckRow> rows)
        {
            var f = new List<string>();
            var (n, idle) = ChaseDraw(catalog, rows, r => r.Idle.Chase);
            if (n > 0 && idle > IdleChaseShare * n)
                f.Add(Fmt("over {0} stages the idle bot catches the chase item on {1} of {2} ordinary stages, more than {3:0%}", ChaseDrawStages, idle, n, IdleChaseShare));
            var (m, perfect) = ChaseDraw(catalog, rows, r => r.Perfect.Chase);
            if (m > 0 && perfect < PerfectChaseShare * m)
                f.Add(Fmt("over {0} stages the perfect bot catches the chase item on {1} of {2} ordinary stages, fewer than {3:0%}", ChaseDrawStages, perfect, m, PerfectChaseShare));
            return f;
        }

        /// <summary>The targets over the whole list and every file's own, the tables' grading and the chase item over the game's draw.</summary>
        public static List<string> ListFailures(List<StageCheckRow> rows, StageCatalog catalog)
        {
            var f = ListFailures(rows);
            f.AddRange(TableFailures(rows));
            f.AddRange(ChaseFailures(catalog, rows));
            return f;
        }

        /// <summary>The targets over the fixed list and every file's own.</summary>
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
            sb.AppendLine("file           length gates items | perfect s  gap min median score fever | idle score fever | careless | late score fever | swipe | demand | loop | chase p i l");
            foreach (var r in rows)
                sb.AppendLine(Fmt("{0,-14} {1,6:0.0} {2,5} {3,5} | {4,9:0.0} {5,8:0.00} {6,6:0.00} {7,5} {8,5} | {9,10} {10,5} | {11,8:0.0} | {12,10} {13,5} | {14,5} | {15,6:0.000} | {16,4:0} | {17}",
                    r.File, r.Length, r.Gates, r.Items,
                    r.Perfect.GateSeconds, r.Perfect.GapMinSeconds, r.Perfect.GapMedianSeconds, r.Perfect.Score, r.Perfect.Fever,
                    r.Idle.Score, r.Idle.Fever, r.CarelessScore, r.Late.Score, r.Late.Fever, r.Swipe.Score, Demand(r), LoopSeconds(r),
                    // a bonus stage has no chase item in the game
                    r.Kind == StageKind.Bonus ? "- - -" : YesNo(r.Perfect.Chase) + " " + YesNo(r.Idle.Chase) + " " + YesNo(r.Late.Chase)));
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
                failures = ListFailures(rows, catalog);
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

        static string YesNo(bool b) => b ? "y" : "n";

        static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
