using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Code that builds a fresh object tree each time it is instantiated. The tree's components are
    /// created only after the whole tree is built, so the builder can set every field first.
    /// </summary>
    public sealed class Template
    {
        readonly Func<SceneObject> _build;

        public Template(string name, Func<SceneObject> build)
        {
            Name = name;
            _build = build ?? throw new ArgumentNullException(nameof(build));
        }

        public string Name { get; }

        /// <summary>
        /// Builds a new tree. Under a parent it keeps its local placement (the built values become
        /// relative to the parent) unless <paramref name="worldPositionStays"/> asks it to keep the
        /// built values as its world placement.
        /// </summary>
        public SceneObject Instantiate(Transform parent = null, bool worldPositionStays = false) =>
            Build(parent, worldPositionStays, false, default, default);

        /// <summary>Builds a new tree at a world position and rotation.</summary>
        public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform parent = null) =>
            Build(parent, false, true, position, rotation);

        /// <summary>One build: the tree is made and placed inside one engine build, so its components are created last.</summary>
        SceneObject Build(Transform parent, bool worldPositionStays, bool place, Vector3 position, Quaternion rotation)
        {
            SceneObject root;
            using (Engine.Current.BeginBuild())
            {
                root = _build();
                root.SourceTemplate = this;
                if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
                if (place)
                {
                    root.Transform.Position = position;
                    root.Transform.Rotation = rotation;
                }
            }
            return root;
        }

        /// <summary>Another tree like <paramref name="source"/>: built again from its template.</summary>
        public static SceneObject Clone(SceneObject source, Transform parent = null, bool worldPositionStays = false)
        {
            if (source.SourceTemplate == null)
                throw new NotSupportedException("Only objects built from a template can be copied: " + source.Name);
            return source.SourceTemplate.Instantiate(parent, worldPositionStays);
        }
    }
}
