using System.Reflection;

namespace Plomvex.Flow
{
    /// <summary>
    /// The version of the build and the commit it was built from. The build writes both into the
    /// game assembly's informational version ("1.0.0+commit"); a build outside a git checkout has
    /// no commit.
    /// </summary>
    public static class BuildInfo
    {
        static readonly string s_informational =
            typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

        public static string Version => s_informational.Split('+')[0];

        public static string Commit
        {
            get
            {
                int plus = s_informational.IndexOf('+');
                return plus < 0 || plus == s_informational.Length - 1 ? "unknown" : s_informational.Substring(plus + 1);
            }
        }

        /// <summary>What --version prints: "Plomvex 1.0.0 (commit 0123abc...)".</summary>
        public static string Line => "Plomvex " + Version + " (commit " + Commit + ")";
    }
}
