using System.Collections.Generic;
using System.IO;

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
        /// <summary>The tables past the fixed list, one entry a stage number in turn (indices into <see cref="RandomTables"/>); empty: each table once, in order.</summary>
        public readonly List<int> TableOrder = new List<int>();
        /// <summary>The bonus stages by band: band i is drawn from for stage numbers from i · <see cref="StageContainer.BonusBandStages"/>, the last band for every later one.</summary>
        public readonly List<List<StageData>> BonusBands = new List<List<StageData>>();

        /// <summary>Every bonus stage, band after band.</summary>
        public List<StageData> Bonus
        {
            get
            {
                var all = new List<StageData>();
                foreach (var band in BonusBands) all.AddRange(band);
                return all;
            }
        }

        /// <summary>Every stage of the catalogue, fixed first, then the tables, then the bonus stages.</summary>
        public IEnumerable<StageData> All()
        {
            foreach (var s in Series) yield return s;
            foreach (var t in RandomTables) foreach (var s in t) yield return s;
            foreach (var s in Bonus) yield return s;
        }

        /// <summary>The fields of the stage list, each a list of stage file names; the stages README's table is rendered from them.</summary>
        public static readonly StageField<StageCatalog>[] Fields =
        {
            StageField<StageCatalog>.Files("series", "the fixed list, played in order", c => c.Series, "must be a list of stage files", 1, "must list at least one stage"),
            StageField<StageCatalog>.FileTables("randomTables", "none", "the random tables, easiest first, drawn from past the end of `series` in the turn `tableOrder` gives", c => c.RandomTables),
            StageField<StageCatalog>.Indices("tableOrder", "each table once, in order", "`randomTables`",
                "the tables past the end of `series` in turn, one entry a stage number: entry i names the table (0 the first of `randomTables`) of the i-th stage number past `series`, and after the last entry the turn starts again",
                c => c.RandomTables.Count, c => c.TableOrder),
            StageField<StageCatalog>.FileTables("bonus", "required", "the bonus stages in bands of stage numbers, one drawn after the third chase item of a cycle from the band of the stage number", c => c.BonusBands,
                required: true, eachText: "each file `\"bonus\": true`", each: s => s.IsBonus ? null : new StageFileException(s.File, "bonus", "must be true for a stage listed as a bonus stage")),
        };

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
            using (var doc = StageRecord.Parse(text, path))
                StageRecord.Read(Fields, cat, doc.RootElement, new StageReadContext(path, null, Get), "");
            return cat;
        }
    }
}
