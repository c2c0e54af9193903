/*
 * Carries one ray hit as a read-only value, filled by PhysicsWorld with the distance along the
 * normalised ray.
 */
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>Where a ray met a collider.</summary>
    public readonly struct RaycastHit
    {
        public readonly Collider Collider;
        public readonly float Distance;
        public readonly Vector3 Point;
        public readonly Vector3 Normal;
        public RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
        {
            Collider = collider; Distance = distance; Point = point; Normal = normal;
        }
        /// <summary>
        /// A missed Raycast hands out a default hit whose Collider is null, so check its result
        /// first.
        /// </summary>
        public Transform Transform => Collider.Transform;
        public SceneObject SceneObject => Collider.SceneObject;
    }
}
