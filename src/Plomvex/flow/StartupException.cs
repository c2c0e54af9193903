using System;

namespace Plomvex.Flow
{
    /// <summary>The game cannot start (for example the data folder cannot be made); the message is for the user.</summary>
    public sealed class StartupException : Exception
    {
        /// <summary>The status the process exits with: 2 unless the cause has a status of its own.</summary>
        public int ExitStatus { get; }

        public StartupException(string message, int exitStatus = 2) : base(message) { ExitStatus = exitStatus; }
    }
}
