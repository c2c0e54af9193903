using Plomvex.Platform;

namespace QxUL.Util.Sessions
{
    /// <summary>
    /// A scene-placed owner of a session counter. Building one counts a session, so a scene holds
    /// it only where nothing else counts (the funnel log counts on its own). Lifecycle: on creation,
    /// the first instance of the process builds its counter; a later copy removes itself.
    /// </summary>
    public sealed class SessionCounterBehaviour : Component
    {
        public static SessionCounterBehaviour Inst { get; private set; }

        SessionCounter _counter;

        public int AllSessionCount => _counter?.AllSessionCount ?? 0;
        public int TodaySessionCount => _counter?.TodaySessionCount ?? 0;

        protected internal override void OnCreate()
        {
            if (Inst != null && Inst != this)
            {
                Destroy(this);
                return;
            }
            Inst = this;
            _counter = new SessionCounter();
        }

        protected internal override void OnDestroyed()
        {
            if (Inst == this) Inst = null;
        }

        [ProcessReset]
        static void Reset() => Inst = null;
    }
}
