using System;
using Plomvex.Platform;

namespace QxUL.DataType
{
    /// <summary>An editor-set range of ints; either end may be the larger. Dormant: no game code uses it; kept as part of the library.</summary>
    [Serializable]
    public class ValueRangeInt
    {
        public int _leftValue;
        public int _rightValue;

        public ValueRangeInt() { }
        public ValueRangeInt(int left, int right) { _leftValue = left; _rightValue = right; }

        public int Min => Math.Min(_leftValue, _rightValue);
        public int Max => Math.Max(_leftValue, _rightValue);

        /// <summary>A uniform draw from Min to Max, both included.</summary>
        public int Random() => GameRandom.Range(Min, Max + 1);
    }
}
