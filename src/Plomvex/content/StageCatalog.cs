using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>
    /// The stage list file ("StageContainer.json" in the stages folder): the fixed stages in order,
    /// the random tables and the bonus stages, each entry a stage file name in the same folder.
    /// </summary>
    public sealed class StageCatalog
    {
        public const string FileName = "StageContainer.json";

        public readonly List<StageData> Series = new List<StageData>();
        public readonly List<List<StageData>> RandomTables = new List<List<StageData>>();
        public readonly List<StageData> Bonus = new List<StageData>();

        /// <summary>Every stage of the catalogue, fixed first, then the tables, then the bonus stages.</summary>
        public IEnumerable<StageData> All()
        {
            foreach (var s in Series) yield return s;
            foreach (var t in RandomTables) foreach (var s in t) yield return s;
            foreach (var s in Bonus) yield return s;
        }

        /// <summary>The folder the game ships its stages in.</summary>
        public static string DefaultFolder => Path.Combine(System.AppContext.BaseDirectory, "assets", "Stages");

        public static StageCatalog Load(string folder)
        {
            string path = Path.Combine(folder, FileName);
            string text;
            try { text = Platform.SafeFile.ReadAllText(path, StageFileReader.MaxFileBytes); }
            catch (System.Exception e) when (e is IOException || e is System.UnauthorizedAccessException)
            {
                throw new StageFileException(path, "(file)", "cannot be read: " + e.Message);
            }
            var cat = new StageCatalog();
            var cache = new Dictionary<string, StageData>();
            StageData Get(string name, string field)
            {
                if (string.IsNullOrWhiteSpace(name) || name.Contains("/") || name.Contains("\\") || name.Contains(".."))
                    throw new StageFileException(path, field, "must be a file name in the stages folder");
                if (!cache.TryGetValue(name, out var s))
                {
                    var file = Path.Combine(folder, name);
                    if (!File.Exists(file)) throw new StageFileException(path, field, "names a file that does not exist: " + name);
                    s = StageFileReader.ReadFile(file);
                    cache[name] = s;
                }
                return s;
            }
            JsonDocument doc;
            try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException e) { throw new StageFileException(path, "(file)", "is not valid JSON: " + e.Message); }
            using (doc)
            {
                var root = doc.RootElement;
                cat.Series.AddRange(Names(root, "series", path, Get));
                if (cat.Series.Count == 0) throw new StageFileException(path, "series", "must list at least one stage");
                if (root.TryGetProperty("randomTables", out var tables))
                {
                    if (tables.ValueKind != JsonValueKind.Array) throw new StageFileException(path, "randomTables", "must be a list of lists");
                    int i = 0;
                    foreach (var t in tables.EnumerateArray())
                    {
                        string f = "randomTables[" + i + "]";
                        if (t.ValueKind != JsonValueKind.Array) throw new StageFileException(path, f, "must be a list of stage files");
                        var list = new List<StageData>();
                        int j = 0;
                        foreach (var e in t.EnumerateArray())
                        {
                            if (e.ValueKind != JsonValueKind.String) throw new StageFileException(path, f + "[" + j + "]", "must be a file name");
                            list.Add(Get(e.GetString(), f + "[" + j + "]"));
                            j++;
                        }
                        cat.RandomTables.Add(list);
                        i++;
                    }
                }
                cat.Bonus.AddRange(Names(root, "bonus", path, Get));
                foreach (var b in cat.Bonus)
                    if (!b.IsBonus) throw new StageFileException(b.File, "bonus", "must be true for a stage listed as a bonus stage");
                foreach (var p in root.EnumerateObject())
                    if (p.Name != "series" && p.Name != "randomTables" && p.Name != "bonus")
                        throw new StageFileException(path, p.Name, "is not a known field");
            }
            return cat;
        }

        static List<StageData> Names(JsonElement root, string field, string path, System.Func<string, string, StageData> get)
        {
            var list = new List<StageData>();
            if (!root.TryGetProperty(field, out var arr)) throw new StageFileException(path, field, "is missing");
            if (arr.ValueKind != JsonValueKind.Array) throw new StageFileException(path, field, "must be a list of stage files");
            int i = 0;
            foreach (var e in arr.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) throw new StageFileException(path, field + "[" + i + "]", "must be a file name");
                list.Add(get(e.GetString(), field + "[" + i + "]"));
                i++;
            }
            return list;
        }
    }
}
