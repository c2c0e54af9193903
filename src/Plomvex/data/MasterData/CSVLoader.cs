using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;

namespace QxUL.Loader
{
    /// <summary>
    /// The CSV dialect of the master data: one row per line (LF, CR or CRLF; a final line end adds no
    /// row, an empty line is one empty field), fields split at every comma (quotes do not protect
    /// commas), backslash-n becomes a line feed, one quote is stripped at each end of a quoted field
    /// and doubled quotes inside become one. Nothing is trimmed; the header is a row like any other.
    /// </summary>
    public static class CSVLoader
    {
        /// <summary>Parses the text asset at a resource path, read straight from the resource store.</summary>
        public static List<string[]> Load(string path)
        {
            var asset = ResourceStore.Load<TextAsset>(path);
            if (asset == null) throw new MasterDataException(path, 0, 0, "no such text asset");
            return ReadLine(asset);
        }

        public static List<string[]> ReadLine(TextAsset csvFile) => ReadLine(csvFile.Text);

        public static List<string[]> ReadLine(string text)
        {
            var rows = new List<string[]>();
            using (var reader = new StringReader(text ?? ""))
            {
                string line;
                while ((line = reader.ReadLine()) != null) rows.Add(SplitLine(line));
            }
            return rows;
        }

        static string[] SplitLine(string line)
        {
            var fields = line.Split(',');
            for (int i = 0; i < fields.Length; i++)
            {
                string f = fields[i].Replace("\\n", "\n");
                if (f.IndexOf('"') >= 0)
                {
                    // by character, not by the culture's string comparison
                    if (f.StartsWith('"')) f = f.Substring(1);
                    if (f.EndsWith('"')) f = f.Substring(0, f.Length - 1);
                }
                if (f.IndexOf('"') >= 0) f = f.Replace("\"\"", "\"");
                fields[i] = f;
            }
            return fields;
        }
    }
}
