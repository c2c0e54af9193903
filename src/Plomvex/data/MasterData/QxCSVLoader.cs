using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>Dormant: the game-side name of the framework's CSV loader; the master tables are read through <see cref="QxUL.Loader.CSVLoader"/> itself. Kept as part of the library.</summary>
public static class QxCSVLoader
{
    public static List<string[]> Load(string path) => QxUL.Loader.CSVLoader.Load(path);
    public static List<string[]> ReadLine(TextAsset csvFile) => QxUL.Loader.CSVLoader.ReadLine(csvFile);
}
