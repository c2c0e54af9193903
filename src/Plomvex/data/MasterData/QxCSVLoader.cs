using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>The game-side name of the framework's CSV loader.</summary>
public static class QxCSVLoader
{
    public static List<string[]> Load(string path) => QxUL.Loader.CSVLoader.Load(path);
    public static List<string[]> ReadLine(TextAsset csvFile) => QxUL.Loader.CSVLoader.ReadLine(csvFile);
}
