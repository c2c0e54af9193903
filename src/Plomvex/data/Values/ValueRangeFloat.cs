using System;
using Plomvex.Platform;

namespace QxUL.DataType
{
    /// <summary>An editor-set range of floats; either end may be the larger. Dormant: no game code uses it; kept as part of the library.</summary>
    [Serializable]
    public class ValueRangeFloat
    {
        public float _leftValue;
        public float _rightValue;

        public ValueRangeFloat() { }
        public ValueRangeFloat(float left, float right) { _leftValue = left; _rightValue = right; }

        public float Min => Math.Min(_leftValue, _rightValue);
        public float Max => Math.Max(_leftValue, _rightValue);

        /// <summary>A uniform draw between the two ends, both included.</summary>
        public float Random() => GameRandom.Range(Min, Max);
    }
}
