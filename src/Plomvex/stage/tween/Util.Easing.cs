/*
 * Turns linear progress into eased progress by closed formulas, running from 0 to 1 except for
 * parabola, which comes back to 0; inputs are not clamped.
 */
using System;

public partial class Util
{
    /// <summary>Easing curves of x in [0, 1].</summary>
    public static class Easing
    {
        const float PI = 3.1415927f;
        public static float SineOut(float x) => MathF.Sin(x * PI * 0.5f);
        public static float SineInOut(float x) => (MathF.Cos(PI * x) - 1f) * -0.5f;
        public static float cubicIn(float x) => x * x * x;
        public static float cubicOut(float x) { float k = 1f - x; return 1f - k * k * k; }
        /// <summary>
        /// The halves meet at x = 0.5: 4 * 0.125 = 0.5, and k = 1 gives 1 - 0.5 = 0.5.
        /// </summary>
        public static float cubicInOut(float x) { if (x < 0.5f) return 4f * x * x * x; float k = 2f - 2f * x; return 1f - 0.5f * k * k * k; }
        public static float quintInOut(float x) { if (x < 0.5f) return 16f * x * x * x * x * x; float k = 2f - 2f * x; return 1f - 0.5f * k * k * k * k * k; }
        public static float quartOut(float x) { float k = 1f - x; return 1f - k * k * k * k; }
        public static float quadOut(float x) { float k = 1f - x; return 1f - k * k; }
        /// <summary>
        /// An x below 0 makes the value under the root negative, so the result is NaN.
        /// </summary>
        public static float circOut(float x) => MathF.Sqrt(1f - (x - 1f) * (x - 1f));
        /// <summary>4t(1 − t): 0 at both ends, 1 at the middle; the shape of a jump.</summary>
        public static float parabola(float t) => -4f * (t - 1f) * t;
    }
}
