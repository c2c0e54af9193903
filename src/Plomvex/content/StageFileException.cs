using System;

namespace Plomvex.Content
{
    /// <summary>A stage data file that cannot be used: names the file and the field.</summary>
    public sealed class StageFileException : Exception
    {
        public StageFileException(string file, string field, string problem)
            : base(file + ": field '" + field + "' " + problem)
        {
            File = file; Field = field;
        }

        public string File { get; }
        public string Field { get; }
    }
}
