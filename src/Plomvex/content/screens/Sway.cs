using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Rocks its object gently from side to side about the vertical axis (the shop's preview jelly).</summary>
    public sealed class Sway : Component
    {
        public float Degrees = 22f;
        public float Speed = 1.4f;
        float _t;

        protected internal override void Update()
        {
            _t += Time.UnscaledDeltaTime;
            Transform.LocalEulerAngles = new Vector3(0f, System.MathF.Sin(_t * Speed) * Degrees, 0f);
        }
    }
}
