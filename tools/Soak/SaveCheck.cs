using System;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Soak
{
    /// <summary>What the data folder holds: a prefs.json that parses in its own strict shape, and analytics lines that are whole JSON objects.</summary>
    public static class SaveCheck
    {
        public struct Progress { public int Stage; public float Coins; public bool Exists; }

        /// <summary>The saved stage and coins; throws when the file is not one whole save.</summary>
        public static Progress Read(string dir)
        {
            string path = Path.Combine(dir, "prefs.json");
            var p = new Progress();
            if (!File.Exists(path)) return p;
            p.Exists = true;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var e in doc.RootElement.EnumerateObject())
            {
                var typed = e.Value.EnumerateObject();
                typed.MoveNext();
                var v = typed.Current;
                if (v.Name != "int" && v.Name != "float" && v.Name != "string") throw new InvalidDataException("prefs.json: " + e.Name + " has the type " + v.Name);
                if (e.Name == "User+Data_StageID") p.Stage = v.Value.GetInt32();
                if (e.Name == "User+Data_Coin") p.Coins = float.Parse(v.Value.GetRawText(), CultureInfo.InvariantCulture);
            }
            return p;
        }

        /// <summary>Counts the analytics lines; throws on a line that is not a whole JSON object.</summary>
        public static int AnalyticsLines(string dir)
        {
            string path = Path.Combine(dir, "analytics.jsonl");
            if (!File.Exists(path)) return 0;
            var text = File.ReadAllText(path);
            int n = 0;
            if (text.Length > 0 && text[text.Length - 1] != '\n')
                throw new InvalidDataException("analytics.jsonl ends in half a line: " + text.Substring(text.LastIndexOf('\n') + 1));
            foreach (var line in text.Split('\n'))
            {
                if (line.Length == 0) continue;
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("analytics line is not an object: " + line);
                n++;
            }
            return n;
        }
    }
}
