using System;

namespace Plomvex.Platform
{
    /// <summary>A run that waited for a condition longer than its frame limit.</summary>
    public sealed class FrameLimitException : Exception
    {
        public FrameLimitException(string message) : base(message) { }
    }
}
