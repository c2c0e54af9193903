using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The running engine of one process: time, input, scenes, components, routines and physics.
    /// A host creates it (which makes it <see cref="Current"/>) and calls <see cref="Step"/> once a
    /// frame. One frame runs, in this order:
    /// 1. time: scaled delta = dt × time scale, unscaled delta = dt, frame count + 1;
    /// 2. input sampled once from the installed source;
    /// 3. first-frame calls for components created since the last frame (before their first update),
    ///    then the frame's pointer events delivered to the UI (<see cref="UiInput"/>);
    /// 4. physics: trigger overlaps found, enter events delivered once per new overlap;
    /// 5. per-frame updates, in creation order;
    /// 6. routines resumed (a bare `yield return null` resumes here, the next frame);
    /// 7. late updates;
    /// 8. render (done by the desktop host between <see cref="Step"/> and <see cref="EndFrame"/>);
    /// 9. end of frame: routines waiting for it, end-of-frame hooks, queued destructions, then
    ///    requested scene loads and unloads.
    /// While the application is in the background, frames still run but time stands still (both
    /// deltas are 0) and the devices' input is dropped, so the game resumes where it was.
    /// </summary>
    public sealed class Engine
    {
        static readonly Predicate<Component> s_isDestroyed = c => c.IsDestroyed;
        static readonly Dictionary<Type, (bool update, bool late)> s_overrides = new Dictionary<Type, (bool, bool)>();

        readonly List<Component> _updaters = new List<Component>(1024);
        readonly List<Component> _lateUpdaters = new List<Component>(256);
        readonly List<Component> _firstFrameQueue = new List<Component>(256);
        readonly List<Component> _pendingCreate = new List<Component>(256);
        readonly List<DestroyRequest> _destroyQueue = new List<DestroyRequest>(64);
        readonly List<Action> _endOfFrameHooks = new List<Action>();
        readonly Stack<List<SceneObject>> _subtreeLists = new Stack<List<SceneObject>>();
        int _buildDepth;
        int _creationCounter;
        bool _anyDestroyed;

        public Engine()
        {
            Current = this;
            Time = new FrameTime();
            Input = new InputState();
            Screen = new ScreenInfo();
            Render = new RenderSettings();
            RenderStats = new RenderStats();
            Scenes = new SceneRegistry(this);
            Routines = new RoutineScheduler(this);
            Physics = new PhysicsWorld(this);
            Application = new ApplicationState(this);
            UiInput = new UiInput(this);
            UiFocus = new UiFocus(this);
            Drawables = new DrawableRegistry();
        }

        /// <summary>The engine of this process (the last one created).</summary>
        public static Engine Current { get; private set; }

        public FrameTime Time { get; }
        public InputState Input { get; }
        public ScreenInfo Screen { get; }
        public RenderSettings Render { get; }
        /// <summary>Filled by the window's renderer each drawn frame.</summary>
        public RenderStats RenderStats { get; }
        public SceneRegistry Scenes { get; }
        public RoutineScheduler Routines { get; }
        public PhysicsWorld Physics { get; }
        public ApplicationState Application { get; }
        /// <summary>The pointer event system of the UI.</summary>
        public UiInput UiInput { get; }
        /// <summary>The keyboard's and the gamepad's focus on the UI's buttons.</summary>
        public UiFocus UiFocus { get; }
        /// <summary>The live renderers, labels and cameras, kept up to date as components go live and stop.</summary>
        public DrawableRegistry Drawables { get; }

        /// <summary>Where input comes from; sampled once at the start of every frame.</summary>
        public IInputSource InputSource { get; set; } = NullInputSource.Instance;

        /// <summary>Number of components currently in the per-frame update list.</summary>
        public int UpdaterCount => _updaters.Count;

        /// <summary>Frame steps 1 to 7. The desktop host renders after this, then calls <see cref="EndFrame"/>.</summary>
        public void BeginFrame(float dt)
        {
            bool background = Application.IsPaused;
            Time.Advance(background ? 0f : dt);
            Input.BeginSample();
            InputSource.Sample(Input, Screen);
            if (background) Input.DropAll();
            RunFirstFrames();
            UiInput.ProcessFrame();
            UiFocus.Refresh();
            Physics.Step();
            for (int i = 0; i < _updaters.Count; i++)
            {
                var c = _updaters[i];
                if (c.Live && c.Started) c.Update();
            }
            Routines.ResumeFrame();
            for (int i = 0; i < _lateUpdaters.Count; i++)
            {
                var c = _lateUpdaters[i];
                if (c.Live && c.Started) c.LateUpdate();
            }
        }

        /// <summary>Frame step 9.</summary>
        public void EndFrame()
        {
            Routines.ResumeEndOfFrame();
            for (int i = 0; i < _endOfFrameHooks.Count; i++) _endOfFrameHooks[i]();
            RunDestructions();
            Scenes.ApplyRequests();
            Routines.Compact();
            if (_anyDestroyed)
            {
                _updaters.RemoveAll(s_isDestroyed);
                _lateUpdaters.RemoveAll(s_isDestroyed);
                _firstFrameQueue.RemoveAll(s_isDestroyed);
                _anyDestroyed = false;
            }
        }

        /// <summary>One whole frame without rendering.</summary>
        public void Step(float dt)
        {
            BeginFrame(dt);
            EndFrame();
        }

        /// <summary>Adds a call made at the end of every frame, after end-of-frame routines.</summary>
        public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);
        public void RemoveEndOfFrameHook(Action hook) => _endOfFrameHooks.Remove(hook);

        /// <summary>
        /// While a build is open, components added get <see cref="Component.OnCreate"/> only when the
        /// outermost build ends, so a scene or template can set every field before any of it runs.
        /// </summary>
        public BuildScope BeginBuild()
        {
            _buildDepth++;
            return new BuildScope(this);
        }

        internal void EndBuild()
        {
            if (--_buildDepth > 0) return;
            for (int i = 0; i < _pendingCreate.Count; i++)
            {
                var c = _pendingCreate[i];
                c.CreatePending = false;
                if (!c.IsDestroyed) ActiveChanged(c, true);
            }
            _pendingCreate.Clear();
        }

        internal void ComponentAdded(Component c)
        {
            if (_buildDepth > 0) { _pendingCreate.Add(c); c.CreatePending = true; return; }
            ActiveChanged(c, true);
        }

        internal void ActiveChanged(Component c) => ActiveChanged(c, false);

        void ActiveChanged(Component c, bool creating)
        {
            if (c.IsDestroyed) return;
            if (!c.Created)
            {
                if (!creating && _buildDepth > 0 && c.CreatePending) return;
                if (c.SceneObject.ActiveInHierarchy) Create(c);
                return;
            }
            bool live = c.Enabled && c.SceneObject.ActiveInHierarchy;
            if (live == c.Live) return;
            SetLive(c, live);
            if (live)
            {
                c.OnEnable();
                QueueFirstFrame(c);
            }
            else
            {
                Routines.StopAll(c);
                c.OnDisable();
            }
        }

        void Create(Component c)
        {
            c.Created = true;
            c.Order = ++_creationCounter;
            var (update, late) = Overrides(c.GetType());
            if (update) _updaters.Add(c);
            if (late) _lateUpdaters.Add(c);
            c.OnCreate();
            Drawables.ComponentCreated(c);
            if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy && !c.Live)
            {
                SetLive(c, true);
                c.OnEnable();
                QueueFirstFrame(c);
            }
        }

        /// <summary>The one place a component goes live or stops; the drawables follow it.</summary>
        void SetLive(Component c, bool live)
        {
            c.Live = live;
            Drawables.LiveChanged(c, live);
        }

        void QueueFirstFrame(Component c)
        {
            if (c.Started || c.FirstFramePending) return;
            c.FirstFramePending = true;
            _firstFrameQueue.Add(c);
        }

        /// <summary>
        /// Runs the first-frame calls of the components below <paramref name="root"/> that are still
        /// waiting for them, now instead of at the start of the next frame (a screen opened this
        /// frame fills itself before the frame is drawn).
        /// </summary>
        public void RunFirstFramesNow(SceneObject root)
        {
            if (root == null || root.IsDestroyed) return;
            var top = root.Transform;
            for (int i = 0; i < _firstFrameQueue.Count; i++)
            {
                var c = _firstFrameQueue[i];
                if (!c.Live || c.Started || !IsBelow(c.SceneObject.Transform, top)) continue;
                c.Started = true;
                c.FirstFramePending = false;
                c.OnFirstFrame();
            }
        }

        static bool IsBelow(Transform t, Transform top)
        {
            for (; t != null; t = t.Parent) if (t == top) return true;
            return false;
        }

        void RunFirstFrames()
        {
            for (int i = 0; i < _firstFrameQueue.Count; i++)
            {
                var c = _firstFrameQueue[i];
                if (!c.Live || c.Started) continue;
                c.Started = true;
                c.FirstFramePending = false;
                c.OnFirstFrame();
            }
            // keep only those still waiting (disabled before their first frame)
            int w = 0;
            for (int i = 0; i < _firstFrameQueue.Count; i++)
            {
                var c = _firstFrameQueue[i];
                if (c.Started || c.IsDestroyed) { c.FirstFramePending = false; continue; }
                if (!c.Live) { c.FirstFramePending = false; continue; }
                _firstFrameQueue[w++] = c;
            }
            _firstFrameQueue.RemoveRange(w, _firstFrameQueue.Count - w);
        }

        static (bool, bool) Overrides([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
        {
            lock (s_overrides)
            {
                if (s_overrides.TryGetValue(t, out var v)) return v;
                const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
                bool update = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes).DeclaringType != typeof(Component);
                bool late = t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes).DeclaringType != typeof(Component);
                v = (update, late);
                s_overrides[t] = v;
                return v;
            }
        }

        internal void QueueDestroy(object target, float delay)
        {
            if (target is Component c) { if (c.DestroyRequested && delay <= 0f) return; if (delay <= 0f) c.DestroyRequested = true; }
            else if (target is SceneObject o) { if (o.DestroyQueued && delay <= 0f) return; if (delay <= 0f) o.DestroyQueued = true; }
            _destroyQueue.Add(new DestroyRequest(target, delay));
        }

        void RunDestructions()
        {
            float dt = Time.DeltaTime;
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var r = _destroyQueue[i];
                if (r.Delay > 0f)
                {
                    r.Delay -= dt;
                    _destroyQueue[i] = r;
                    if (r.Delay > 0f) continue;
                }
                if (r.Target is SceneObject o) DestroyNow(o);
                else DestroyNow((Component)r.Target);
                r.Done = true;
                _destroyQueue[i] = r;
            }
            int w = 0;
            for (int i = 0; i < _destroyQueue.Count; i++)
                if (!_destroyQueue[i].Done) _destroyQueue[w++] = _destroyQueue[i];
            _destroyQueue.RemoveRange(w, _destroyQueue.Count - w);
        }

        /// <summary>Destroys an object and its subtree at once: disable calls, then destruction calls, then removal.</summary>
        internal void DestroyNow(SceneObject obj)
        {
            if (obj.IsDestroyed) return;
            // a destruction can destroy more from its callbacks, so each level takes its own list from the pool
            var all = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<SceneObject>(16);
            Collect(obj.Transform, all);
            foreach (var o in all)
            {
                o.IsDestroyed = true;
                o.MarkInactiveForDestroy();
                foreach (var c in o.Components)
                    if (c.Live) { SetLive(c, false); Routines.StopAll(c); c.OnDisable(); }
            }
            foreach (var o in all)
                foreach (var c in o.Components) FinishComponent(c);
            var parent = obj.Transform.Parent;
            if (parent != null) parent.Children.Remove(obj.Transform);
            else obj.Scene.RemoveRoot(obj);
            all.Clear();
            _subtreeLists.Push(all);
            _anyDestroyed = true;
        }

        internal void DestroyNow(Component c)
        {
            if (c.IsDestroyed) return;
            if (c.Live) { SetLive(c, false); Routines.StopAll(c); c.OnDisable(); }
            FinishComponent(c);
            c.SceneObject.Components.Remove(c);
            _anyDestroyed = true;
        }

        void FinishComponent(Component c)
        {
            if (c.IsDestroyed) return;
            c.IsDestroyed = true;
            Routines.StopAll(c);
            if (c is Collider col) Physics.Unregister(col);
            if (c.Created) c.OnDestroyed();
        }

        static void Collect(Transform t, List<SceneObject> into)
        {
            into.Add(t.SceneObject);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
        }

        /// <summary>Tells every live component that the application went to the background or came back.</summary>
        internal void BroadcastPause(bool paused)
        {
            if (paused) UiInput.CancelPress();
            var list = new List<Component>();
            Scenes.CollectLive(list);
            foreach (var c in list) if (c.Live) c.OnApplicationPause(paused);
        }

        struct DestroyRequest
        {
            public readonly object Target;
            public float Delay;
            public bool Done;
            public DestroyRequest(object target, float delay) { Target = target; Delay = delay; Done = false; }
        }
    }

    /// <summary>Closes an engine build when disposed.</summary>
    public readonly struct BuildScope : IDisposable
    {
        readonly Engine _engine;
        internal BuildScope(Engine engine) { _engine = engine; }
        public void Dispose() => _engine?.EndBuild();
    }
}
