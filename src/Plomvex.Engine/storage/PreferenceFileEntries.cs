using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Splits the text of prefs.json into its top-level entries without reading their values: the
    /// bytes of each key (with its quotes) and of each value, so one key with a value that does not
    /// read (a broken character, a trailing comma inside it, any depth of nesting) is left out on its
    /// own while every other key is read. It walks the bytes once, counting brackets without
    /// descending, so no nesting can exhaust the stack. White space and comments between the
    /// entries are passed over; a comma before the closing brace is passed over and said.
    /// </summary>
    public static class PreferenceFileEntries
    {
        public readonly struct Entry
        {
            public readonly int KeyStart, KeyLength, ValueStart, ValueLength;
            public Entry(int keyStart, int keyLength, int valueStart, int valueLength)
            {
                KeyStart = keyStart; KeyLength = keyLength; ValueStart = valueStart; ValueLength = valueLength;
            }
        }

        /// <summary>
        /// The entries of the object that is the whole text. Returns false, with a reason, when the
        /// text is not one object of "key": value pairs (truncated, not an object, text after it).
        /// </summary>
        public static bool TrySplit(ReadOnlySpan<byte> s, List<Entry> entries, out bool comments, out bool trailingComma, out string problem)
        {
            comments = false;
            trailingComma = false;
            problem = null;
            int i = 0;
            if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
            if (i >= s.Length || s[i] != (byte)'{') { problem = "the file is not a JSON object"; return false; }
            i++;
            bool first = true;
            while (true)
            {
                if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
                if (i >= s.Length) { problem = "the file ends inside its object"; return false; }
                if (s[i] == (byte)'}')
                {
                    i++;
                    break;
                }
                if (!first)
                {
                    if (s[i] != (byte)',') { problem = At(i, "a comma or the closing brace expected"); return false; }
                    i++;
                    if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
                    if (i < s.Length && s[i] == (byte)'}') { trailingComma = true; i++; break; }
                }
                first = false;
                if (i >= s.Length || s[i] != (byte)'"') { problem = At(i, "a key expected"); return false; }
                int keyStart = i;
                if (!SkipString(s, ref i)) { problem = At(keyStart, "a key is not closed"); return false; }
                int keyLength = i - keyStart;
                if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
                if (i >= s.Length || s[i] != (byte)':') { problem = At(i, "a colon expected"); return false; }
                i++;
                if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
                int valueStart = i;
                if (!SkipValue(s, ref i)) { problem = At(valueStart, "a value is not closed"); return false; }
                if (i == valueStart) { problem = At(i, "a value expected"); return false; }
                entries.Add(new Entry(keyStart, keyLength, valueStart, i - valueStart));
            }
            if (!SkipSpace(s, ref i, ref comments, out problem)) return false;
            if (i < s.Length) { problem = At(i, "text after the object"); return false; }
            return true;
        }

        static string At(int i, string what) => what + " at byte " + i;

        static bool SkipSpace(ReadOnlySpan<byte> s, ref int i, ref bool comments, out string problem)
        {
            problem = null;
            while (i < s.Length)
            {
                byte b = s[i];
                if (b == ' ' || b == '\t' || b == '\n' || b == '\r') { i++; continue; }
                if (b != '/' || i + 1 >= s.Length) return true;
                if (s[i + 1] == '/')
                {
                    comments = true;
                    int end = s.Slice(i).IndexOf((byte)'\n');
                    i = end < 0 ? s.Length : i + end + 1;
                }
                else if (s[i + 1] == '*')
                {
                    comments = true;
                    int end = s.Slice(i + 2).IndexOf("*/"u8);
                    if (end < 0) { problem = At(i, "a comment is not closed"); return false; }
                    i += 2 + end + 2;
                }
                else return true;
            }
            return true;
        }

        /// <summary>Past the string that starts at i (its quote), escapes passed over; false when it is not closed.</summary>
        static bool SkipString(ReadOnlySpan<byte> s, ref int i)
        {
            for (int j = i + 1; j < s.Length; j++)
            {
                if (s[j] == (byte)'\\') { j++; continue; }
                if (s[j] == (byte)'"') { i = j + 1; return true; }
            }
            return false;
        }

        /// <summary>Past one value: a string, or brackets counted to their match (strings inside passed over), or a bare word up to a delimiter.</summary>
        static bool SkipValue(ReadOnlySpan<byte> s, ref int i)
        {
            if (i >= s.Length) return false;
            byte b = s[i];
            if (b == (byte)'"') return SkipString(s, ref i);
            if (b == (byte)'{' || b == (byte)'[')
            {
                long depth = 0;
                for (int j = i; j < s.Length; j++)
                {
                    byte c = s[j];
                    if (c == (byte)'"')
                    {
                        if (!SkipString(s, ref j)) return false;
                        j--;
                    }
                    else if (c == (byte)'{' || c == (byte)'[') depth++;
                    else if (c == (byte)'}' || c == (byte)']')
                    {
                        if (--depth == 0) { i = j + 1; return true; }
                    }
                }
                return false;
            }
            while (i < s.Length)
            {
                b = s[i];
                if (b == ',' || b == '}' || b == ']' || b == ' ' || b == '\t' || b == '\n' || b == '\r' || b == '/') break;
                i++;
            }
            return true;
        }
    }
}
