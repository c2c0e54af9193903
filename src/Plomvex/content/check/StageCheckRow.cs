using System;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>
    /// One stage file measured by the stage checker. It travels as one JSON line (the checker's
    /// --json output, and the answer of a worker process that measured one file), so only what the
    /// targets and the table read is kept.
    /// </summary>
    public sealed class StageCheckRow
    {
        public StageKind Kind;
        /// <summary>The number in the file name: NN of stage_NN, N of tableN_x or bonus_N.</summary>
        public int Number;
        public string File;
        public int Gates, Items;
        /// <summary>The gate section in stage units (road pieces before the goal, less 2.5).</summary>
        public float Length;
        public StageRun Perfect, Idle, Late, Swipe;
        /// <summary>The careless bot's mean score over its seeds.</summary>
        public float CarelessScore;

        public bool FeverReachable => Perfect.Fever > 0;

        public string ToJson()
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("file", File);
                w.WriteNumber("gates", Gates);
                w.WriteNumber("gate_seconds", R(Perfect.GateSeconds));
                w.WriteNumber("gap_min_s", R(Perfect.GapMinSeconds));
                w.WriteNumber("gap_median_s", R(Perfect.GapMedianSeconds));
                w.WriteNumber("perfect_score", Perfect.Score);
                w.WriteNumber("careless_score", R(CarelessScore));
                w.WriteNumber("idle_score", Idle.Score);
                w.WriteNumber("late_score", Late.Score);
                w.WriteNumber("swipe_score", Swipe.Score);
                w.WriteNumber("idle_fever", Idle.Fever);
                w.WriteNumber("late_fever", Late.Fever);
                w.WriteBoolean("perfect_chase", Perfect.Chase);
                w.WriteBoolean("idle_chase", Idle.Chase);
                w.WriteBoolean("late_chase", Late.Chase);
                // the rest of what the targets and the table read
                w.WriteNumber("length", R(Length));
                w.WriteNumber("items", Items);
                w.WriteNumber("perfect_cuts", Perfect.Cuts);
                w.WriteNumber("perfect_fever", Perfect.Fever);
                w.WriteNumber("idle_gate_seconds", R(Idle.GateSeconds));
                w.WriteNumber("run_seconds", R(Perfect.RunSeconds));
                w.WriteNumber("demand", Math.Round(StageChecker.Demand(this), 3));
                w.WriteNumber("loop_s", R(StageChecker.LoopSeconds(this)));
                w.WriteNumber("tap_to_goal_s", R(Perfect.TapToGoalSeconds));
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(ms.ToArray());
        }

        /// <summary>A row read back from its JSON line; the kind and number come from the file name.</summary>
        public static StageCheckRow FromJson(string line)
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            float F(string name) => e.GetProperty(name).GetSingle();
            int I(string name) => e.GetProperty(name).GetInt32();
            bool B(string name) => e.GetProperty(name).GetBoolean();
            var file = e.GetProperty("file").GetString();
            var (kind, number) = StageChecker.KindOf(file);
            return new StageCheckRow
            {
                Kind = kind, Number = number, File = file, Gates = I("gates"), Items = I("items"), Length = F("length"),
                CarelessScore = F("careless_score"),
                Perfect = new StageRun
                {
                    GateSeconds = F("gate_seconds"), GapMinSeconds = F("gap_min_s"), GapMedianSeconds = F("gap_median_s"),
                    Score = F("perfect_score"), Cuts = I("perfect_cuts"), Fever = I("perfect_fever"), RunSeconds = F("run_seconds"),
                    Chase = B("perfect_chase"), TapToGoalSeconds = F("tap_to_goal_s"),
                },
                Idle = new StageRun { Score = F("idle_score"), Fever = I("idle_fever"), GateSeconds = F("idle_gate_seconds"), Chase = B("idle_chase") },
                Late = new StageRun { Score = F("late_score"), Fever = I("late_fever"), Chase = B("late_chase") },
                Swipe = new StageRun { Score = F("swipe_score") },
            };
        }

        static double R(float v) => Math.Round(v, 2);
    }

    /// <summary>Which list a stage file belongs to, by its name.</summary>
    public enum StageKind { Fixed, Table, Bonus, Unnamed }
}
