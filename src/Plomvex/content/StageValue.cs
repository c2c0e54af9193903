/*
 * Turns single JSON elements into plain values, testing the element's kind before reading it and
 * throwing a StageFileException when it does not fit. Files goes a step further and opens each
 * named stage through the read context.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>The checks of one JSON value of the stage format, each failing with the file and the field named.</summary>
    static class StageValue
    {
        public static string Text(JsonElement v, string file, string field)
        {
            if (v.ValueKind != JsonValueKind.String) throw new StageFileException(file, field, "must be text");
            var s = v.GetString();
            // Spaces alone count as empty, but accepted text is returned untrimmed.
            if (string.IsNullOrWhiteSpace(s)) throw new StageFileException(file, field, "must not be empty");
            return s;
        }

        public static bool Flag(JsonElement v, string file, string field)
        {
            if (v.ValueKind == JsonValueKind.True) return true;
            if (v.ValueKind == JsonValueKind.False) return false;
            throw new StageFileException(file, field, "must be true or false");
        }

        public static float Number(JsonElement v, string file, string field, double min, double max, bool whole)
        {
            // The kind test comes first because TryGetDouble throws on an element that is not a
            // number. The infinity test catches literals too large for a double, such as 1e999.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || double.IsInfinity(d))
                throw new StageFileException(file, field, "must be a number");
            // Judged by value, not spelling: 3.0 passes, 3.5 fails.
            if (whole && d != Math.Floor(d)) throw new StageFileException(file, field, "must be a whole number");
            // Both ends are allowed.
            if (d < min || d > max)
                throw new StageFileException(file, field, string.Format(CultureInfo.InvariantCulture, "must lie between {0} and {1} (was {2})", min, max, d));
            // Checks ran on the double; narrowing can still round, as 16777217 becomes 16777216.
            return (float)d;
        }

        /// <summary>A list of stage file names, each opened through the context into <paramref name="into"/>.</summary>
        public static void Files(JsonElement v, StageReadContext c, string field, string notAList, List<StageData> into)
        {
            if (v.ValueKind != JsonValueKind.Array) throw new StageFileException(c.File, field, notAList);
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                string at = field + "[" + i + "]";
                if (e.ValueKind != JsonValueKind.String) throw new StageFileException(c.File, at, "must be a file name");
                // Entries are added as they open, so a failure at the third, reported as field[2],
                // leaves the first two in the list.
                into.Add(c.Open(e.GetString(), at));
                i++;
            }
        }

        /// <summary>A number as messages and the README write it.</summary>
        public static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
