using System.Numerics;
using Plomvex.Platform;

namespace QxUL.Extensions
{
    public static class RectTransformExtension
    {
        static readonly Vector3[] s_corners = new Vector3[4];

        /// <summary>The upright box, in <paramref name="target"/>'s own space, around the four world corners of <paramref name="source"/>; an empty box at the origin without a source.</summary>
        public static Bounds TransformBoundsTo(this UiRect source, Transform target)
        {
            if (source == null) return new Bounds(Vector3.Zero, Vector3.Zero);
            source.GetWorldCorners(s_corners);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var p = target.InverseTransformPoint(s_corners[i]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new Bounds(min, max);
        }
    }
}
