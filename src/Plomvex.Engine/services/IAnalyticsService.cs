using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// The analytics service the game reports to. Its dependency check answers asynchronously: the
    /// returned check is never done on the frame it was started, and its answer is read on the main
    /// thread. Settings (collection switch, user property, user id, session timeout) are kept by the
    /// service; events are recorded with their parameters in the order given.
    /// </summary>
    public interface IAnalyticsService
    {
        /// <summary>Starts checking (and where it can, repairing) what the service needs.</summary>
        AnalyticsDependencyCheck CheckDependencies();

        void SetCollectionEnabled(bool enabled);
        void SetUserProperty(string name, string value);
        void SetUserId(string userId);
        void SetSessionTimeout(TimeSpan timeout);

        /// <summary>Records an event without parameters.</summary>
        void LogEvent(string name);
        /// <summary>Records an event with its parameters, kept in the given order (null counts as none).</summary>
        void LogEvent(string name, AnalyticsParameter[] parameters);
    }
}
