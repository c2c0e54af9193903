using System.Collections;
using Plomvex.Platform;

namespace QxUL.Behaviour
{
    /// <summary>
    /// Base of every framework manager: the first instance created registers itself as
    /// <see cref="Inst"/> and is kept across scene loads; a later duplicate destroys its own
    /// component at creation and leaves the first in place. Destroying the registered one clears Inst.
    /// </summary>
    public abstract class SingletonBehaviour<T> : BehaviourBase where T : SingletonBehaviour<T>
    {
        static T _inst;
        static bool _resetRegistered;

        public static T Inst => _inst;

        protected internal override void OnCreate() => CheckInstance();

        protected bool CheckInstance()
        {
            if (_inst == this) return true;
            if (_inst != null)
            {
                Destroy(this);
                return false;
            }
            SetInst((T)this);
            SceneObject.DontDestroyOnLoad(SceneObject);
            return true;
        }

        protected internal override void OnDestroyed()
        {
            if (_inst == this) _inst = null;
        }

        /// <summary>A routine that waits, checking once a frame, until the manager exists.</summary>
        public static IEnumerator CheckInst()
        {
            while (_inst == null) yield return null;
        }

        static void SetInst(T value)
        {
            if (!_resetRegistered)
            {
                _resetRegistered = true;
                ProcessState.Register(() => { _inst = null; _resetRegistered = false; });
            }
            _inst = value;
        }
    }
}
