using System;
using System.IO;

namespace SoundGen
{
    /// <summary>
    /// Writes every clip of the game's sound table (AudioManager's SoundTable) into the sound
    /// folder's SE/. Usage: dotnet run --project tools/SoundGen [-- sound-folder]; the default is
    /// the repository's assets/Sound.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            string root = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "assets", "Sound");
            Generator.Write(root, Generator.Plan(), Console.Out);
            return 0;
        }

        static string FindRepository()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plomvex.sln"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("run inside the repository or pass an output folder");
            return dir.FullName;
        }
    }
}
