/*
 * Defines the records a stage file is read into, each paired with a static table that gives a
 * field's file name, range, default, help text and the lambda storing its value. StageData's table
 * nests the tables of the other records, so one pass over it fills the whole stage. The order of
 * entries matters: road comes first because gates, bars, items and coins have limits counted from
 * runEnd, which depends on the number of road pieces. A rule returns null when the value is fine
 * and the error text otherwise.
 */
using System.Collections.Generic;

namespace Plomvex.Content
{
    /// <summary>One stage as read from its data file: the road, the gates, the items, the goal coins and the tower's praise words.</summary>
    public sealed class StageData
    {
        /// <summary>The file it came from (for messages).</summary>
        public string File;
        public string Name;
        /// <summary>
        /// StageCatalog checks this after reading a file from its bonus list and refuses the stage
        /// when it is false.
        /// </summary>
        public bool IsBonus;
        /// <summary>
        /// The initial value repeats the default in the table below; change both together. At 1.5
        /// the run covers 1.8 pieces a second.
        /// </summary>
        public float Speed = 1f;
        /// <summary>
        /// Holds the two goal pieces as well, as its last two entries. Twelve entries put runEnd at
        /// 12 - 2.5 = 9.5, the moment piece 10, Goal1, begins.
        /// </summary>
        public readonly List<RoadPieceData> Road = new List<RoadPieceData>();
        /// <summary>
        /// Strictly rising in time, which the rule on a gate's "at" enforces; the bars, items and
        /// coins have no such rule.
        /// </summary>
        public readonly List<GateData> Gates = new List<GateData>();
        public readonly List<BarData> Bars = new List<BarData>();
        public readonly List<ItemData> Items = new List<ItemData>();
        /// <summary>
        /// Shares its type with Items but is read through ItemData.CoinFields, which allows only
        /// times from runEnd to one piece later.
        /// </summary>
        public readonly List<ItemData> GoalCoins = new List<ItemData>();
        public readonly List<PraiseData> Praise = new List<PraiseData>();

        /// <summary>Road pieces before the goal pieces: the stage length of the run HUD is N - 2.5.</summary>
        public int PieceCount => Road.Count;

        /// <summary>The fields of a stage file, read in this order (the road before anything placed on it); the stages README's table is rendered from them.</summary>
        public static readonly StageField<StageData>[] Fields =
        {
            StageField<StageData>.Text("name", "shown on the HUD and in the autoplay line", (s, v) => s.Name = v),
            StageField<StageData>.Flag("bonus", false, "a bonus stage (bonus sky, no chase item, ×5 claim on the result); must be `true` for a file in the `bonus` list", (s, v) => s.IsBonus = v),
            StageField<StageData>.Number("speed", "factor", 0.3, 3, 1, "multiplies the run speed of 1.2 pieces a second", (s, v) => s.Speed = v),
            StageField<StageData>.List("road", "list of pieces", true, null, 3, 2000, "needs at least one piece before the two goal pieces",
                "the road in order", RoadPieceData.Fields, s => s.Road),
            StageField<StageData>.List("gates", "list", true, null, 0, 1000, null, "the gates, each later than the one before it", GateData.Fields, s => s.Gates),
            StageField<StageData>.List("bars", "list", false, "none", 0, 1000, null,
                "swinging bars across the whole road; each cuts whatever of the jelly sticks out above its underside as the jelly passes, by the same rule as a gate's ceiling. A clean pass under a bar does not fill the fever gauge; a touch empties it",
                BarData.Fields, s => s.Bars),
            StageField<StageData>.List("items", "list", false, "none", 0, 2000, null,
                "the beans; each one picked up adds one to the stack, which grows the jelly (and the gates with it, up to 1.5 times at 20 beans) and the score",
                ItemData.Fields, s => s.Items),
            StageField<StageData>.List("coins", "list", false, "none", 0, 200, null, "goal coins after the gate section", ItemData.CoinFields, s => s.GoalCoins),
            StageField<StageData>.List("praise", "list", false, "the game's six words", 0, 50, null, "the words on the goal tower", PraiseData.Fields, s => s.Praise),
        };
    }

    public enum RoadKind { I, L, Goal1, Goal2 }

    /// <summary>
    /// One piece of the road. Its kind is listed before its turn because the turn's condition looks
    /// at the kind already stored.
    /// </summary>
    public sealed class RoadPieceData
    {
        public RoadKind Kind;
        /// <summary>A curve's turn in degrees (positive turns right, toward +x).</summary>
        public float Turn;

        /// <summary>
        /// The rule on kind sees the piece's index i and the list's length n. With n = 5, index 3
        /// must be Goal1, index 4 must be Goal2, and indices 0 to 2 may be neither.
        /// </summary>
        public static readonly StageField<RoadPieceData>[] Fields =
        {
            StageField<RoadPieceData>.Choice<RoadKind>("kind", "`I` a straight piece, `L` a curve, then the two goal pieces", (p, v) => p.Kind = v)
                .Rule("`Goal1`, `Goal2` last and only there", (p, _, i, n) =>
                    i == n - 2 && p.Kind != RoadKind.Goal1 ? "must be Goal1 (the road ends with Goal1, Goal2)"
                    : i == n - 1 && p.Kind != RoadKind.Goal2 ? "must be Goal2 (the road ends with Goal1, Goal2)"
                    : i < n - 2 && (p.Kind == RoadKind.Goal1 || p.Kind == RoadKind.Goal2) ? "may only be used for the last two pieces"
                    : null),
            StageField<RoadPieceData>.Number("turn", "degrees", -90, 90, null,
                "how far the curve turns; **positive turns right** (toward +x at the start), negative left", (p, v) => p.Turn = v)
                .Only(p => p.Kind == RoadKind.L, "on `L` only", "is only for curved pieces (L)"),
        };
    }

    /// <summary>
    /// A wall with an opening that the jelly has to match by its shape.
    /// </summary>
    public sealed class GateData
    {
        /// <summary>Stage time of the gate (pieces from the middle of the first piece).</summary>
        public float At;
        /// <summary>
        /// By the formula in the table below, 0.5 opens 0.85 wide and 1.55 high, and -1 opens 1.9
        /// wide and 0.5 high.
        /// </summary>
        public float Shape;
        /// <summary>
        /// Matches the default of the "bonus" flag below, so a gate counts as a bonus gate unless
        /// the file says otherwise.
        /// </summary>
        public bool IsBonus = true;

        /// <summary>
        /// The rising rule compares a gate with the one before it, which is null for the first.
        /// Equal times are refused: a gate at 4 followed by another at 4 is an error.
        /// </summary>
        public static readonly StageField<GateData>[] Fields =
        {
            StageField<GateData>.Number("at", "stage time", 0, StageBound.RunEnd(), null, "where the gate stands", (g, v) => g.At = v)
                .Rule("rising", (g, before, _, _) => before != null && g.At <= before.At ? "must come after the gate before it" : null),
            StageField<GateData>.Number("shape", "shape value", -1, 1, null,
                "**positive: tall and narrow, negative: low and wide**; the opening is `1 - 0.7·shape + 0.2` jelly units wide and `1 + 0.7·shape + 0.2` high. A wall leaning tall is deep violet with an upright white stripe on each side, a wide one bright teal with a level stripe across its top, one near 0 orange with both",
                (g, v) => g.Shape = v),
            StageField<GateData>.Flag("bonus", true,
                "a clean pass through a bonus gate (golden frame) fills the fever gauge by one; five in a row start fever; any touch of a ceiling or a pillar, even a graze that cuts nothing, empties the gauge",
                (g, v) => g.IsBonus = v),
        };
    }

    /// <summary>A bar across the road that swings between two heights (jelly units) once a period (game seconds).</summary>
    public sealed class BarData
    {
        public float At;
        /// <summary>
        /// Both are heights of the bar's underside. They may be equal, which leaves the bar
        /// standing still.
        /// </summary>
        public float Low, High;
        /// <summary>
        /// With a period of 2 and a phase of 0.5 the bar starts at the bottom and is back at the
        /// top after one second.
        /// </summary>
        public float Period = 2f;
        /// <summary>Where in the swing it starts: 0 at the top, 0.5 at the bottom.</summary>
        public float Phase;

        /// <summary>
        /// The comparison hangs on "high" because "low" is stored before it. A low of 1.2 with a
        /// high of 0.8 is refused, and 1.0 for both passes.
        /// </summary>
        public static readonly StageField<BarData>[] Fields =
        {
            StageField<BarData>.Number("at", "stage time", 0, StageBound.RunEnd(), null, "where the bar stands", (b, v) => b.At = v),
            StageField<BarData>.Number("low", "jelly units", 0.3, 3, null, "the lowest underside of its swing", (b, v) => b.Low = v),
            StageField<BarData>.Number("high", "jelly units", 0.3, 3, null, "the highest underside of its swing", (b, v) => b.High = v)
                .Rule("not below `low`", (b, _, _, _) => b.High < b.Low ? "must not lie below low" : null),
            StageField<BarData>.Number("period", "game seconds", 0.5, 10, 2, "one swing down and up again", (b, v) => b.Period = v),
            StageField<BarData>.Number("phase", "share of the period", 0, 1, 0,
                "where it starts: 0 at the top, 0.5 at the bottom; the swing counts the run's game seconds from the end of the intro", (b, v) => b.Phase = v),
        };
    }

    /// <summary>A bean on the road, or a goal coin after the gate section.</summary>
    public sealed class ItemData
    {
        /// <summary>
        /// Stage time. The permitted range depends on the table used to read the item: 0 to runEnd
        /// for beans, runEnd to runEnd + 1 for goal coins, which is 9.5 to 10.5 on a road of twelve
        /// pieces.
        /// </summary>
        public float At;
        /// <summary>Sideways offset from the road's middle, world units.</summary>
        public float Side;

        /// <summary>
        /// No rule compares neighbours, so beans may be listed in any order and several may share
        /// one time, for example side by side.
        /// </summary>
        public static readonly StageField<ItemData>[] Fields =
        {
            StageField<ItemData>.Number("at", "stage time", 0, StageBound.RunEnd(), null, "where the bean lies", (it, v) => it.At = v),
            StageField<ItemData>.Number("side", "world units", -0.3, 0.3, 0,
                "sideways from the middle of the road, **positive to the right** (the side a positive turn goes to). A bean at ±0.28 is reached only by a jelly squeezed wide; one at 0 by every jelly",
                (it, v) => it.Side = v),
        };

        /// <summary>A goal coin: an item placed after the gate section.</summary>
        public static readonly StageField<ItemData>[] CoinFields =
        {
            StageField<ItemData>.Number("at", "stage time", StageBound.RunEnd(), StageBound.RunEnd(1f), null, "where the coin lies", (it, v) => it.At = v),
            StageField<ItemData>.Number("side", "world units", -0.3, 0.3, 0, "as for items", (it, v) => it.Side = v),
        };
    }

    /// <summary>
    /// A word and the score height at which it stands on the goal tower.
    /// </summary>
    public sealed class PraiseData
    {
        /// <summary>
        /// A whole number from 10 to 600. Nothing here demands rising or distinct heights, so code
        /// that uses the list cannot count on either.
        /// </summary>
        public int Point;
        public string Text;

        /// <summary>
        /// Neither entry carries a rule, so one word is checked without regard to the others.
        /// </summary>
        public static readonly StageField<PraiseData>[] Fields =
        {
            StageField<PraiseData>.Whole("point", 10, 600, "the tower height (score) where the word stands", (p, v) => p.Point = v),
            StageField<PraiseData>.Text("text", "the word", (p, v) => p.Text = v),
        };
    }
}
