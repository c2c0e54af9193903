using System;

namespace Vantrel.VTUL.Utils
{
    /// <summary>Common base of the library's run-time errors.</summary>
    public class VtulException : Exception
    {
        public VtulException() { }
        public VtulException(string message) : base(message) { }
        public VtulException(string message, Exception inner) : base(message, inner) { }
    }
}
