/*
 * Extends VtulException without new state, so a handler for that base type catches it.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    public class ClosedLoopException : VtulException
    {
        public ClosedLoopException() { }
        public ClosedLoopException(string message) : base(message) { }
        public ClosedLoopException(string message, Exception inner) : base(message, inner) { }
    }
}
