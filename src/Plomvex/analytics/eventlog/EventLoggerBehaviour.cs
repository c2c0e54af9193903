using Plomvex.Platform;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// A scene-placed event logger with the day prefix and suffix set in its scene. Lifecycle: on
    /// creation, the first instance of the process builds its logger; a later copy removes itself.
    /// </summary>
    public sealed class EventLoggerBehaviour : Component
    {
        public static EventLoggerBehaviour Inst { get; private set; }

        /// <summary>Set by the scene before the component is created.</summary>
        internal string _dayPrefix;
        internal string _daySuffix;

        public EventLogger EventLogger { get; private set; }

        protected internal override void OnCreate()
        {
            if (Inst != null && Inst != this)
            {
                Destroy(this);
                return;
            }
            Inst = this;
            EventLogger = new EventLogger(_dayPrefix, _daySuffix);
        }

        protected internal override void OnDestroyed()
        {
            if (Inst == this) Inst = null;
        }

        [ProcessReset]
        static void Reset() => Inst = null;
    }
}
