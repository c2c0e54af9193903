using QxUL.Behaviour;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// A scene-placed event logger with the day prefix and suffix set in its scene. Lifecycle: on
    /// creation, the first instance of the process builds its logger; a later copy removes itself.
    /// </summary>
    public sealed class EventLoggerBehaviour : SingletonBehaviour<EventLoggerBehaviour>
    {
        /// <summary>Set by the scene before the component is created.</summary>
        internal string _dayPrefix;
        internal string _daySuffix;

        public EventLogger EventLogger { get; private set; }

        protected internal override void OnCreate()
        {
            if (!CheckInstance()) return;
            EventLogger = new EventLogger(_dayPrefix, _daySuffix);
        }
    }
}
