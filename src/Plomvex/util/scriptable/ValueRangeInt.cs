using Plomvex.Platform;

namespace Utility.Scriptable
{
    /// <summary>An integer range; <see cref="Random"/> draws uniformly in [min, max], both ends included.</summary>
    public class ValueRangeInt
    {
        public int _min;
        public int _max;
        public ValueRangeInt() { }
        public ValueRangeInt(int min, int max) { _min = min; _max = max; }
        public int Min => _min;
        public int Max => _max;
        public int Random() => GameRandom.Range(_min, _max + 1);
    }
}
