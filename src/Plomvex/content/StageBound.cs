namespace Plomvex.Content
{
    /// <summary>
    /// An end of a number's range: a constant, or an offset from the stage's <c>runEnd</c> (its road
    /// pieces - 2.5). Kept in double, as the file writes it: "speed": 0.3 is the least, not below it.
    /// </summary>
    public readonly struct StageBound
    {
        readonly double _value;
        readonly bool _fromRunEnd;

        StageBound(double value, bool fromRunEnd) { _value = value; _fromRunEnd = fromRunEnd; }

        public static implicit operator StageBound(double value) => new StageBound(value, false);

        /// <summary><c>runEnd</c> plus <paramref name="offset"/> stage time.</summary>
        public static StageBound RunEnd(float offset = 0f) => new StageBound(offset, true);

        public double Of(StageReadContext context) => _fromRunEnd ? context.RunEnd + _value : _value;

        /// <summary>How the stages README writes it.</summary>
        public string Text => !_fromRunEnd ? StageValue.Show(_value) : _value == 0 ? "`runEnd`" : "`runEnd + " + StageValue.Show(_value) + "`";
    }
}
