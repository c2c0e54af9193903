using System.Collections.Generic;

namespace QxUL.Manager
{
    /// <summary>A getter of the resource manager asked for a path that holds nothing (never loaded, or nothing stored there).</summary>
    public sealed class ResourceNotLoadedException : KeyNotFoundException
    {
        public ResourceNotLoadedException(string path, string what)
            : base("no " + what + " loaded under \"" + path + "\"") { Path = path; }

        public string Path { get; }
    }
}
