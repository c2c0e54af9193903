using System;
using System.IO;
using Xunit;

namespace Plomvex.Tests
{
    /// <summary>The checkout the tests were built from: the folder above the test binaries that holds Plomvex.sln.</summary>
    public static class RepoPaths
    {
        public static string Root()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plomvex.sln"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return dir.FullName;
        }

        /// <summary>A path inside the checkout, from its parts.</summary>
        public static string At(params string[] parts) => Path.Combine(Root(), Path.Combine(parts));
    }
}
