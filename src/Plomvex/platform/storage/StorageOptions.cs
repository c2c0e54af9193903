using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The command-line options of the storage layer: --data-dir DIR (or --data-dir=DIR) and
    /// --reset-save. Every other argument is passed through untouched in <see cref="OtherArguments"/>.
    /// </summary>
    public sealed class StorageOptions
    {
        public const string DataDirOption = "--data-dir";
        public const string ResetSaveOption = "--reset-save";

        /// <summary>The --data-dir value, or null when the option was not given.</summary>
        public string DataDir { get; private set; }
        public bool ResetSave { get; private set; }
        public List<string> OtherArguments { get; } = new List<string>();
        /// <summary>A message for the user when the arguments are unusable; null when they are fine.</summary>
        public string Error { get; private set; }

        /// <summary>Options already parsed elsewhere; an empty folder name is an error like on the command line.</summary>
        public static StorageOptions Of(string dataDir, bool resetSave)
        {
            var o = new StorageOptions { DataDir = dataDir, ResetSave = resetSave };
            if (dataDir != null && dataDir.Length == 0) o.Error = DataDirOption + " needs a folder";
            return o;
        }

        public static StorageOptions Parse(IReadOnlyList<string> args)
        {
            var o = new StorageOptions();
            if (args == null) return o;
            for (int i = 0; i < args.Count; i++)
            {
                string a = args[i];
                if (a == ResetSaveOption) o.ResetSave = true;
                else if (a == DataDirOption)
                {
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        o.Error = DataDirOption + " needs a folder, for example " + DataDirOption + " ~/plomvex-data";
                        return o;
                    }
                    o.DataDir = args[++i];
                }
                else if (a.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
                {
                    string v = a.Substring(DataDirOption.Length + 1);
                    if (v.Length == 0) { o.Error = DataDirOption + "= needs a folder"; return o; }
                    o.DataDir = v;
                }
                else o.OtherArguments.Add(a);
            }
            return o;
        }
    }
}
