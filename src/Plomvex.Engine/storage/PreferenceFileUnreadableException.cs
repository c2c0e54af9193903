using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>prefs.json exists but cannot be read (no permission, a read error); it has not been touched.</summary>
    public sealed class PreferenceFileUnreadableException : IOException
    {
        public string FilePath { get; }

        public PreferenceFileUnreadableException(string path, Exception inner)
            : base(inner is FileRefusedException r
                ? path + " " + r.Reason + "; it was left as it is. Move it away and start again."
                : path + " exists but cannot be read (" + inner.Message + "); it was left as it is. Make it readable (or move it away) and start again.", inner)
        {
            FilePath = path;
        }
    }
}
