using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The desktop has no vibrator: a pulse shakes the camera for its length instead (in real
    /// time), through the scene's camera-shake offset, and is recorded. Each end of frame of the
    /// running engine the offset is set for the next frame, and put back to zero when the last
    /// pulse is over. A new pulse while one runs lasts until the later of the two ends.
    /// </summary>
    public sealed class CameraShakeVibrator : IVibratorService
    {
        /// <summary>Largest offset of the view, in world units.</summary>
        public const float Amplitude = 0.04f;
        const int KeptPulses = 256;

        readonly Action _tick;
        readonly List<long> _recent = new List<long>(KeptPulses);
        Engine _engine;
        double _endTime;
        bool _shaking;

        public CameraShakeVibrator() { _tick = Tick; }

        /// <summary>How many pulses were asked for.</summary>
        public int PulseCount { get; private set; }
        /// <summary>Sum of the pulses' lengths in milliseconds.</summary>
        public long TotalMilliseconds { get; private set; }
        /// <summary>The lengths of the latest pulses (at most 256), oldest first.</summary>
        public IReadOnlyList<long> RecentPulses => _recent;
        public bool IsShaking => _shaking;

        public void Vibrate(long milliseconds)
        {
            PulseCount++;
            TotalMilliseconds += Math.Max(0, milliseconds);
            if (_recent.Count == KeptPulses) _recent.RemoveAt(0);
            _recent.Add(milliseconds);
            var engine = Engine.Current;
            if (engine == null || milliseconds <= 0) return;
            if (_engine != engine)
            {
                _engine?.RemoveEndOfFrameHook(_tick);
                _engine = engine;
                _engine.AddEndOfFrameHook(_tick);
            }
            _endTime = Math.Max(_endTime, engine.Time.UnscaledTime + milliseconds / 1000.0);
            _shaking = true;
        }

        void Tick()
        {
            if (!_shaking) return;
            double now = _engine.Time.UnscaledTime;
            if (now >= _endTime)
            {
                _shaking = false;
                _engine.Render.CameraShake = Vector3.Zero;
                return;
            }
            // a fast wobble that does not draw on the game's random numbers
            float t = (float)now;
            _engine.Render.CameraShake = new Vector3(MathF.Sin(t * 97f), MathF.Sin(t * 131f + 1.3f), 0f) * Amplitude;
        }
    }
}
