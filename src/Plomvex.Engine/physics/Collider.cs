using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A collider: a volume of its scene object that ray casts hit and that reports trigger
    /// overlaps. Overlaps are looked for between pairs in which at least one collider is a trigger
    /// and at least one object carries a <see cref="TriggerBody"/> (the moving side).
    /// </summary>
    public abstract class Collider : Component
    {
        internal int Id;
        internal bool Registered;

        public bool IsTrigger { get; set; }
        /// <summary>The collider's world bounds this frame.</summary>
        public abstract Bounds WorldBounds { get; }

        internal abstract bool Overlaps(Collider other);
        /// <summary>The overlap test with this collider moved by <paramref name="shift"/> (world units).</summary>
        internal abstract bool OverlapsShifted(Collider other, Vector3 shift);
        /// <summary>A moving body's world centre at the last trigger step, for the sweep along the path it covered since.</summary>
        internal Vector3 LastCenter;
        /// <summary>The trigger step that recorded <see cref="LastCenter"/>; a body that missed a step is not swept.</summary>
        internal int LastStep = -1;
        internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

        protected internal override void OnCreate() => Engine.Physics.Register(this);
    }
}
