using System;
using System.Collections;
using Plomvex.Platform;
using QxUL.Behaviour;

namespace QxUL.Manager
{
    /// <summary>
    /// Starts the analytics service and is the one place where event names are checked and events
    /// handed to it. Lifecycle: on creation it registers as the process's one analytics manager; on
    /// its first frame it starts the service's dependency check; the answer is read on a later
    /// frame, and only "available" initialises the service (collection on, the sign-up property,
    /// a new user id for this launch, a 30-minute session timeout). Any other answer leaves the
    /// manager uninitialised for the rest of the process.
    /// </summary>
    public sealed class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
    {
        public const int MaxEventNameLength = 40;
        public const string SignUpMethod = "Google";
        public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

        IAnalyticsService _service;

        /// <summary>False until the service answered its check with "available" and was initialised.</summary>
        public bool Initialized { get; private set; }

        /// <summary>The answer of the dependency check; UnavailableOther before it answered.</summary>
        public AnalyticsDependencyStatus DependencyStatus { get; private set; } = AnalyticsDependencyStatus.UnavailableOther;

        protected internal override void OnFirstFrame()
        {
            if (Inst != this) return;
            StartRoutine(StartUp());
        }

        IEnumerator StartUp()
        {
            _service = AnalyticsService.Current;
            var check = _service.CheckDependencies();
            yield return check;
            DependencyStatus = check.Status;
            if (DependencyStatus != AnalyticsDependencyStatus.Available)
            {
                Debug.LogError("Could not resolve all analytics service dependencies: " + DependencyStatus);
                yield break;
            }
            InitializeAnalytics();
        }

        void InitializeAnalytics()
        {
            Debug.Log("Enabling data collection.");
            _service.SetCollectionEnabled(true);
            Debug.Log("Set user properties.");
            _service.SetUserProperty(AnalyticsUserProperty.SignUpMethod, SignUpMethod);
            string guid = Guid.NewGuid().ToString();
            Debug.Log("guid: " + guid);
            _service.SetUserId(guid);
            _service.SetSessionTimeout(SessionTimeout);
            Initialized = true;
        }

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
    }
}
