using System;

namespace Vantrel.VTUL.Utils
{
    /// <summary>A registry was asked for a node that is not there; the user message says what to check.</summary>
    public sealed class UIComponentNotFoundException : Exception
    {
        public UIComponentNotFoundException(string message, string userMessage) : base(message) { UserMessage = userMessage; }
        public string UserMessage { get; }
    }
}
