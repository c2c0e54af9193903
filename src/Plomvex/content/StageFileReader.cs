/*
 * Turns the JSON text of one stage into a StageData, stopping at the first problem found. ReadFile
 * loads the text and hands it to Parse, which refuses unknown top-level names, reads the simple
 * values, then the road, then the lists placed along it. The road has to come first because its
 * piece count sets how far along the other entries may lie. Each list passes through Items, which
 * pairs an entry with its path, such as "gates[2]", and the small value readers use that path in
 * their messages. Nothing is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>
    /// Reads a stage data file (JSON). Every field is checked; a missing, mistyped, unknown or out of
    /// range field stops the load with a <see cref="StageFileException"/> naming the file and the field.
    /// Bounds are compared in double, as the file writes them ("speed": 0.3 is the minimum, not below
    /// it), and each list has a largest length, checked before any of its entries is read.
    /// </summary>
    public static class StageFileReader
    {
        /// <summary>
        /// Must stay in step with the names Parse reads: a field read there but absent here would
        /// be refused as unknown before its reader ran. Matching is case-sensitive.
        /// </summary>
        static readonly string[] TopFields = { "name", "bonus", "speed", "road", "gates", "bars", "items", "coins", "praise" };

        /// <summary>The most entries each list may hold: far beyond any designed stage, small enough to build at once.</summary>
        public const int MaxPieces = 2000, MaxGates = 1000, MaxBars = 1000, MaxItems = 2000, MaxCoins = 200, MaxPraise = 50;
        /// <summary>The most a stage file (or the stage list) may hold; the longest stage shipped is about 8 KB.</summary>
        public const long MaxFileBytes = 4 * 1024 * 1024;

        /// <summary>
        /// The path doubles as the file name in messages and in StageData.File. I/O and access
        /// failures become a StageFileException with "(file)" in place of a field, so a caller can
        /// handle them like a content error; other exception types pass through unchanged.
        /// </summary>
        public static StageData ReadFile(string path)
        {
            string text;
            try { text = Platform.SafeFile.ReadAllText(path, MaxFileBytes); }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                throw new StageFileException(path, "(file)", "cannot be read: " + e.Message);
            }
            return Parse(text, path);
        }

        /// <summary>
        /// Works on text alone, so file serves only as a label and need not exist on disk. Comments
        /// and trailing commas are accepted, which strict JSON forbids.
        /// </summary>
        public static StageData Parse(string json, string file)
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException e) { throw new StageFileException(file, "(file)", "is not valid JSON: " + e.Message); }
            // The elements read below point into the document's memory, so all reading, including
            // the lazy Items loops, must finish inside this block. The result holds only copied
            // strings and numbers and outlives it.
            using (doc)
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new StageFileException(file, "(file)", "must hold one object");
                CheckFields(root, TopFields, "", file);
                var s = new StageData { File = file };
                s.Name = RequiredString(root, "name", "name", file);
                s.IsBonus = OptionalBool(root, "bonus", "bonus", file, false);
                s.Speed = OptionalNumber(root, "speed", "speed", file, 1f, 0.3, 3);
                // Must run before the next line, which counts the pieces it adds.
                ReadRoad(root, s, file);
                // ReadRoad guarantees at least 3 pieces, so this is never below 0.5. With 10
                // pieces it is 7.5: gates, bars and items may lie from 0 to 7.5 and coins from 7.5
                // to 8.5, both ends included.
                float runEnd = s.Road.Count - 2.5f;
                // Required means the list must be present; an empty one passes, and the order
                // check below then has nothing to compare.
                foreach (var (g, f) in Items(root, "gates", true, MaxGates, file))
                {
                    CheckFields(g, new[] { "at", "shape", "bonus" }, f, file);
                    s.Gates.Add(new GateData
                    {
                        At = RequiredNumber(g, "at", f + ".at", file, 0f, runEnd),
                        Shape = RequiredNumber(g, "shape", f + ".shape", file, -1, 1),
                        IsBonus = OptionalBool(g, "bonus", f + ".bonus", file, true),
                    });
                }
                // Positions must rise strictly, so two gates at the same place are refused. The
                // stored floats are compared, so two values that differ in the file but round to
                // the same float are refused too.
                for (int i = 1; i < s.Gates.Count; i++)
                    if (s.Gates[i].At <= s.Gates[i - 1].At)
                        throw new StageFileException(file, "gates[" + i + "].at", "must come after the gate before it");
                foreach (var (b, f) in Items(root, "bars", false, MaxBars, file))
                {
                    CheckFields(b, new[] { "at", "low", "high", "period", "phase" }, f, file);
                    var bar = new BarData
                    {
                        At = RequiredNumber(b, "at", f + ".at", file, 0f, runEnd),
                        Low = RequiredNumber(b, "low", f + ".low", file, 0.3, 3),
                        High = RequiredNumber(b, "high", f + ".high", file, 0.3, 3),
                        Period = OptionalNumber(b, "period", f + ".period", file, 2f, 0.5f, 10f),
                        Phase = OptionalNumber(b, "phase", f + ".phase", file, 0f, 0f, 1f),
                    };
                    // Equal heights pass. This can only be checked once both values have been
                    // read, since each has its own range.
                    if (bar.High < bar.Low) throw new StageFileException(file, f + ".high", "must not lie below low");
                    s.Bars.Add(bar);
                }
                foreach (var (it, f) in Items(root, "items", false, MaxItems, file))
                {
                    CheckFields(it, new[] { "at", "side" }, f, file);
                    s.Items.Add(new ItemData
                    {
                        At = RequiredNumber(it, "at", f + ".at", file, 0f, runEnd),
                        Side = OptionalNumber(it, "side", f + ".side", file, 0f, -0.3, 0.3),
                    });
                }
                foreach (var (c, f) in Items(root, "coins", false, MaxCoins, file))
                {
                    CheckFields(c, new[] { "at", "side" }, f, file);
                    s.GoalCoins.Add(new ItemData
                    {
                        At = RequiredNumber(c, "at", f + ".at", file, runEnd, runEnd + 1f),
                        Side = OptionalNumber(c, "side", f + ".side", file, 0f, -0.3, 0.3),
                    });
                }
                foreach (var (p, f) in Items(root, "praise", false, MaxPraise, file))
                {
                    CheckFields(p, new[] { "point", "text" }, f, file);
                    // The cast loses nothing: the value is already known to be whole and between
                    // 10 and 600, which a float holds exactly.
                    s.Praise.Add(new PraiseData
                    {
                        Point = (int)RequiredNumber(p, "point", f + ".point", file, 10, 600, true),
                        Text = RequiredString(p, "text", f + ".text", file),
                    });
                }
                return s;
            }
        }

        static void ReadRoad(JsonElement root, StageData s, string file)
        {
            // Copied to a list because the goal rules need the total count before the first piece
            // is judged. This also runs the checks in Items for the whole road first, so a
            // non-object entry anywhere is reported before a wrong kind.
            var pieces = new List<(JsonElement, string)>(Items(root, "road", true, MaxPieces, file));
            if (pieces.Count < 3) throw new StageFileException(file, "road", "needs at least one piece before the two goal pieces");
            for (int i = 0; i < pieces.Count; i++)
            {
                var (p, f) = pieces[i];
                CheckFields(p, new[] { "kind", "turn" }, f, file);
                var kindText = RequiredString(p, "kind", f + ".kind", file);
                // Enum.TryParse also accepts numbers written as text, so "0" would pass as a kind;
                // the int.TryParse test refuses those.
                if (!Enum.TryParse(kindText, false, out RoadKind kind) || int.TryParse(kindText, out _))
                    throw new StageFileException(file, f + ".kind", "must be one of I, L, Goal1, Goal2 (was \"" + kindText + "\")");
                // With 5 pieces, index 3 must be Goal1, index 4 must be Goal2, and indexes 0 to 2
                // may be neither.
                bool last2 = i == pieces.Count - 2, last = i == pieces.Count - 1;
                if (last2 && kind != RoadKind.Goal1) throw new StageFileException(file, f + ".kind", "must be Goal1 (the road ends with Goal1, Goal2)");
                if (last && kind != RoadKind.Goal2) throw new StageFileException(file, f + ".kind", "must be Goal2 (the road ends with Goal1, Goal2)");
                if (!last2 && !last && (kind == RoadKind.Goal1 || kind == RoadKind.Goal2))
                    throw new StageFileException(file, f + ".kind", "may only be used for the last two pieces");
                var piece = new RoadPieceData { Kind = kind };
                // An L must give its turn, as there is no default; on other kinds even a turn of 0
                // is refused.
                if (kind == RoadKind.L) piece.Turn = RequiredNumber(p, "turn", f + ".turn", file, -90, 90);
                else if (p.TryGetProperty("turn", out _)) throw new StageFileException(file, f + ".turn", "is only for curved pieces (L)");
                s.Road.Add(piece);
            }
        }

        /// <summary>
        /// An iterator, so nothing here runs, not even the missing-list check, until the caller
        /// enumerates it. A list that is absent and not required yields no entries.
        /// </summary>
        static IEnumerable<(JsonElement, string)> Items(JsonElement root, string name, bool required, int max, string file)
        {
            if (!root.TryGetProperty(name, out var arr))
            {
                if (required) throw new StageFileException(file, name, "is missing");
                yield break;
            }
            if (arr.ValueKind != JsonValueKind.Array) throw new StageFileException(file, name, "must be a list");
            int count = arr.GetArrayLength();
            if (count > max) throw new StageFileException(file, name, "holds " + count + " entries; at most " + max + " are allowed");
            int i = 0;
            foreach (var e in arr.EnumerateArray())
            {
                string f = name + "[" + i + "]";
                if (e.ValueKind != JsonValueKind.Object) throw new StageFileException(file, f, "must be an object");
                yield return (e, f);
                i++;
            }
        }

        /// <summary>
        /// Called before an object's values are read, so a misspelt name is reported as unknown
        /// rather than as the proper field missing. The prefix is the entry's path, giving
        /// "bars[0].hihg"; it is empty for top-level fields.
        /// </summary>
        static void CheckFields(JsonElement obj, string[] known, string prefix, string file)
        {
            foreach (var p in obj.EnumerateObject())
                if (Array.IndexOf(known, p.Name) < 0)
                    throw new StageFileException(file, prefix.Length == 0 ? p.Name : prefix + "." + p.Name, "is not a known field");
        }

        static string RequiredString(JsonElement obj, string name, string field, string file)
        {
            if (!obj.TryGetProperty(name, out var v)) throw new StageFileException(file, field, "is missing");
            if (v.ValueKind != JsonValueKind.String) throw new StageFileException(file, field, "must be text");
            var s = v.GetString();
            // Text of spaces alone counts as empty, but accepted text is returned untrimmed.
            if (string.IsNullOrWhiteSpace(s)) throw new StageFileException(file, field, "must not be empty");
            return s;
        }

        static float RequiredNumber(JsonElement obj, string name, string field, string file, double min, double max, bool whole = false)
        {
            if (!obj.TryGetProperty(name, out var v)) throw new StageFileException(file, field, "is missing");
            return Number(v, field, file, min, max, whole);
        }

        /// <summary>
        /// The default is returned without a range check, so it must itself lie within the bounds.
        /// Only an absent field gets it: an explicit null goes on to Number and is refused.
        /// </summary>
        static float OptionalNumber(JsonElement obj, string name, string field, string file, float dflt, double min, double max)
        {
            if (!obj.TryGetProperty(name, out var v)) return dflt;
            return Number(v, field, file, min, max, false);
        }

        static float Number(JsonElement v, string field, string file, double min, double max, bool whole)
        {
            // The kind is tested first because TryGetDouble throws on anything but a number. A
            // literal too large for a double, such as 1e999, can come back as infinity, hence the
            // last test.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || double.IsInfinity(d))
                throw new StageFileException(file, field, "must be a number");
            if (whole && d != Math.Floor(d)) throw new StageFileException(file, field, "must be a whole number");
            // Both bounds are allowed values. The invariant culture keeps a decimal point in the
            // message whatever the system's language.
            if (d < min || d > max)
                throw new StageFileException(file, field, string.Format(CultureInfo.InvariantCulture, "must lie between {0} and {1} (was {2})", min, max, d));
            // Narrowed only after the check, so a stored value can fall just outside its bound:
            // -0.3 becomes about -0.30000001. Code comparing it later with a double bound must
            // allow for that.
            return (float)d;
        }

        static bool OptionalBool(JsonElement obj, string name, string field, string file, bool dflt)
        {
            // As with numbers, only an absent field takes the default; null, 0 or "true" in quotes
            // ends in the exception below.
            if (!obj.TryGetProperty(name, out var v)) return dflt;
            if (v.ValueKind == JsonValueKind.True) return true;
            if (v.ValueKind == JsonValueKind.False) return false;
            throw new StageFileException(file, field, "must be true or false");
        }
    }
}
