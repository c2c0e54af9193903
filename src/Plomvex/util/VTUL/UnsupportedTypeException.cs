/*
 * Carries nothing beyond the message and inner exception that its constructors hand up to
 * VtulException.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    public class UnsupportedTypeException : VtulException
    {
        public UnsupportedTypeException() { }
        public UnsupportedTypeException(string message) : base(message) { }
        public UnsupportedTypeException(string message, Exception inner) : base(message, inner) { }
    }
}
