using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// A scene object: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and a list
    /// of components. It lives in one scene (a root there, or below another object). An inactive
    /// object and everything below it get no updates, no routines and no trigger events.
    /// </summary>
    public sealed class SceneObject
    {
        readonly List<Component> _components = new List<Component>(4);
        bool _activeSelf = true;
        bool _activeInHierarchy;
        Scene _scene;

        /// <summary>Creates an object at the root of the scene being built, else of the active scene.</summary>
        public SceneObject(string name = "SceneObject")
        {
            Name = name;
            Transform = new Transform(this);
            Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
            _scene = Engine.Scenes.SceneForNewObjects;
            _scene.AddRoot(this);
            _activeInHierarchy = true;
        }

        public string Name { get; set; }
        public string Tag { get; set; } = "Untagged";
        public int Layer { get; set; }
        public Transform Transform { get; }
        public Engine Engine { get; }
        public Scene Scene => _scene;
        public bool ActiveSelf => _activeSelf;
        public bool ActiveInHierarchy => _activeInHierarchy;
        /// <summary>True once the object was destroyed (at the end of the frame of the request).</summary>
        public bool IsDestroyed { get; internal set; }
        /// <summary>The template that built this object, when it is the root of one.</summary>
        public Template SourceTemplate { get; internal set; }
        internal bool DestroyQueued { get; set; }
        internal List<Component> Components => _components;

        public bool CompareTag(string tag) => Tag == tag;

        public void SetActive(bool value)
        {
            if (_activeSelf == value) return;
            _activeSelf = value;
            RefreshActive();
        }

        public T AddComponent<T>() where T : Component, new()
        {
            var c = new T();
            Attach(c);
            return c;
        }

        void Attach(Component c)
        {
            if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object: " + Name);
            c.Bind(this);
            _components.Add(c);
            Engine.ComponentAdded(c);
        }

        public T GetComponent<T>() where T : class
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is T t && !_components[i].IsDestroyed) return t;
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            component = GetComponent<T>();
            return component != null;
        }

        public List<T> GetComponents<T>() where T : class
        {
            var list = new List<T>();
            foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
            return list;
        }

        /// <summary>The component T of this object, added first when there is none.</summary>
        public T RequireComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

        /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            if (!includeInactive && !_activeInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            CollectInChildren(list, includeInactive);
            return list;
        }

        internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
        {
            if (!includeInactive && !_activeInHierarchy) return;
            foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(into, includeInactive);
        }

        public T GetComponentInParent<T>() where T : class
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>Destroys the object and everything below it at the end of this frame (or after a delay in scaled seconds).</summary>
        public static void Destroy(SceneObject obj, float delay = 0f)
        {
            if (obj == null || obj.IsDestroyed) return;
            obj.Engine.QueueDestroy(obj, delay);
        }

        /// <summary>Keeps the object (a root) across scene loads.</summary>
        public static void DontDestroyOnLoad(SceneObject obj)
        {
            var root = obj.Transform.Root.SceneObject;
            root.Engine.Scenes.MakePersistent(root);
        }

        /// <summary>The first live component of type T in the loaded scenes, active objects only.</summary>
        public static T FindObjectOfType<T>() where T : class => Engine.Current?.Scenes.FindFirst<T>();

        internal void OnParentChanged(Transform oldParent)
        {
            var parent = Transform.Parent;
            if (oldParent == null && parent != null) _scene.RemoveRoot(this);
            if (parent != null) SetSceneRecursive(parent.SceneObject._scene);
            else if (oldParent != null) _scene.AddRoot(this);
            RefreshActive();
        }

        internal void SetSceneRecursive(Scene scene)
        {
            _scene = scene;
            foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
        }

        internal void MoveToScene(Scene scene)
        {
            _scene.RemoveRoot(this);
            SetSceneRecursive(scene);
            scene.AddRoot(this);
        }

        internal int RootIndex() => _scene.RootIndexOf(this);

        /// <summary>Recomputes the hierarchy flag below here and tells components that went live or idle.</summary>
        internal void RefreshActive()
        {
            var parent = Transform.Parent;
            bool now = _activeSelf && !IsDestroyed && (parent == null || parent.SceneObject._activeInHierarchy);
            if (now == _activeInHierarchy) return;
            _activeInHierarchy = now;
            for (int i = 0; i < _components.Count; i++) Engine.ActiveChanged(_components[i]);
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
        }

        internal void MarkInactiveForDestroy()
        {
            _activeInHierarchy = false;
        }

        public override string ToString() => Name;
    }
}
