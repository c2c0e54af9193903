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
        /// Reads a file as kindly as it can be read: a leading byte-order mark and comments are
        /// passed over, and a key whose value is not one of the three typed forms is left out with
        /// its reason in keyProblems while every other key is kept. Returns false, with a reason,
        /// only when the text as a whole is not a JSON object.
        /// </summary>
        public static bool TryReadLenient(byte[] utf8, out Dictionary<string, PreferenceValue> values, List<string> keyProblems, out string problem)
        {
            values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            problem = null;
            var text = new ReadOnlyMemory<byte>(utf8);
            if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) text = text.Slice(3);
            try
            {
                if (HasComment(text.Span)) keyProblems.Add("the file holds comments, which are not kept");
                using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip }))
                {
                    var root = doc.RootElement;
                    if (root.ValueKind != JsonValueKind.Object) { problem = "the file is not a JSON object"; values.Clear(); return false; }
                    foreach (var entry in root.EnumerateObject())
                    {
                        if (TryReadValue(entry.Value, out var value)) values[entry.Name] = value;
                        else keyProblems.Add("the value of \"" + entry.Name + "\" is not {\"int\": n}, {\"float\": x} or {\"string\": s}: " + entry.Value.GetRawText());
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

        static bool HasComment(ReadOnlySpan<byte> utf8)
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow });
            try
            {
                while (reader.Read()) if (reader.TokenType == JsonTokenType.Comment) return true;
            }
            catch (JsonException) { }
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
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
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
