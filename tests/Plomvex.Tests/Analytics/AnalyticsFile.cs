/*
 * Turns a JSON-lines analytics log into objects that tests can compare. ReadAll parses the file
 * line by line into LoggedLine objects, and Events and EventNames narrow that list down. Nothing
 * is cached: each call reads the file again and so sees what is on disk at that moment.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Plomvex.Tests.Analytics
{
    /// <summary>One parameter of a logged event as read back from analytics.jsonl.</summary>
    public sealed class LoggedParam
    {
        public string Name;
        public JsonValueKind Kind;
        public string Text;
        /// <summary>
        /// Stays 0 unless Kind is Number, so check Kind before trusting a 0.
        /// </summary>
        public long Integer;
        public override string ToString() => Kind == JsonValueKind.String ? Name + "=\"" + Text + "\"" : Name + "=" + Integer;
    }

    /// <summary>One line of analytics.jsonl: an event (Name set) or a setting (Setting set).</summary>
    public sealed class LoggedLine
    {
        public string Time;
        public string Name;
        public string Setting;
        public JsonElement Value;
        public string PropertyName;
        public List<LoggedParam> Params = new List<LoggedParam>();

        /// <summary>
        /// Gives the first parameter with that name, or null when there is none.
        /// </summary>
        public LoggedParam Param(string name) => Params.Find(p => p.Name == name);
        public override string ToString() => Name != null ? Name + "(" + string.Join(", ", Params) + ")" : "setting " + Setting;
    }

    /// <summary>Reads the real analytics.jsonl that the file service wrote.</summary>
    public static class AnalyticsFile
    {
        public static List<LoggedLine> ReadAll(string path)
        {
            var lines = new List<LoggedLine>();
            // A log not yet written counts as empty, so callers can count lines before the first
            // event.
            if (!File.Exists(path)) return lines;
            foreach (var text in File.ReadAllLines(path))
            {
                using var doc = JsonDocument.Parse(text);
                var root = doc.RootElement;
                var line = new LoggedLine { Time = root.GetProperty("time").GetString() };
                // The "setting" property decides the kind of line. It is tested first because a
                // setting may also have a "name"; that goes to PropertyName, so Name stays null
                // and Events leaves the line out.
                if (root.TryGetProperty("setting", out var setting))
                {
                    line.Setting = setting.GetString();
                    // The clone outlives the document, which is disposed at the end of this loop
                    // pass.
                    line.Value = root.GetProperty("value").Clone();
                    if (root.TryGetProperty("name", out var pn)) line.PropertyName = pn.GetString();
                }
                else
                {
                    line.Name = root.GetProperty("name").GetString();
                    foreach (var p in root.GetProperty("params").EnumerateArray())
                    {
                        var v = p.GetProperty("value");
                        // GetInt64 throws on a number with a fraction, so numeric parameters have
                        // to be whole.
                        line.Params.Add(new LoggedParam
                        {
                            Name = p.GetProperty("name").GetString(),
                            Kind = v.ValueKind,
                            Text = v.ValueKind == JsonValueKind.String ? v.GetString() : null,
                            Integer = v.ValueKind == JsonValueKind.Number ? v.GetInt64() : 0,
                        });
                    }
                }
                lines.Add(line);
            }
            return lines;
        }

        public static List<LoggedLine> Events(string path) => ReadAll(path).FindAll(l => l.Name != null);

        public static List<string> EventNames(string path) => Events(path).ConvertAll(l => l.Name);
    }
}
