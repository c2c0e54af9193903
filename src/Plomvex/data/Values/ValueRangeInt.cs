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
        public int Random()
        {
            int min = Min, max = Max;
            // the upper end is excluded by the draw, and max + 1 would wrap round at int.MaxValue
            if (max < int.MaxValue) return GameRandom.Range(min, max + 1);
            if (min > int.MinValue) return GameRandom.Range(min - 1, max) + 1;
            // every int: two uniform 16-bit halves
            return unchecked((int)(((uint)GameRandom.Range(0, 65536) << 16) | (uint)GameRandom.Range(0, 65536)));
        }
    }
}
