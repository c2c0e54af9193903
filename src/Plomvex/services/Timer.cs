using System;
using System.Collections.Generic;
using QxUL.Manager;

namespace QxUL.Utils
{
    /// <summary>
    /// A countdown on game time. Idle until <see cref="Start"/>; while started and above 0 the timer
    /// manager counts it down once a frame; on reaching 0 its end event fires once, and the
    /// event's first callback (its own <see cref="Stop"/>) takes it off the manager.
    /// <see cref="UpdateTimeStamp"/> makes up for time the application spent away, measured on
    /// the time manager's clock from the duration as last set (the countdown does not change
    /// <see cref="OriginTime"/>). Disposing a timer stops it.
    /// </summary>
    public class Timer : Operator, IUpdatable, IDisposable
    {
        public class _Params
        {
            public float Time;
            public float OriginTime;
            public long TimeStamp;
        }

        public _Params Params = new _Params();
        readonly List<Action> _timerEndEvent = new List<Action>();

        public Timer() => _timerEndEvent.Add(Stop);

        public float Time => Params.Time;
        public float OriginTime => Params.OriginTime;
        public long TimeStamp => Params.TimeStamp;
        public bool IsActive => Params.Time > 0f;

        public void Start()
        {
            var m = TimerManager.Inst;
            if (m != null && !m.ContainsTimer(this)) m.AddTimer(this);
        }

        public void Stop() => TimerManager.Inst?.RemoveTimer(this);

        public void Dispose() => Stop();

        public void AddTimerEndEvent(Action func) => _timerEndEvent.Add(func);
        public void RemoveTimerEndEvent(Action func) => _timerEndEvent.Remove(func);

        public void SetTime(float time, long timeStamp)
        {
            Params.Time = time;
            Params.OriginTime = time;
            Params.TimeStamp = timeStamp;
        }

        public void AddTime(float time, long timeStamp) => Change(Params.Time + time, timeStamp);
        public void SubTime(float time, long timeStamp) => Change(Params.Time - time, timeStamp);

        void Change(float newTime, long timeStamp)
        {
            Params.TimeStamp = timeStamp;
            Params.Time = Math.Max(0f, newTime);
            Params.OriginTime = Params.Time;
            if (Params.Time <= 0f) FireEndEvent();
        }

        /// <summary>Takes off the time passed on the time manager's clock since the last stamp; nothing without a time manager.</summary>
        public void UpdateTimeStamp(long timeStamp)
        {
            var tm = TimeManager.Inst;
            if (tm == null) return;
            long passed = tm.GetCurrentTimeUnix() - Params.TimeStamp;
            Params.TimeStamp = timeStamp;
            Params.Time = Params.OriginTime = (float)Math.Max(0.0, Params.OriginTime - (double)passed);
            if (Params.Time <= 0f) FireEndEvent();
        }

        /// <summary>False while time is left; otherwise fires the end event and returns true.</summary>
        public bool CheckEndEvent()
        {
            if (Params.Time > 0f) return false;
            FireEndEvent();
            return true;
        }

        public void OnUpdate(float deltaTime)
        {
            if (Params.Time <= 0f) return;
            Params.Time -= deltaTime;
            if (Params.Time > 0f) return;
            Params.Time = 0f;
            FireEndEvent();
        }

        void FireEndEvent()
        {
            // a callback may add or remove callbacks; those called are the ones present now
            var calls = _timerEndEvent.ToArray();
            foreach (var c in calls) c();
        }
    }
}
