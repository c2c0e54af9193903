using System;

namespace Plomvex.Flow
{
    /// <summary>The game cannot start (for example the data folder cannot be made); the message is for the user.</summary>
    public sealed class StartupException : Exception
    {
        public StartupException(string message) : base(message) { }
    }
}
