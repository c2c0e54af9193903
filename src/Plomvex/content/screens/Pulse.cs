using System;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Gently pulses its object's scale in real time, to draw the eye (the "tap to start" line).</summary>
    public sealed class Pulse : Component
    {
        public float Amount = 0.06f;
        public float Speed = 3.2f;
        float _t;

        protected internal override void Update()
        {
            _t += Time.UnscaledDeltaTime;
            float k = 1f + Amount * MathF.Sin(_t * Speed);
            Transform.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
