using System;
using System.Collections;
using Plomvex.Platform;

public partial class Util
{
    public delegate void UpdateFunc(float ratio);

    /// <summary>
    /// Calls the frame function with r = elapsed / time, clamped to [0, 1]: r = 0 at once, then at
    /// the end of each frame, ending after the one call with r = 1. A time of 0 or less gives a
    /// single call with 1.
    /// </summary>
    public static IEnumerator PlayFuncAnimationRoutine(Action<float> AnimationFrameFunc, float AnimationTime)
    {
        if (AnimationTime <= 0f)
        {
            AnimationFrameFunc(1f);
            yield break;
        }
        float t = 0f;
        while (true)
        {
            float r = MathUtil.Clamp01(t / AnimationTime);
            AnimationFrameFunc(r);
            if (r >= 1f) yield break;
            t += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>Calls update with min(1, elapsed / endTime) once a frame (the first call already includes one frame's delta).</summary>
    public static IEnumerator ElapsedTimeRoutine(float endTime, UpdateFunc update)
    {
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            float r = endTime <= 0f ? 1f : Math.Min(1f, t / endTime);
            update(r);
            yield return WaitForEndOfFrame.Instance;
            if (r >= 1f) yield break;
        }
    }

    /// <summary>Waits the time in seconds, then calls the action once.</summary>
    public static IEnumerator SetTimeoutRoutine(Action AnimationFrameFunc, float AnimationTime)
    {
        yield return new WaitSeconds(AnimationTime);
        AnimationFrameFunc();
    }

    /// <summary>Runs at most one routine at a time on its owner: starting one stops the one started before.</summary>
    public class SingleRoutineManager
    {
        readonly Component _owner;
        Routine _routine;

        public SingleRoutineManager(Component owner)
        {
            _owner = owner;
            // made now, so even the first start during a run allocates no routine
            _spare = owner.SceneObject != null ? owner.Engine.Routines.CreateIdle(owner) : null;
        }

        /// <summary>Stops the routine started before and starts this one, reusing the ended routine object when it can.</summary>
        public SingleRoutineManager Start(IEnumerator routine)
        {
            Stop();
            _current = routine;
            _routine = (_spare != null ? _owner.Engine.Routines.Restart(_spare, routine) : null) ?? _owner.StartRoutine(routine);
            _spare = _routine;
            return this;
        }

        // the routine object this manager made last; only this manager holds it, so it can be reused
        Routine _spare;

        IEnumerator _current;

        /// <summary>Whether the routine last started is this one and still runs.</summary>
        protected bool IsRunningRoutine(IEnumerator routine) => IsRunning && ReferenceEquals(_current, routine);

        public void Stop()
        {
            if (_routine != null) _owner.StopRoutine(_routine);
            _routine = null;
        }

        public bool IsRunning => _routine != null && !_routine.IsDone;
    }
}
