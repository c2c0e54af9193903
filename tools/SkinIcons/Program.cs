using System;
using System.IO;

namespace SkinIcons
{
    /// <summary>
    /// Draws one picture per jelly skin of the game's catalogue into assets/Skins/ (skin_TYPE_ID.png,
    /// 192 × 192): the jelly with its pattern, finish and face, as the shop and the reward screen show
    /// it. Usage: dotnet run --project tools/SkinIcons [-- output-folder].
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            // the catalogue is the repository's data_skin table
            Plomvex.Platform.ResourceStore.Root = Path.Combine(FindRepository(), "assets");
            string folder = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "assets", "Skins");
            Directory.CreateDirectory(folder);
            int n = 0;
            foreach (var skin in JellySkinCatalog.All())
            {
                var pixels = IconPainter.Paint(skin, IconPainter.Size);
                PngWriter.Write(Path.Combine(folder, Path.GetFileName(skin.IconPath)), IconPainter.Size, IconPainter.Size, pixels);
                n++;
            }
            Console.WriteLine("wrote " + n + " skin pictures to " + folder);
            return 0;
        }

        static string FindRepository()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plomvex.sln"))) dir = dir.Parent;
            return dir?.FullName ?? Directory.GetCurrentDirectory();
        }
    }
}
