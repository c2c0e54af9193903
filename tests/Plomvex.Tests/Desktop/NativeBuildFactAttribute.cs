using System;
using System.IO;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// A test of the native publish: skipped, with the reason, when there is none or it is older than
    /// the build (bash publish.sh makes it; CI's native step runs these tests right after it).
    /// PLOMVEX_NATIVE_DIR names another folder.
    /// </summary>
    public sealed class NativeBuildFactAttribute : FactAttribute
    {
        public NativeBuildFactAttribute()
        {
            if (!File.Exists(NativeBuild.ExecutablePath))
                Skip = "no native publish at " + NativeBuild.Folder + ": run bash publish.sh first";
            // a publish made before the last build is of older code: comparing it would fail for nothing
            else if (File.GetLastWriteTimeUtc(NativeBuild.ExecutablePath) < File.GetLastWriteTimeUtc(Path.Combine(AppContext.BaseDirectory, "Plomvex.dll")))
                Skip = "the native publish at " + NativeBuild.Folder + " is older than this build: run bash publish.sh again";
        }
    }

    public static class NativeBuild
    {
        public static string Folder
        {
            get
            {
                string dir = Environment.GetEnvironmentVariable("PLOMVEX_NATIVE_DIR");
                if (!string.IsNullOrEmpty(dir)) return Path.GetFullPath(dir);
                // tests/Plomvex.Tests/bin/CONFIG/TFM up to the repository's root
                var root = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent.Parent.Parent.Parent.Parent.FullName;
                return Path.Combine(root, "artifacts", "plomvex-linux-x64");
            }
        }

        public static string ExecutablePath => Path.Combine(Folder, "plomvex");
    }
}
