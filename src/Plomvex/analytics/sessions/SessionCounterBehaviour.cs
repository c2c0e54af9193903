using QxUL.Behaviour;

namespace QxUL.Util.Sessions
{
    /// <summary>
    /// A scene-placed owner of a session counter. Building one counts a session, so a scene holds
    /// it only where nothing else counts (the funnel log counts on its own). Lifecycle: on creation,
    /// the first instance of the process builds its counter; a later copy removes itself.
    /// </summary>
    public sealed class SessionCounterBehaviour : SingletonBehaviour<SessionCounterBehaviour>
    {
        SessionCounter _counter;

        public int AllSessionCount => _counter?.AllSessionCount ?? 0;
        public int TodaySessionCount => _counter?.TodaySessionCount ?? 0;

        protected internal override void OnCreate()
        {
            if (!CheckInstance()) return;
            _counter = new SessionCounter();
        }
    }
}
