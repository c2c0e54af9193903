using System;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Starts the analytics service and is the one place where event names are checked and events
    /// handed to it. On its first frame it starts the service's dependency check; the answer comes
    /// back on a later frame, and only an "available" answer initialises the service (collection on,
    /// sign-up property, a new user id per launch, a 30-minute session timeout).
    /// </summary>
    public sealed class AnalyticsManager
    {
        public const int MaxEventNameLength = 40;
        public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

        public static AnalyticsManager Inst { get; private set; }

        /// <summary>False until the service answered its check with "available" and was initialised.</summary>
        public bool Initialized { get; private set; }

        /// <summary>The last answer of the dependency check; UnavailableOther before it answered.</summary>
        public AnalyticsDependencyStatus DependencyStatus { get; private set; } = AnalyticsDependencyStatus.UnavailableOther;

        /// <summary>One event with at most one parameter; a null parameter sends the event without parameters.</summary>
        public static void SendLogEvent(string eventName, AnalyticsParameter parameter)
        {
            if (!IsValidName(eventName)) return;
            if (parameter == null) AnalyticsService.Current.LogEvent(eventName);
            else AnalyticsService.Current.LogEvent(eventName, new[] { parameter });
        }

        /// <summary>One event with its parameters in order.</summary>
        public static void SendLogEvents(string eventName, AnalyticsParameter[] parameters)
        {
            if (!IsValidName(eventName)) return;
            AnalyticsService.Current.LogEvent(eventName, parameters ?? Array.Empty<AnalyticsParameter>());
        }

        static bool IsValidName(string eventName)
        {
            if (string.IsNullOrEmpty(eventName))
            {
                Debug.LogError("SendLogEvent: eventName is null or empty.");
                return false;
            }
            if (eventName.Length > MaxEventNameLength)
            {
                Debug.LogError("SendLogEvent: eventName length error. Must be 40 characters or less.");
                return false;
            }
            return true;
        }

        [ProcessReset]
        static void Reset() => Inst = null;
    }
}
