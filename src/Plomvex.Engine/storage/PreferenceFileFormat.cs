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
            return PreferenceFileText.Text(map);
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
        /// Reads a file as kindly as it can be read into values: a leading byte-order mark, comments
        /// and a comma before the closing brace are passed over, and a key whose value is not one of
        /// the three typed forms, or does not read at all (a broken character, nesting past 64
        /// levels), is left out with its reason in keyProblems while every other key is kept. A key
        /// given more than once is said once, and its last value that reads is used. Returns false,
        /// with a reason, only when the text as a whole is not an object of keys and values.
        /// The strings read stay in utf8 itself (each unescaped where it was written), so the
        /// array belongs to the values afterwards and is not a copy of the file any more.
        /// </summary>
        public static bool TryReadLenient(byte[] utf8, Dictionary<string, PreferenceValue> values, List<string> keyProblems, out string problem)
        {
            int bom = utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF ? 3 : 0;
            var text = new ReadOnlySpan<byte>(utf8, bom, utf8.Length - bom);
            var entries = new List<PreferenceFileEntries.Entry>();
            if (!PreferenceFileEntries.TrySplit(text, entries, out bool comments, out bool trailingComma, out problem)) return false;
            if (comments) keyProblems.Add("the file holds comments, which are not kept");
            if (trailingComma) keyProblems.Add("the file has a comma after its last key, which is not kept");
            values.EnsureCapacity(values.Count + entries.Count);
            // a key seen before is in values, or among the few whose values did not read; how often
            // each key given more than once is given
            HashSet<string> unread = null;
            Dictionary<string, int> repeated = null;
            foreach (var entry in entries)
            {
                var keyBytes = text.Slice(entry.KeyStart, entry.KeyLength);
                if (!TryReadKey(keyBytes, out string key))
                {
                    keyProblems.Add("a key at byte " + entry.KeyStart + " is not readable text, so neither it nor its value is used: " + Shown(keyBytes));
                    continue;
                }
                if (values.ContainsKey(key) || unread != null && unread.Contains(key))
                {
                    repeated ??= new Dictionary<string, int>(StringComparer.Ordinal);
                    repeated[key] = repeated.TryGetValue(key, out int n) ? n + 1 : 2;
                }
                if (TryReadValue(utf8, bom + entry.ValueStart, entry.ValueLength, out var value, out string why)) values[key] = value;
                else
                {
                    (unread ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
                    keyProblems.Add("the value of \"" + key + "\" " + why + ", so it is not used: " + Shown(text.Slice(entry.ValueStart, entry.ValueLength)));
                }
            }
            if (repeated != null)
                foreach (var kv in repeated)
                    keyProblems.Add("\"" + kv.Key + "\" is given " + kv.Value.ToString(CultureInfo.InvariantCulture) + " times; its last readable value is used");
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

        /// <summary>
        /// The value written at file[start..start+length]: read as JSON first (nested at most 64
        /// deep, the reader's limit), then as one of the typed forms, straight from the file's bytes.
        /// A string's text is unescaped in place and held there, not copied.
        /// </summary>
        static bool TryReadValue(byte[] file, int start, int length, out PreferenceValue value, out string why)
        {
            value = default;
            why = null;
            var bytes = new ReadOnlySpan<byte>(file, start, length);
            var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip };
            try
            {
                var whole = new Utf8JsonReader(bytes, options);
                if (!whole.Read()) { why = "does not read (no value)"; return false; }
                whole.Skip();
                while (whole.Read()) { why = "is followed by other text"; return false; }
            }
            catch (JsonException e) { why = "does not read (" + e.Message + ")"; return false; }
            catch (InvalidOperationException e) { why = "does not read (" + e.Message + ")"; return false; }
            // an escape that stands for no character (a lone surrogate) throws when it is compared
            try { return TryReadTyped(file, start, length, options, out value, out why); }
            catch (InvalidOperationException e) { why = "does not read (" + e.Message + ")"; return false; }
        }

        /// <summary>The value (already read as JSON) as one of the typed forms.</summary>
        static bool TryReadTyped(byte[] file, int start, int length, JsonReaderOptions options, out PreferenceValue value, out string why)
        {
            value = default;
            why = null;
            const string notTyped = "is not {\"int\": n}, {\"float\": x} or {\"string\": s}";
            var r = new Utf8JsonReader(new ReadOnlySpan<byte>(file, start, length), options);
            r.Read();
            if (r.TokenType != JsonTokenType.StartObject || !r.Read() || r.TokenType != JsonTokenType.PropertyName) { why = notTyped; return false; }
            int tag = r.ValueTextEquals(IntTag) ? 1 : r.ValueTextEquals(FloatTag) ? 2 : r.ValueTextEquals(StringTag) ? 3 : 0;
            r.Read();
            var token = r.TokenType;
            int tokenAt = (int)r.TokenStartIndex;
            var raw = r.ValueSpan;
            bool rawEscaped = r.ValueIsEscaped;
            bool isNaN = false, isInf = false, isNegInf = false;
            if (token == JsonTokenType.String)
            {
                isNaN = r.ValueTextEquals("NaN");
                isInf = r.ValueTextEquals("Infinity");
                isNegInf = r.ValueTextEquals("-Infinity");
            }
            if (token == JsonTokenType.StartObject || token == JsonTokenType.StartArray) r.Skip();
            // exactly one typed entry
            if (tag == 0 || !r.Read() || r.TokenType != JsonTokenType.EndObject) { why = notTyped; return false; }
            switch (tag)
            {
                case 1:
                    // an exact whole number in any notation: 7, 7.0, 7e0, 70e-1
                    if (token != JsonTokenType.Number || !TryExactInt(raw, out int i)) { why = notTyped; return false; }
                    value = PreferenceValue.OfInt(i);
                    return true;
                case 2:
                    if (token == JsonTokenType.Number)
                    {
                        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) { why = notTyped; return false; }
                        value = PreferenceValue.OfFloat(f);
                        return true;
                    }
                    if (isNaN) { value = PreferenceValue.OfFloat(float.NaN); return true; }
                    if (isInf) { value = PreferenceValue.OfFloat(float.PositiveInfinity); return true; }
                    if (isNegInf) { value = PreferenceValue.OfFloat(float.NegativeInfinity); return true; }
                    why = notTyped;
                    return false;
                default:
                    if (token != JsonTokenType.String) { why = notTyped; return false; }
                    // the text between the quotes, where the file holds it
                    int at = start + tokenAt + 1, count = raw.Length;
                    if (rawEscaped)
                    {
                        if (!JsonStringBytes.TryUnescapeInPlace(new Span<byte>(file, at, count), out count, out string bad)) { why = "does not read (it " + bad + ")"; return false; }
                    }
                    else if (!System.Text.Unicode.Utf8.IsValid(raw)) { why = "does not read (it holds bytes that are not UTF-8)"; return false; }
                    value = PreferenceValue.OfUtf8(file, at, count);
                    return true;
            }
        }

        /// <summary>A number's text (ASCII) read as an exact int.</summary>
        static bool TryExactInt(ReadOnlySpan<byte> ascii, out int value)
        {
            if (ascii.Length > 256) return PreferenceConversion.TryExactInt(System.Text.Encoding.ASCII.GetString(ascii), out value);
            Span<char> chars = stackalloc char[ascii.Length];
            for (int i = 0; i < ascii.Length; i++) chars[i] = (char)ascii[i];
            return PreferenceConversion.TryExactInt(chars, out value);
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
