/*
 * Keeps one scene's root objects in the order they were added, which is the order the registry
 * searches, collects and destroys them in.
 */
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>A loaded scene: a name and its root objects in order.</summary>
    public sealed class Scene
    {
        readonly List<SceneObject> _roots = new List<SceneObject>();

        internal Scene(string name) { Name = name; }

        public string Name { get; }
        public bool IsLoaded { get; internal set; }
        public int RootCount => _roots.Count;
        public SceneObject GetRoot(int index) => _roots[index];
        /// <summary>
        /// The live list, not a copy: changing the roots while enumerating it throws, so unloading
        /// walks GetRootObjects instead.
        /// </summary>
        internal List<SceneObject> Roots => _roots;

        /// <summary>A copy of the root objects.</summary>
        public List<SceneObject> GetRootObjects() => new List<SceneObject>(_roots);

        /// <summary>
        /// Adding a root already listed does nothing, so it keeps its index.
        /// </summary>
        internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
        internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
        internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

        public override string ToString() => Name;
    }
}
