using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Placement of a scene object: local position, rotation and scale relative to the parent, and
    /// the world placement derived from them. Angles are degrees; Euler angles apply z, then x, then
    /// y. World values are cached and recomputed when this transform or an ancestor changes.
    /// </summary>
    public sealed class Transform
    {
        readonly List<Transform> _children = new List<Transform>();
        Vector3 _localPosition;
        Quaternion _localRotation = Quaternion.Identity;
        Vector3 _localScale = Vector3.One;
        Transform _parent;
        bool _dirty = true;
        Matrix4x4 _worldMatrix;
        Quaternion _worldRotation;

        internal Transform(SceneObject owner) { SceneObject = owner; }

        public SceneObject SceneObject { get; }
        public string Name => SceneObject.Name;
        public Transform Parent => _parent;
        public int ChildCount => _children.Count;
        public Transform GetChild(int index) => _children[index];
        internal List<Transform> Children => _children;

        /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
        public Transform Root
        {
            get { var t = this; while (t._parent != null) t = t._parent; return t; }
        }

        public Vector3 LocalPosition
        {
            get => _localPosition;
            set { _localPosition = value; MarkDirty(); }
        }

        public Quaternion LocalRotation
        {
            get => _localRotation;
            set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
        }

        public Vector3 LocalScale
        {
            get => _localScale;
            set { _localScale = value; MarkDirty(); }
        }

        public Vector3 LocalEulerAngles
        {
            get => MathUtil.ToEuler(_localRotation);
            set => LocalRotation = MathUtil.FromEuler(value);
        }

        public Vector3 Position
        {
            get { Refresh(); return new Vector3(_worldMatrix.M41, _worldMatrix.M42, _worldMatrix.M43); }
            set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
        }

        public Quaternion Rotation
        {
            get { Refresh(); return _worldRotation; }
            set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }

        public Vector3 EulerAngles
        {
            get => MathUtil.ToEuler(Rotation);
            set => Rotation = MathUtil.FromEuler(value);
        }

        /// <summary>The world scale as the product of the local scales up the chain (rotation skew ignored).</summary>
        public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

        /// <summary>Local to world: scale, then rotate, then translate, then the parent's own.</summary>
        public Matrix4x4 LocalToWorld { get { Refresh(); return _worldMatrix; } }

        public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

        public Vector3 InverseTransformPoint(Vector3 world)
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return Vector3.Transform(world, inv);
        }

        public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
        public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

        public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
        {
            Position = position;
            Rotation = rotation;
        }

        /// <summary>
        /// Puts this transform under <paramref name="parent"/> (null: a root of its scene). With
        /// <paramref name="worldPositionStays"/> the world placement is kept and the local values
        /// change; without it the local values are kept and the world placement follows the parent.
        /// </summary>
        public void SetParent(Transform parent, bool worldPositionStays = true)
        {
            if (parent == _parent) return;
            for (var p = parent; p != null; p = p._parent)
                if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
            Vector3 worldPos = default, worldScale = default;
            Quaternion worldRot = default;
            if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }
            var oldParent = _parent;
            _parent?._children.Remove(this);
            _parent = parent;
            parent?._children.Add(this);
            if (worldPositionStays)
            {
                if (parent == null) { _localPosition = worldPos; _localRotation = worldRot; _localScale = worldScale; }
                else
                {
                    _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                    var ps = parent.LossyScale;
                    _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                    _localPosition = parent.InverseTransformPoint(worldPos);
                }
            }
            MarkDirty();
            SceneObject.OnParentChanged(oldParent);
        }

        static float Div(float a, float b) => b == 0f ? a : a / b;

        /// <summary>
        /// A descendant by name or by a path of names joined by '/': each step looks at the direct
        /// children in order. Null when absent.
        /// </summary>
        public Transform Find(string path)
        {
            var current = this;
            int start = 0;
            while (current != null && start <= path.Length)
            {
                int slash = path.IndexOf('/', start);
                int end = slash < 0 ? path.Length : slash;
                var segment = path.AsSpan(start, end - start);
                Transform next = null;
                foreach (var c in current._children)
                    if (segment.SequenceEqual(c.Name.AsSpan())) { next = c; break; }
                current = next;
                if (slash < 0) break;
                start = slash + 1;
            }
            return current;
        }

        /// <summary>True when this is <paramref name="other"/> or lies below it.</summary>
        public bool IsChildOf(Transform other)
        {
            for (var t = this; t != null; t = t._parent) if (t == other) return true;
            return false;
        }

        public int GetSiblingIndex() => _parent == null ? SceneObject.RootIndex() : _parent._children.IndexOf(this);

        public void SetAsLastSibling()
        {
            if (_parent == null) return;
            _parent._children.Remove(this);
            _parent._children.Add(this);
        }

        public void SetAsFirstSibling()
        {
            if (_parent == null) return;
            _parent._children.Remove(this);
            _parent._children.Insert(0, this);
        }

        void MarkDirty()
        {
            if (_dirty) return;
            _dirty = true;
            for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
        }

        void Refresh()
        {
            if (!_dirty) return;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            if (_parent == null) { _worldMatrix = local; _worldRotation = _localRotation; }
            else { _worldMatrix = local * _parent.LocalToWorld; _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation); }
            _dirty = false;
        }
    }
}
