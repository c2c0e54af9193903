/*
 * Places the sparks anew each frame from elapsed unscaled time; once Duration has passed they stay
 * at full distance, fully transparent.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>UI sparks that fly out in a ring from their centre and fade (a capsule bursting open).</summary>
    public sealed class UiBurst : Component
    {
        public List<Image> Sparks = new List<Image>();
        public float Distance = 260f, Duration = 0.7f;
        float _t;

        protected internal override void Update()
        {
            _t += Time.UnscaledDeltaTime;
            float r = MathUtil.Clamp01(_t / Duration);
            // Ease-out: at half the time r = 0.5 gives k = 0.75, so sparks start fast and slow
            // down.
            float k = 1f - (1f - r) * (1f - r);
            for (int i = 0; i < Sparks.Count; i++)
            {
                // Splits the full circle evenly: 8 sparks stand 45 degrees apart.
                float a = i * 6.2831853f / Sparks.Count;
                Sparks[i].Transform.LocalPosition = new Vector3(System.MathF.Cos(a) * Distance * k, System.MathF.Sin(a) * Distance * k, 0f);
                Sparks[i].Color = Sparks[i].Color.WithAlpha(1f - r);
            }
        }
    }
}
