using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>Starts a desktop program with its arguments passed one by one (never through a shell).</summary>
    public interface ICommandLauncher
    {
        /// <summary>The full path of a program found on the search path, or null.</summary>
        string Find(string program);
        /// <summary>Starts the program without waiting for it; false when it could not be started.</summary>
        bool Start(string path, IReadOnlyList<string> arguments);
    }
}
