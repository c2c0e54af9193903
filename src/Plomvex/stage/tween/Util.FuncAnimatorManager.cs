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

        public FuncAnimatorManager(Component owner) : base(owner) { }

        public FuncAnimatorManager(Component owner, SceneObject objToSaveDefaultInfo) : base(owner) => SaveDefaultInfo(objToSaveDefaultInfo);

        public void SaveDefaultInfo(SceneObject obj) => Info = new ObjectInfo(obj);

        /// <summary>Replaces any running animation; when it delivers r = 1 the next queued one starts.</summary>
        public FuncAnimatorManager Start(Action<float> AnimationFrameFunc, float AnimationTime)
        {
            void Frame(float r)
            {
                AnimationFrameFunc(r);
                if (r >= 1f) Start();
            }
            Start(PlayFuncAnimationRoutine(Frame, AnimationTime));
            return this;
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
