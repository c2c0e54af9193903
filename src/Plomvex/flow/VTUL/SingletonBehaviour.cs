/*
 * Gives static access to one component of type T: whichever comes first, a read of Instance that
 * searches the scenes or the component's own OnCreate, fills the shared field. CheckInstance then
 * keeps that holder and destroys a different one, and OnDestroyed empties the field when the
 * holder goes.
 */
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>A component singleton found by searching the loaded scenes; a second one destroys its own component.</summary>
    public class SingletonBehaviour<T> : Component where T : Component
    {
        static T _instance;
        static bool _resetRegistered;

        public static T Instance
        {
            get
            {
                if (_instance == null || _instance.IsDestroyed)
                {
                    _instance = SceneObject.FindObjectOfType<T>();
                    RegisterReset();
                }
                if (_instance == null) Debug.LogError(typeof(T).FullName + " is nothing");
                return _instance;
            }
        }

        protected internal override void OnCreate() => CheckInstance();

        protected bool CheckInstance()
        {
            if (_instance == null) { _instance = this as T; RegisterReset(); }
            if (_instance == (object)this) return true;
            Destroy(this);
            return false;
        }

        protected internal override void OnDestroyed()
        {
            if (_instance == (object)this) _instance = null;
        }

        /// <summary>
        /// The flag keeps repeated searches from adding a callback each time; the callback clears
        /// it too, so the next fill registers again.
        /// </summary>
        static void RegisterReset()
        {
            if (_resetRegistered) return;
            _resetRegistered = true;
            ProcessState.Register(() => { _instance = null; _resetRegistered = false; });
        }
    }
}
