using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Finds trigger overlaps once a frame and answers ray casts. An overlap is reported once, on
    /// the frame it begins (OnTriggerEnter on the components of both objects), and again only after
    /// it has ended (OnTriggerExit) and begun anew. A moving body is swept along the straight path
    /// from where it stood at the last step, so a thin trigger it crossed between two frames is
    /// still met (entered and left in the same step), whatever the frame time.
    /// </summary>
    public sealed class PhysicsWorld
    {
        readonly Engine _engine;
        readonly List<Collider> _colliders = new List<Collider>(512);
        readonly List<Collider> _bodies = new List<Collider>(64);
        readonly List<Collider> _live = new List<Collider>(512);
        readonly List<Bounds> _liveBounds = new List<Bounds>(512);
        readonly Dictionary<int, Collider> _byId = new Dictionary<int, Collider>(512);
        HashSet<long> _overlaps = new HashSet<long>();
        HashSet<long> _next = new HashSet<long>();
        readonly List<long> _entered = new List<long>(32);
        readonly List<long> _exited = new List<long>(32);
        readonly List<long> _crossed = new List<long>(32);
        int _nextId = 1;
        int _stepCount;
        bool _removed;

        /// <summary>Longest gap between two samples of a sweep, world units: under the thinnest trigger (a gate's opening, 0.04 deep).</summary>
        public const float SweepSpacing = 0.02f;
        /// <summary>A body that moved farther than this since the last step was put there, not moved: no sweep.</summary>
        public const float MaxSweep = 1.5f;
        const int MaxSweepSamples = (int)(MaxSweep / SweepSpacing) + 1;

        internal PhysicsWorld(Engine engine) { _engine = engine; }

        public int ColliderCount => _colliders.Count;

        internal void Register(Collider c)
        {
            if (c.Registered) return;
            c.Registered = true;
            c.Id = _nextId++;
            _colliders.Add(c);
            _byId[c.Id] = c;
        }

        internal void Unregister(Collider c)
        {
            if (!c.Registered) return;
            c.Registered = false;
            _byId.Remove(c.Id);
            _removed = true;
        }

        static bool Usable(Collider c) => c.Registered && c.Live;

        /// <summary>
        /// Finds the trigger overlaps now, as the frame does at its start: a simulation that moves its
        /// bodies in several steps within one frame asks after each step, so nothing it passes is missed
        /// and every contact is told at the step it happens.
        /// </summary>
        public void StepTriggers() => Step();

        internal void Step()
        {
            if (_removed)
            {
                _colliders.RemoveAll(c => !c.Registered);
                _removed = false;
            }
            _live.Clear(); _liveBounds.Clear(); _bodies.Clear();
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!Usable(c)) continue;
                _live.Add(c);
                _liveBounds.Add(c.WorldBounds);
                if (c.SceneObject.GetComponent<TriggerBody>() != null) _bodies.Add(c);
            }
            _next.Clear();
            _crossed.Clear();
            _stepCount++;
            for (int bi = 0; bi < _bodies.Count; bi++)
            {
                var a = _bodies[bi];
                var ab = a.WorldBounds;
                var move = Vector3.Zero;
                int samples = 1;
                var center = ab.Center;
                if (a.LastStep == _stepCount - 1)
                {
                    move = center - a.LastCenter;
                    float dist = move.Length();
                    if (dist > MaxSweep) move = Vector3.Zero;
                    else samples = Math.Clamp((int)MathF.Ceiling(dist / SweepSpacing), 1, MaxSweepSamples);
                }
                a.LastCenter = center;
                a.LastStep = _stepCount;
                // the bounds of the whole sweep, for the quick rejection
                var swept = new Bounds(Vector3.Min(ab.Min, ab.Min - move), Vector3.Max(ab.Max, ab.Max - move));
                for (int j = 0; j < _live.Count; j++)
                {
                    var b = _live[j];
                    if (b == a || b.SceneObject == a.SceneObject) continue;
                    if (!a.IsTrigger && !b.IsTrigger) continue;
                    long key = Key(a.Id, b.Id);
                    if (_next.Contains(key)) continue; // two bodies meet once
                    if (!swept.Intersects(_liveBounds[j])) continue;
                    if (ab.Intersects(_liveBounds[j]) && a.Overlaps(b))
                    {
                        _next.Add(key);
                        continue;
                    }
                    if (samples <= 1 || _overlaps.Contains(key) || _crossed.Contains(key)) continue;
                    for (int k = 1; k < samples; k++)
                    {
                        if (!a.OverlapsShifted(b, -move * (1f - (float)k / samples))) continue;
                        _crossed.Add(key);
                        break;
                    }
                }
            }
            _entered.Clear(); _exited.Clear();
            foreach (var k in _next) if (!_overlaps.Contains(k)) _entered.Add(k);
            foreach (var k in _overlaps) if (!_next.Contains(k)) _exited.Add(k);
            (_overlaps, _next) = (_next, _overlaps);
            for (int i = 0; i < _entered.Count; i++) Deliver(_entered[i], true);
            for (int i = 0; i < _exited.Count; i++) Deliver(_exited[i], false);
            // crossed within the frame: met and left again, both told now
            for (int i = 0; i < _crossed.Count; i++)
            {
                Deliver(_crossed[i], true);
                Deliver(_crossed[i], false);
            }
        }

        static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

        void Deliver(long key, bool enter)
        {
            if (!_byId.TryGetValue((int)(key >> 32), out var a) || !_byId.TryGetValue((int)(key & 0xffffffff), out var b)) return;
            Tell(a.SceneObject, b, enter);
            Tell(b.SceneObject, a, enter);
        }

        static void Tell(SceneObject obj, Collider other, bool enter)
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Live) continue;
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
        }

        /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/> (cleared first).</summary>
        public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool includeTriggers = true)
        {
            results.Clear();
            if (direction.LengthSquared() < 1e-12f) return 0;
            direction = Vector3.Normalize(direction);
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!Usable(c) || (!includeTriggers && c.IsTrigger)) continue;
                if (c.Raycast(origin, direction, maxDistance, out float d, out var n))
                    results.Add(new RaycastHit(c, d, origin + direction * d, n));
            }
            results.Sort((x, y) => x.Distance.CompareTo(y.Distance));
            return results.Count;
        }

        public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool includeTriggers = true)
        {
            var list = new List<RaycastHit>();
            RaycastAll(origin, direction, maxDistance, list, includeTriggers);
            return list.ToArray();
        }

        /// <summary>The nearest hit, if any.</summary>
        public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true)
        {
            var list = new List<RaycastHit>();
            RaycastAll(origin, direction, maxDistance, list, includeTriggers);
            hit = list.Count > 0 ? list[0] : default;
            return list.Count > 0;
        }
    }
}
