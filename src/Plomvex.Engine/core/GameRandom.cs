using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// The process-wide random source the game draws from. Its seed can be set, so a test or a
    /// player's --seed can replay a run exactly.
    /// </summary>
    public static class GameRandom
    {
        static Random _random = new Random(0);

        /// <summary>Starts the sequence again from the given seed.</summary>
        public static void InitState(int seed) => _random = new Random(seed);

        /// <summary>A uniform float in [0, 1], both ends included.</summary>
        public static float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

        /// <summary>A uniform float in [min, max].</summary>
        public static float Range(float min, float max) => min + (max - min) * Value;

        /// <summary>A uniform integer in [min, max) (max excluded); min when max &lt;= min.</summary>
        public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

        static GameRandom() => ProcessState.OnReset(Reset);

        static void Reset() => _random = new Random(0);
    }
}
