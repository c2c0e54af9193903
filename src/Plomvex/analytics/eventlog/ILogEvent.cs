using System;
using Plomvex.Platform;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>An event the logger can send: its own name, its parameters and its sending rules.</summary>
    public interface ILogEvent : IDisposable
    {
        /// <summary>Whether a repeat of the same full event name is sent.</summary>
        EventLogRepeatState SameLogRepeatState { get; }
        /// <summary>Whether the play-day marker goes in front of the name.</summary>
        bool UseDayPrefix { get; }
        /// <summary>Whether the event is to be sent at all.</summary>
        bool CanSend();
        /// <summary>The event's own name, without the play-day marker.</summary>
        string GenerateEventName();
        /// <summary>The event's parameters in order; may be null or empty.</summary>
        AnalyticsParameter[] GetParameters();
    }
}
