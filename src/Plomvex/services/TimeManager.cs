using System;
using System.Collections;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// The game's clock in Unix seconds: the last time the common services set (from the network
    /// or the local clock) plus the game seconds since, advanced by the scaled frame time, so it
    /// stands still while game time is stopped. Set at launch (<see cref="SetStartTimeUnix"/>) and
    /// again on every return to the application (<see cref="SetCurrentTimeUnix"/>).
    /// </summary>
    public class TimeManager : QxUL.Behaviour.SingletonBehaviour<TimeManager>
    {
        static readonly DateTime Epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public bool Initialized;
        long _startTimeUnix;
        long _currentTimeUnix;
        float _elapsedTimeSecond;

        protected internal override void OnFirstFrame()
        {
            // a start time given before this first frame (the time request can answer at once) is kept
            if (Initialized) return;
            _startTimeUnix = 0;
            _elapsedTimeSecond = 0f;
        }

        protected internal override void Update() => _elapsedTimeSecond += Engine.Time.DeltaTime;

        public void SetStartTimeUnix(long startTimeUnix)
        {
            _startTimeUnix = startTimeUnix;
            _currentTimeUnix = startTimeUnix;
            _elapsedTimeSecond = 0f;
            Initialized = true;
        }

        public void SetCurrentTimeUnix(long currentTimeUnix)
        {
            _startTimeUnix = currentTimeUnix;
            _currentTimeUnix = currentTimeUnix;
            _elapsedTimeSecond = 0f;
        }

        /// <summary>Read: the start time plus the whole elapsed seconds. Write: sets the current time only.</summary>
        public long CurrentTimeUnix
        {
            get => _startTimeUnix + (long)_elapsedTimeSecond;
            set => _currentTimeUnix = value;
        }

        /// <summary>Game seconds since the time was last set.</summary>
        public float ElapsedTimeSecond => _elapsedTimeSecond;

        public long GetCurrentTimeUnix() => _currentTimeUnix + (long)_elapsedTimeSecond;

        public long GetElapsedTimeSeconds(long unixTime) => GetCurrentTimeUnix() - unixTime;

        public DateTime GetDateTime() => Epoch.AddSeconds(GetCurrentTimeUnix());

        /// <summary>Whole calendar days from the date of <paramref name="dateTime"/> to today's (positive when it is earlier).</summary>
        public int GetPassDays(DateTime dateTime) => (GetDateTime().Date - dateTime.Date).Days;

        public int GetPassDays(long timestamp) => GetPassDays(Epoch.AddSeconds(timestamp));

        /// <summary>Waits, checking once a frame, until the manager exists and then until it is initialised.</summary>
        public static IEnumerator Init()
        {
            while (Inst == null) yield return null;
            while (!Inst.Initialized) yield return null;
        }

        public static IEnumerator InitWaitAsync() => Init();
    }
}
