using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// The process's resident memory as the system counts it (/proc/self/status: VmRSS now, VmHWM
    /// the peak so far), in MB; 0 where the system does not say.
    /// </summary>
    public static class ResidentMemory
    {
        const string StatusFile = "/proc/self/status";

        /// <summary>The resident set now.</summary>
        public static double CurrentMb() => Read("VmRSS:");

        /// <summary>The largest resident set the process has had.</summary>
        public static double PeakMb() => Read("VmHWM:");

        static double Read(string field)
        {
            try
            {
                if (!File.Exists(StatusFile)) return 0;
                foreach (var line in File.ReadLines(StatusFile))
                {
                    if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                    // "VmRSS:	  217388 kB"
                    var rest = line.AsSpan(field.Length).Trim();
                    int space = rest.IndexOf(' ');
                    if (space > 0) rest = rest.Slice(0, space);
                    return long.TryParse(rest, out long kb) ? kb / 1024.0 : 0;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return 0;
        }
    }
}
