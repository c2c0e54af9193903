using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The scenes of the engine: the builders registered by name, the loaded scenes, the active one,
    /// and the scene of kept objects that survives every load. Loads and unloads are requests that
    /// take effect at the end of the frame; the returned operation is done from then on.
    /// </summary>
    public sealed class SceneRegistry
    {
        public const string KeptSceneName = "KeptAcrossLoads";
        readonly Engine _engine;
        readonly Dictionary<string, Action<Scene>> _builders = new Dictionary<string, Action<Scene>>();
        readonly List<Scene> _loaded = new List<Scene>();
        readonly List<SceneLoadOperation> _requests = new List<SceneLoadOperation>();
        readonly List<SceneLoadOperation> _applying = new List<SceneLoadOperation>();
        Scene _building;

        internal SceneRegistry(Engine engine)
        {
            _engine = engine;
            Kept = new Scene(KeptSceneName) { IsLoaded = true };
            // until a scene is loaded, objects made by code go to an unnamed starting scene
            Active = new Scene("") { IsLoaded = true };
            _loaded.Add(Active);
        }

        public Scene Active { get; private set; }
        /// <summary>Objects kept across scene loads live here.</summary>
        public Scene Kept { get; }
        public IReadOnlyList<Scene> Loaded => _loaded;
        internal Scene SceneForNewObjects => _building ?? Active;

        /// <summary>Registers the code that builds a scene's objects.</summary>
        public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
        public bool IsRegistered(string name) => _builders.ContainsKey(name);

        public Scene GetByName(string name)
        {
            foreach (var s in _loaded) if (s.Name == name) return s;
            return null;
        }

        public bool IsLoaded(string name) => GetByName(name) != null;

        public void SetActive(Scene scene)
        {
            if (scene != null && scene.IsLoaded) Active = scene;
        }

        public SceneLoadOperation Load(string name, LoadMode mode = LoadMode.Single)
        {
            if (!_builders.ContainsKey(name)) throw new ArgumentException("No scene is registered under the name \"" + name + "\".");
            var op = new SceneLoadOperation(name, mode, false);
            _requests.Add(op);
            return op;
        }

        public SceneLoadOperation Unload(string name)
        {
            var op = new SceneLoadOperation(name, LoadMode.Additive, true);
            _requests.Add(op);
            return op;
        }

        /// <summary>Builds a scene now (used for the very first scene, before any frame runs).</summary>
        public Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
        {
            var op = new SceneLoadOperation(name, mode, false);
            return Apply(op);
        }

        internal void ApplyRequests()
        {
            if (_requests.Count == 0) return;
            _applying.Clear();
            _applying.AddRange(_requests);
            _requests.Clear();
            foreach (var op in _applying)
            {
                if (op.IsUnload) UnloadNow(op.SceneName);
                else Apply(op);
                op.IsDone = true;
            }
            _applying.Clear();
        }

        Scene Apply(SceneLoadOperation op)
        {
            if (!_builders.TryGetValue(op.SceneName, out var builder))
                throw new ArgumentException("No scene is registered under the name \"" + op.SceneName + "\".");
            if (op.Mode == LoadMode.Single)
                while (_loaded.Count > 0) UnloadScene(_loaded[_loaded.Count - 1], false);
            var scene = new Scene(op.SceneName) { IsLoaded = true };
            _loaded.Add(scene);
            if (op.Mode == LoadMode.Single || Active == null || !Active.IsLoaded) Active = scene;
            var previous = _building;
            _building = scene;
            using (_engine.BeginBuild())
            {
                try { builder(scene); }
                finally { _building = previous; }
            }
            return scene;
        }

        void UnloadNow(string name)
        {
            var scene = GetByName(name);
            if (scene != null) UnloadScene(scene, true);
        }

        /// <summary>Destroys a scene's objects; with <paramref name="keepOneLoaded"/> an empty scene stands in when it was the last.</summary>
        void UnloadScene(Scene scene, bool keepOneLoaded)
        {
            var roots = scene.GetRootObjects();
            foreach (var o in roots) _engine.DestroyNow(o);
            scene.IsLoaded = false;
            _loaded.Remove(scene);
            if (Active == scene) Active = _loaded.Count > 0 ? _loaded[0] : null;
            if (Active == null && keepOneLoaded)
            {
                Active = new Scene("") { IsLoaded = true };
                _loaded.Add(Active);
            }
        }

        internal void MakePersistent(SceneObject root)
        {
            if (root.Scene == Kept) return;
            root.MoveToScene(Kept);
        }

        internal T FindFirst<T>() where T : class
        {
            foreach (var s in _loaded)
            {
                var found = FindIn<T>(s);
                if (found != null) return found;
            }
            return FindIn<T>(Kept);
        }

        static T FindIn<T>(Scene s) where T : class
        {
            foreach (var root in s.Roots)
            {
                var c = root.GetComponentInChildren<T>();
                if (c is Component comp && comp.Live) return c;
                if (c != null && !(c is Component)) return c;
            }
            return null;
        }

        internal void CollectLive(List<Component> into)
        {
            foreach (var s in _loaded) foreach (var root in s.Roots) root.CollectInChildren(into, false);
            foreach (var root in Kept.Roots) root.CollectInChildren(into, false);
        }
    }
}
