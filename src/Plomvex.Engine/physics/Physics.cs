/*
 * Passes ray casts on to the current engine's physics world, looked up anew at each call; triggers
 * count as hits, since the world's default is kept.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>The running engine's physics, for code that has no engine reference at hand.</summary>
    public static class Physics
    {
        static PhysicsWorld World => Engine.Current.Physics;
        public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
            World.RaycastAll(origin, direction, maxDistance);
        /// <summary>
        /// The world clears results before filling it, so one list can serve many casts.
        /// </summary>
        public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results) =>
            World.RaycastAll(origin, direction, maxDistance, results);
        public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
            World.Raycast(origin, direction, maxDistance, out hit);
    }
}
