using System.Collections;
using System.Collections.Generic;
using QxUL.Utils;

namespace QxUL.Manager
{
    /// <summary>
    /// Counts down every started timer once a frame, after all per-frame updates (in its late
    /// update), with the frame's scaled time, in the order they were started. A timer taken off
    /// during the pass (by its own end or by another timer's end callback) gets no further update
    /// in that pass; the others still get theirs.
    /// </summary>
    public class TimerManager : QxUL.Behaviour.SingletonBehaviour<TimerManager>
    {
        readonly List<Timer> _timers = new List<Timer>();
        readonly List<Timer> _pass = new List<Timer>();
        float _deltaTime;

        public int Count => _timers.Count;

        public void AddTimer(Timer timer) => _timers.Add(timer);
        public void RemoveTimer(Timer timer) => _timers.Remove(timer);
        public bool ContainsTimer(Timer timer) => _timers.Contains(timer);

        protected internal override void LateUpdate()
        {
            _deltaTime = Engine.Time.DeltaTime;
            if (_timers.Count == 0) return;
            _pass.AddRange(_timers);
            for (int i = 0; i < _pass.Count; i++)
            {
                var t = _pass[i];
                if (_timers.Contains(t)) t.OnUpdate(_deltaTime);
            }
            _pass.Clear();
        }

        /// <summary>Waits until the manager exists.</summary>
        public static IEnumerator InitWaitAsync() => CheckInst();
    }
}
