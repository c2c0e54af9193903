using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>
    /// Runs frame-function animations one after another on its owner. A chain is built with
    /// <see cref="Queue"/> and <see cref="Delay"/> and set going with <see cref="Start()"/>; each
    /// link starts in the frame in which the previous one delivered r = 1.
    /// </summary>
    public class FuncAnimatorManager : SingleRoutineManager
    {
        readonly Queue<Action<float>> _funcQueue = new Queue<Action<float>>();
        readonly Queue<float> _timeQueue = new Queue<float>();
        public ObjectInfo Info = new ObjectInfo();

        public FuncAnimatorManager(Component owner) : base(owner) { _player = new AnimationPlayer(this); }

        public FuncAnimatorManager(Component owner, SceneObject objToSaveDefaultInfo) : this(owner) => SaveDefaultInfo(objToSaveDefaultInfo);

        public void SaveDefaultInfo(SceneObject obj) => Info = new ObjectInfo(obj);

        /// <summary>
        /// Replaces any running animation; when it delivers r = 1 the next queued one starts. A
        /// replacement while the last one still runs reuses its routine, so an animation retargeted
        /// every frame allocates nothing.
        /// </summary>
        public FuncAnimatorManager Start(Action<float> AnimationFrameFunc, float AnimationTime)
        {
            _player ??= new AnimationPlayer(this);
            if (IsRunningRoutine(_player))
            {
                _player.Restart(AnimationFrameFunc, AnimationTime);
                return this;
            }
            _player.Prepare(AnimationFrameFunc, AnimationTime);
            Start(_player);
            return this;
        }

        AnimationPlayer _player;

        /// <summary>
        /// The frame-function routine: r = 0 at once, then r = elapsed / time (clamped) at the end of
        /// each frame, ending after the call with r = 1 (a single call with 1 for a time of 0 or less).
        /// </summary>
        sealed class AnimationPlayer : System.Collections.IEnumerator
        {
            readonly FuncAnimatorManager _owner;
            Action<float> _func;
            float _time, _t;
            bool _first, _finished;

            public AnimationPlayer(FuncAnimatorManager owner) { _owner = owner; }

            public object Current => WaitForEndOfFrame.Instance;

            public void Prepare(Action<float> func, float time)
            {
                _func = func; _time = time; _t = 0f; _first = true; _finished = false;
            }

            /// <summary>A new animation in the routine that is already waiting for the end of this frame.</summary>
            public void Restart(Action<float> func, float time)
            {
                Prepare(func, time);
                _first = false;
                Call(time <= 0f ? 1f : 0f);
            }

            public bool MoveNext()
            {
                if (_finished) return End();
                if (_first)
                {
                    _first = false;
                    if (_time <= 0f) { Call(1f); return End(); }
                    Call(0f);
                    return !_finished || End();
                }
                _t += Time.DeltaTime;
                Call(MathUtil.Clamp01(_t / _time));
                return !_finished || End();
            }

            void Call(float r)
            {
                if (r >= 1f) _finished = true;
                _func(r);
                if (r >= 1f) _owner.Start();
            }

            // a queued animation started from the last call takes this routine over
            bool End() => !_finished;

            public void Reset() { }
        }

        public FuncAnimatorManager Queue(float AnimationTime, Action<float> AnimationFrameFunc)
        {
            _funcQueue.Enqueue(AnimationFrameFunc);
            _timeQueue.Enqueue(AnimationTime);
            return this;
        }

        public FuncAnimatorManager Delay(float Time) => Queue(Time, _ => { });

        /// <summary>Runs the first queued animation, if any.</summary>
        public void Start()
        {
            if (_funcQueue.Count == 0) return;
            Start(_funcQueue.Dequeue(), _timeQueue.Dequeue());
        }

        /// <summary>A snapshot of a scene object's transform, all zero when built empty.</summary>
        public class ObjectInfo
        {
            public Vector3 position, localPosition, eulerAngles, localEulerAngles, lossyScale, localScale;

            public ObjectInfo() { }

            public ObjectInfo(SceneObject obj)
            {
                var t = obj.Transform;
                position = t.Position; localPosition = t.LocalPosition;
                eulerAngles = t.EulerAngles; localEulerAngles = t.LocalEulerAngles;
                lossyScale = t.LossyScale; localScale = t.LocalScale;
            }
        }
    }
}
