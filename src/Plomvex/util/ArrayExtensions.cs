using System;
using System.Collections.Generic;
using System.Text;
using Plomvex.Platform;

/// <summary>Array and sequence helpers of the game.</summary>
public static class ArrayExtensions
{
    /// <summary>A shuffled copy; the input is untouched. Uses a new generator seeded from the clock.</summary>
    public static T[] Shuffle<T>(this T[] array)
    {
        var copy = (T[])array.Clone();
        var random = new Random((int)(DeviceClock.Current.UtcNow.Ticks & 0x7fffffff));
        for (int k = copy.Length - 1; k >= 1; k--)
        {
            int r = random.Next(0, k + 1);
            (copy[r], copy[k]) = (copy[k], copy[r]);
        }
        return copy;
    }

    /// <summary>The elements' text joined by ",", no trailing comma.</summary>
    public static string ToStringCsv<T>(this IEnumerable<T> sequence)
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (var e in sequence)
        {
            if (!first) sb.Append(',');
            sb.Append(e is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : e?.ToString());
            first = false;
        }
        return sb.ToString();
    }
}
