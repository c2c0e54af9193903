using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// Where the game keeps its files (prefs.json and whatever else is written at run time), first
    /// match wins: --data-dir DIR on the command line, the environment variable PLOMVEX_DATA_DIR,
    /// $XDG_DATA_HOME/plomvex, ~/.local/share/plomvex. Relative paths are taken from the current folder;
    /// an empty variable counts as unset, and a relative XDG_DATA_HOME is ignored as the XDG rules say.
    /// </summary>
    public static class DataFolder
    {
        public const string EnvironmentVariable = "PLOMVEX_DATA_DIR";
        public const string FolderName = "plomvex";

        /// <summary>The folder for the given --data-dir value (null when not given) and environment.</summary>
        public static string Resolve(string dataDirArgument, Func<string, string> environment)
        {
            return Resolve(dataDirArgument, environment, out _);
        }

        /// <summary>As <see cref="Resolve(string, Func{string, string})"/>, also naming what decided it.</summary>
        public static string Resolve(string dataDirArgument, Func<string, string> environment, out string source)
        {
            if (environment == null) environment = Environment.GetEnvironmentVariable;
            if (!string.IsNullOrEmpty(dataDirArgument))
            {
                source = StorageOptions.DataDirOption;
                return Path.GetFullPath(dataDirArgument);
            }
            string fromEnv = environment(EnvironmentVariable);
            if (!string.IsNullOrEmpty(fromEnv))
            {
                source = EnvironmentVariable;
                return Path.GetFullPath(fromEnv);
            }
            string xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                source = "XDG_DATA_HOME";
                return Path.GetFullPath(Path.Combine(xdg, FolderName));
            }
            string home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            source = "HOME";
            return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
        }
    }
}
