using System.Collections;

namespace Plomvex.Platform
{
    /// <summary>
    /// Behaviour attached to a scene object. The engine calls, in this order:
    /// <see cref="OnCreate"/> once, when the component is first live (its object active; for
    /// objects built by a scene or a template, after the whole tree is built);
    /// <see cref="OnEnable"/> each time it goes live; <see cref="OnFirstFrame"/> once, at the start
    /// of the next frame, before its first <see cref="Update"/>; then each frame
    /// <see cref="Update"/> and <see cref="LateUpdate"/> while live; <see cref="OnDisable"/> each
    /// time it stops being live; <see cref="OnDestroyed"/> once, at the end of the frame in which it
    /// (or its object) was destroyed. Only components that override Update or LateUpdate are put in
    /// the per-frame lists. Routines run on a component stop when it is disabled or destroyed.
    /// </summary>
    // the methods of every component type are kept in a trimmed build: the engine asks which of
    // them override Update and LateUpdate
    [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
    public abstract class Component
    {
        bool _enabled = true;

        public SceneObject SceneObject { get; private set; }
        public Transform Transform => SceneObject.Transform;
        public string Name => SceneObject.Name;
        public string Tag => SceneObject.Tag;
        public Engine Engine => SceneObject.Engine;

        internal bool Created;
        internal bool Started;
        internal bool Live;
        internal bool FirstFramePending;
        /// <summary>Waiting in the open build's list for its creation (a flag, so asking costs nothing however big the build).</summary>
        internal bool CreatePending;
        internal int Order;
        internal bool DestroyRequested;
        /// <summary>Where the component sits in its list of the engine's drawables; -1 while not there.</summary>
        internal int DrawableSlot = -1;

        public bool IsDestroyed { get; internal set; }

        /// <summary>Whether the component takes part while its object is active.</summary>
        public bool Enabled
        {
            get => _enabled;
            set
            {
                if (_enabled == value) return;
                _enabled = value;
                if (SceneObject != null) Engine.ActiveChanged(this);
            }
        }

        /// <summary>Enabled, created, not destroyed and on an object active in the hierarchy.</summary>
        public bool IsActiveAndEnabled => Live;

        internal void Bind(SceneObject owner) => SceneObject = owner;

        protected internal virtual void OnCreate() { }
        protected internal virtual void OnEnable() { }
        protected internal virtual void OnFirstFrame() { }
        protected internal virtual void Update() { }
        protected internal virtual void LateUpdate() { }
        protected internal virtual void OnDisable() { }
        protected internal virtual void OnDestroyed() { }
        /// <summary>A trigger collider of this object began to overlap another collider, or the reverse.</summary>
        protected internal virtual void OnTriggerEnter(Collider other) { }
        /// <summary>The application went to the background (true) or came back (false).</summary>
        protected internal virtual void OnApplicationPause(bool paused) { }
        /// <summary>An overlap that began earlier ended (either collider moved away, was disabled or destroyed).</summary>
        protected internal virtual void OnTriggerExit(Collider other) { }

        /// <summary>Runs <paramref name="routine"/> on this component: at once up to its first wait, then as its waits allow.</summary>
        public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

        public void StopRoutine(Routine routine)
        {
            if (routine != null && routine.Owner == this) routine.Stop();
        }

        public void StopAllRoutines() => Engine.Routines.StopAll(this);

        public T GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
        public T RequireComponent<T>() where T : Component, new() => SceneObject.RequireComponent<T>();
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

        /// <summary>Removes this component at the end of the frame; its object stays.</summary>
        public static void Destroy(Component component, float delay = 0f)
        {
            if (component == null || component.IsDestroyed) return;
            component.Engine.QueueDestroy(component, delay);
        }

        public static void Destroy(SceneObject obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    }
}
