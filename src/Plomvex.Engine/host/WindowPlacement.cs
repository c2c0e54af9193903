using System;
using System.Globalization;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Where the window was and how large, and whether it was full screen, kept in the data folder
    /// between launches as one line: "x y width height fullscreen". A missing or damaged file is no
    /// placement (the window opens at its first size).
    /// </summary>
    public readonly struct WindowPlacement
    {
        public const string FileName = "window.txt";
        /// <summary>The smallest window kept: a quarter of the design size.</summary>
        public const int MinWidth = 135, MinHeight = 240;

        public readonly int X, Y, Width, Height;
        public readonly bool FullScreen;

        public WindowPlacement(int x, int y, int width, int height, bool fullScreen)
        {
            X = x; Y = y; Width = width; Height = height; FullScreen = fullScreen;
        }

        public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

        public static bool TryLoad(string path, out WindowPlacement placement)
        {
            placement = default;
            string text;
            try { text = File.ReadAllText(path); }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
            var parts = text.Trim().Split(' ');
            if (parts.Length != 5) return false;
            var n = new int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return false;
            if (n[2] <= 0 || n[3] <= 0 || (parts[4] != "0" && parts[4] != "1")) return false;
            placement = new WindowPlacement(n[0], n[1], n[2], n[3], parts[4] == "1");
            return true;
        }

        /// <summary>Writes the placement; a folder that cannot be written only loses it.</summary>
        public void Save(string path)
        {
            try { File.WriteAllText(path, string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4}\n", X, Y, Width, Height, FullScreen ? 1 : 0)); }
            catch (IOException e) { Debug.LogWarning("the window's place was not saved: " + e.Message); }
            catch (UnauthorizedAccessException e) { Debug.LogWarning("the window's place was not saved: " + e.Message); }
        }

        /// <summary>
        /// The placement moved and shrunk as little as needed to lie whole on a monitor (its
        /// position and size in pixels, less the reserve for the desktop's panels).
        /// </summary>
        public WindowPlacement OnMonitor(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
        {
            if (monitorWidth <= 0 || monitorHeight <= 0) return this;
            int availH = Math.Max(MinHeight, monitorHeight - WindowSize.Reserve);
            int w = Math.Clamp(Width, Math.Min(MinWidth, monitorWidth), monitorWidth);
            int h = Math.Clamp(Height, Math.Min(MinHeight, availH), availH);
            int x = Math.Clamp(X, monitorX, monitorX + monitorWidth - w);
            int y = Math.Clamp(Y, monitorY, monitorY + Math.Max(0, monitorHeight - h));
            return new WindowPlacement(x, y, w, h, FullScreen);
        }
    }
}
