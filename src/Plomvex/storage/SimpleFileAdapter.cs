using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Whole text files in the game's folders, and simple key=value text. A file name must stay
    /// inside its folder: a name that is absolute or climbs out with ".." is refused.
    /// </summary>
    public static class SimpleFileAdapter
    {
        public enum ParentPathType { DataPath = 0, TemporaryCachePath = 1, StreamingAssetsPath = 2, PersistentDataPath = 3 }

        public static string GetParentFolderPath(ParentPathType type)
        {
            switch (type)
            {
                case ParentPathType.DataPath: return ApplicationPaths.DataPath;
                case ParentPathType.TemporaryCachePath: return ApplicationPaths.TemporaryCachePath;
                case ParentPathType.StreamingAssetsPath: return ApplicationPaths.StreamingAssetsPath;
                default: return ApplicationPaths.PersistentDataPath;
            }
        }

        /// <summary>Replaces the file with data (UTF-8), through a temporary file renamed into place, so a crash leaves the old or the new text.</summary>
        public static void SaveToDeviceAsFile(string fileName, string data, ParentPathType type)
        {
            if (string.IsNullOrEmpty(fileName)) return;
            string folder = GetParentFolderPath(type);
            string path = Inside(folder, fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            string temp = path + ".tmp";
            var bytes = new UTF8Encoding(false).GetBytes(data ?? "");
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(temp, path, true);
        }

        /// <summary>The whole text of the file; null when the name is empty or the file does not exist.</summary>
        public static string LoadFromDeviceAsFile(string fileName, ParentPathType type)
        {
            if (string.IsNullOrEmpty(fileName)) return null;
            string path = Inside(GetParentFolderPath(type), fileName);
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }

        /// <summary>key=value lines to a map (keys and values trimmed; text after a second "=" dropped); a repeated key throws.</summary>
        public static Dictionary<string, string> ConvertKeyValueFromText(string text)
        {
            var map = new Dictionary<string, string>();
            if (string.IsNullOrEmpty(text)) return map;
            foreach (var line in text.Split('\n', '\r'))
            {
                if (line.IndexOf('=') < 0) continue;
                var parts = line.Split('=');
                if (parts.Length < 2) continue;
                map.Add(parts[0].Trim(), parts[1].Trim());
            }
            return map;
        }

        static string Inside(string folder, string fileName)
        {
            string root = Path.GetFullPath(folder);
            string full = Path.GetFullPath(Path.Combine(root, fileName));
            string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            if (Path.IsPathRooted(fileName) || !full.StartsWith(rootWithSep, StringComparison.Ordinal))
                throw new ArgumentException("the file name must stay inside " + root + ": " + fileName, nameof(fileName));
            return full;
        }
    }
}
