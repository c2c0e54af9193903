/*
 * Lets callers catch this one failure by type, or with its siblings through VtulException.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    public class NotLoadedException : VtulException
    {
        public NotLoadedException() { }
        public NotLoadedException(string message) : base(message) { }
        public NotLoadedException(string message, Exception inner) : base(message, inner) { }
    }
}
