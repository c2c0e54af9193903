using System;

/// <summary>
/// A master table that cannot be loaded: names the file, the line and the column (both from 1; 0
/// when the problem is the whole file or the whole line).
/// </summary>
public sealed class MasterDataException : Exception
{
    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }

    public MasterDataException(string file, int line, int column, string problem, Exception inner = null)
        : base(Describe(file, line, column, problem), inner)
    {
        File = file; Line = line; Column = column; Problem = problem;
    }

    static string Describe(string file, int line, int column, string problem)
    {
        string where = file;
        if (line > 0) where += ", line " + line;
        if (column > 0) where += ", column " + column;
        return where + ": " + problem;
    }
}

/// <summary>A field of one row that does not read; the loader adds the file and the line.</summary>
public sealed class MasterFieldException : Exception
{
    public int Column { get; }
    public MasterFieldException(int column, string message) : base(message) { Column = column; }
}
