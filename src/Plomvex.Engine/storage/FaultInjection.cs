using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Makes writes and requests fail on purpose, with a seeded chance, to drive the game through
    /// its failure paths (the --fault-rate option of headless runs). Off unless a rate is set.
    /// </summary>
    public static class FaultInjection
    {
        static Random s_random;
        static double s_rate;

        /// <summary>How many faults were made so far.</summary>
        public static int Count { get; private set; }

        public static void Enable(double rate, int seed)
        {
            if (rate < 0 || rate > 1) throw new ArgumentOutOfRangeException(nameof(rate), "the fault rate is between 0 and 1");
            s_rate = rate;
            s_random = new Random(seed);
        }

        /// <summary>True when this operation is to fail.</summary>
        public static bool Next()
        {
            if (s_random == null || s_rate <= 0) return false;
            if (s_random.NextDouble() >= s_rate) return false;
            Count++;
            return true;
        }

        /// <summary>Throws an IOException, as a failing disk would, when this operation is to fail.</summary>
        public static void Check(string what)
        {
            if (Next()) throw new IOException(Text(what));
        }

        /// <summary>The message of a fault made in the given operation.</summary>
        public static string Text(string what) => "fault injected into the " + what + " (--fault-rate)";

        static FaultInjection() => ProcessState.OnReset(Reset);

        static void Reset() { s_random = null; s_rate = 0; Count = 0; }
    }
}
