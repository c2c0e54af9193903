using System.Collections.Generic;
using System.Text;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>Walks a record's declared fields over a JSON object, and renders them as the stages README's table.</summary>
    public static class StageRecord
    {
        /// <summary>Parses a whole file of the stage format, which must hold one object.</summary>
        internal static JsonDocument Parse(string json, string file)
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException e) { throw new StageFileException(file, "(file)", "is not valid JSON: " + e.Message); }
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new StageFileException(file, "(file)", "must hold one object");
            }
            return doc;
        }

        /// <summary>
        /// Reads every declared field of <paramref name="record"/> from <paramref name="obj"/> in declared order,
        /// after refusing any field not declared. <paramref name="prefix"/> names the object ("gates[2]", or "" at the top).
        /// </summary>
        internal static void Read<T>(StageField<T>[] fields, T record, JsonElement obj, StageReadContext context, string prefix,
            T previous = null, int index = 0, int count = 1) where T : class
        {
            foreach (var p in obj.EnumerateObject())
                if (System.Array.FindIndex(fields, f => f.Name == p.Name) < 0)
                    throw new StageFileException(context.File, Path(prefix, p.Name), "is not a known field");
            foreach (var f in fields)
                f.ReadFrom(record, obj, context, Path(prefix, f.Name), previous, index, count);
        }

        static string Path(string prefix, string name) => prefix.Length == 0 ? name : prefix + "." + name;

        /// <summary>The README's table of these fields, a list's element fields after it as <c>list[].field</c>.</summary>
        public static string Table(IReadOnlyList<IStageField> fields)
        {
            var sb = new StringBuilder();
            sb.Append("| field | type, unit | range | default | meaning |\n|---|---|---|---|---|\n");
            Rows(sb, fields, "");
            return sb.ToString();
        }

        static void Rows(StringBuilder sb, IReadOnlyList<IStageField> fields, string prefix)
        {
            foreach (var f in fields)
            {
                sb.Append("| `").Append(prefix).Append(f.Name).Append("` |");
                foreach (var cell in new[] { f.Type, f.Range, f.Default, f.Meaning })
                    sb.Append(cell.Length == 0 ? " " : " " + cell + " ").Append('|');
                sb.Append('\n');
                Rows(sb, f.Elements, prefix + f.Name + "[].");
            }
        }
    }
}
