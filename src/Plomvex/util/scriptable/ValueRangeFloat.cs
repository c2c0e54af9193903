using Plomvex.Platform;

namespace Utility.Scriptable
{
    /// <summary>A float range; <see cref="Random"/> draws uniformly in [min, max].</summary>
    public class ValueRangeFloat
    {
        public float _min;
        public float _max;
        public ValueRangeFloat() { }
        public ValueRangeFloat(float min, float max) { _min = min; _max = max; }
        public float Min => _min;
        public float Max => _max;
        public float Random() => GameRandom.Range(_min, _max);
    }
}
