using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// An analytics service whose dependency check answers as scripted: with
    /// <see cref="CheckAnswer"/> (Available unless changed), either at once or, while
    /// <see cref="HoldCheck"/> is set, only when <see cref="ReleaseCheck"/> is called. It keeps the
    /// events and settings it receives in memory and, when given an inner service (for example the
    /// JSON-lines file service), passes everything but the check on to it.
    /// </summary>
    public sealed class ScriptedAnalyticsService : IAnalyticsService
    {
        readonly IAnalyticsService _inner;
        readonly List<AnalyticsDependencyCheck> _pending = new List<AnalyticsDependencyCheck>();

        public ScriptedAnalyticsService(IAnalyticsService inner = null) { _inner = inner; }

        /// <summary>The status every check answers with.</summary>
        public AnalyticsDependencyStatus CheckAnswer { get; set; } = AnalyticsDependencyStatus.Available;
        /// <summary>While set, checks stay unanswered until <see cref="ReleaseCheck"/>.</summary>
        public bool HoldCheck { get; set; }
        /// <summary>How many checks were started.</summary>
        public int CheckCount { get; private set; }

        public readonly List<RecordedAnalyticsEvent> Events = new List<RecordedAnalyticsEvent>();
        public bool CollectionEnabled { get; private set; } = true;
        public string UserId { get; private set; }
        public readonly Dictionary<string, string> UserProperties = new Dictionary<string, string>();
        public TimeSpan? SessionTimeout { get; private set; }

        public AnalyticsDependencyCheck CheckDependencies()
        {
            CheckCount++;
            var check = new AnalyticsDependencyCheck();
            if (HoldCheck) _pending.Add(check);
            else check.Complete(CheckAnswer);
            return check;
        }

        /// <summary>Answers every held check with <see cref="CheckAnswer"/>.</summary>
        public void ReleaseCheck()
        {
            HoldCheck = false;
            foreach (var c in _pending) c.Complete(CheckAnswer);
            _pending.Clear();
        }

        public void SetCollectionEnabled(bool enabled) { CollectionEnabled = enabled; _inner?.SetCollectionEnabled(enabled); }
        public void SetUserProperty(string name, string value) { UserProperties[name] = value; _inner?.SetUserProperty(name, value); }
        public void SetUserId(string userId) { UserId = userId; _inner?.SetUserId(userId); }
        public void SetSessionTimeout(TimeSpan timeout) { SessionTimeout = timeout; _inner?.SetSessionTimeout(timeout); }

        public void LogEvent(string name) => LogEvent(name, null);

        public void LogEvent(string name, AnalyticsParameter[] parameters)
        {
            if (CollectionEnabled) Events.Add(new RecordedAnalyticsEvent(name, parameters == null ? null : (AnalyticsParameter[])parameters.Clone()));
            if (_inner == null) return;
            if (parameters == null) _inner.LogEvent(name);
            else _inner.LogEvent(name, parameters);
        }
    }
}
