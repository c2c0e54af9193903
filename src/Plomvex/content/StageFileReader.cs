using System;
using System.IO;

namespace Plomvex.Content
{
    /// <summary>
    /// Reads a stage data file (JSON) by the fields <see cref="StageData.Fields"/> declares. Every field is
    /// checked; a missing, mistyped, unknown or out of range field stops the load with a
    /// <see cref="StageFileException"/> naming the file and the field.
    /// </summary>
    public static class StageFileReader
    {
        /// <summary>The most a stage file (or the stage list) may hold; the longest stage shipped is about 8 KB.</summary>
        public const long MaxFileBytes = 4 * 1024 * 1024;

        public static StageData ReadFile(string path)
        {
            string text;
            try { text = Platform.SafeFile.ReadAllText(path, MaxFileBytes); }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                throw new StageFileException(path, "(file)", "cannot be read: " + e.Message);
            }
            return Parse(text, path);
        }

        public static StageData Parse(string json, string file)
        {
            using var doc = StageRecord.Parse(json, file);
            var s = new StageData { File = file };
            StageRecord.Read(StageData.Fields, s, doc.RootElement, new StageReadContext(file, s, null), "");
            return s;
        }
    }
}
