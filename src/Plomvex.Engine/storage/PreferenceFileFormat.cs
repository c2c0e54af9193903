using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Plomvex.Platform
{
    /// <summary>
    /// The text of prefs.json: one JSON object, keys in ordinal order, one line per key, each value
    /// an object naming its type: {"int": 3}, {"float": 135} or {"string": "2,0,1"}. Floats that JSON
    /// cannot hold as numbers (NaN, the infinities) are written as the strings "NaN", "Infinity",
    /// "-Infinity".
    /// </summary>
    public static class PreferenceFileFormat
    {
        public const string IntTag = "int";
        public const string FloatTag = "float";
        public const string StringTag = "string";

        /// <summary>The file text for the given values, whatever order the map enumerates them in.</summary>
        public static string Write(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
        {
            var map = values as Dictionary<string, PreferenceValue> ?? new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
            var text = new PreferenceFileText();
            text.Format(map);
            return text.ToString();
        }

        /// <summary>
        /// Reads a whole file. Returns false, with a reason, when the text is not exactly the shape
        /// <see cref="Write"/> produces (any JSON layout is accepted).
        /// </summary>
        public static bool TryRead(byte[] utf8, out Dictionary<string, PreferenceValue> values, out string problem)
        {
            values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            problem = null;
            try
            {
                using (var doc = JsonDocument.Parse(utf8, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow }))
                {
                    var root = doc.RootElement;
                    if (root.ValueKind != JsonValueKind.Object) { problem = "the file is not a JSON object"; return false; }
                    foreach (var entry in root.EnumerateObject())
                    {
                        if (!TryReadValue(entry.Value, out var value))
                        {
                            problem = "the value of \"" + entry.Name + "\" is not {\"int\": n}, {\"float\": x} or {\"string\": s}";
                            return false;
                        }
                        values[entry.Name] = value;
                    }
                }
                return true;
            }
            catch (JsonException e) { problem = e.Message; }
            catch (InvalidOperationException e) { problem = e.Message; }
            catch (ArgumentException e) { problem = e.Message; }
            values.Clear();
            return false;
        }

        /// <summary>
        /// Reads a file as kindly as it can be read: a leading byte-order mark, comments and a comma
        /// before the closing brace are passed over, and a key whose value is not one of the three
        /// typed forms, or does not read at all (a broken character, nesting past 64 levels), is left
        /// out with its reason in keyProblems while every other key is kept. A key given more than
        /// once is said once, and its last value that reads is used. Returns false, with a reason,
        /// only when the text as a whole is not an object of keys and values.
        /// </summary>
        public static bool TryReadLenient(byte[] utf8, out Dictionary<string, PreferenceValue> values, List<string> keyProblems, out string problem)
        {
            values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var text = new ReadOnlySpan<byte>(utf8);
            if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) text = text.Slice(3);
            var entries = new List<PreferenceFileEntries.Entry>();
            if (!PreferenceFileEntries.TrySplit(text, entries, out bool comments, out bool trailingComma, out problem)) return false;
            if (comments) keyProblems.Add("the file holds comments, which are not kept");
            if (trailingComma) keyProblems.Add("the file has a comma after its last key, which is not kept");
            Dictionary<string, int> seen = null;
            foreach (var entry in entries)
            {
                var keyBytes = text.Slice(entry.KeyStart, entry.KeyLength);
                var valueBytes = text.Slice(entry.ValueStart, entry.ValueLength);
                if (!TryReadKey(keyBytes, out string key))
                {
                    keyProblems.Add("a key at byte " + entry.KeyStart + " is not readable text, so neither it nor its value is used: " + Shown(keyBytes));
                    continue;
                }
                seen ??= new Dictionary<string, int>(StringComparer.Ordinal);
                seen[key] = seen.TryGetValue(key, out int n) ? n + 1 : 1;
                if (TryReadValue(valueBytes, out var value, out string why)) values[key] = value;
                else keyProblems.Add("the value of \"" + key + "\" " + why + ", so it is not used: " + Shown(valueBytes));
            }
            if (seen != null)
                foreach (var kv in seen)
                    if (kv.Value > 1) keyProblems.Add("\"" + kv.Key + "\" is given " + kv.Value.ToString(CultureInfo.InvariantCulture) + " times; its last readable value is used");
            return true;
        }

        /// <summary>Up to 200 bytes of the text, for a log line.</summary>
        static string Shown(ReadOnlySpan<byte> bytes)
        {
            string s = System.Text.Encoding.UTF8.GetString(bytes.Length > 200 ? bytes.Slice(0, 200) : bytes);
            return bytes.Length > 200 ? s + "…" : s;
        }

        static bool TryReadKey(ReadOnlySpan<byte> quoted, out string key)
        {
            key = null;
            try
            {
                var reader = new Utf8JsonReader(quoted);
                if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
                key = reader.GetString();
                return true;
            }
            catch (JsonException) { }
            catch (InvalidOperationException) { }
            return false;
        }

        static bool TryReadValue(ReadOnlySpan<byte> bytes, out PreferenceValue value, out string why)
        {
            value = default;
            why = null;
            try
            {
                // the reader's depth limit (64) stands: a value nested deeper is refused, not followed
                var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
                using (var doc = JsonDocument.ParseValue(ref reader))
                {
                    if (reader.BytesConsumed != bytes.Length) { why = "is followed by other text"; return false; }
                    if (TryReadValue(doc.RootElement, out value)) return true;
                    why = "is not {\"int\": n}, {\"float\": x} or {\"string\": s}";
                    return false;
                }
            }
            catch (JsonException e) { why = "does not read (" + e.Message + ")"; }
            catch (InvalidOperationException e) { why = "does not read (" + e.Message + ")"; }
            catch (ArgumentException e) { why = "does not read (" + e.Message + ")"; }
            return false;
        }

        static bool TryReadValue(JsonElement element, out PreferenceValue value)
        {
            value = default;
            if (element.ValueKind != JsonValueKind.Object) return false;
            int count = 0;
            JsonProperty typed = default;
            foreach (var p in element.EnumerateObject()) { typed = p; count++; }
            if (count != 1) return false;
            var v = typed.Value;
            switch (typed.Name)
            {
                case IntTag:
                    // an exact whole number in any notation: 7, 7.0, 7e0, 70e-1
                    if (v.ValueKind != JsonValueKind.Number || !PreferenceConversion.TryExactInt(v.GetRawText(), out var i)) return false;
                    value = PreferenceValue.OfInt(i);
                    return true;
                case FloatTag:
                    if (v.ValueKind == JsonValueKind.Number)
                    {
                        if (!float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return false;
                        value = PreferenceValue.OfFloat(f);
                        return true;
                    }
                    if (v.ValueKind == JsonValueKind.String)
                    {
                        switch (v.GetString())
                        {
                            case "NaN": value = PreferenceValue.OfFloat(float.NaN); return true;
                            case "Infinity": value = PreferenceValue.OfFloat(float.PositiveInfinity); return true;
                            case "-Infinity": value = PreferenceValue.OfFloat(float.NegativeInfinity); return true;
                        }
                    }
                    return false;
                case StringTag:
                    if (v.ValueKind != JsonValueKind.String) return false;
                    value = PreferenceValue.OfString(v.GetString());
                    return true;
                default:
                    return false;
            }
        }
    }
}
