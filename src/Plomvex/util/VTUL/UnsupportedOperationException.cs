/*
 * Only its type sets this error apart, since the constructors just forward their arguments to
 * VtulException.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    public class UnsupportedOperationException : VtulException
    {
        public UnsupportedOperationException() { }
        public UnsupportedOperationException(string message) : base(message) { }
        public UnsupportedOperationException(string message, Exception inner) : base(message, inner) { }
    }
}
