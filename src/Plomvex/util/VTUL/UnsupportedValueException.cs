/*
 * Gives catch clauses a distinct type to match, leaving message and cause to the base classes.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    public class UnsupportedValueException : VtulException
    {
        public UnsupportedValueException() { }
        public UnsupportedValueException(string message) : base(message) { }
        public UnsupportedValueException(string message, Exception inner) : base(message, inner) { }
    }
}
