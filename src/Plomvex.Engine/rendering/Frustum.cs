using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The six planes of what a camera sees, taken from its view and projection (row vectors, a
    /// -1..1 depth range); a box is visible unless it lies wholly outside one plane.
    /// </summary>
    public readonly struct Frustum
    {
        readonly Vector4 _left, _right, _bottom, _top, _near, _far;

        public Frustum(in Matrix4x4 viewProjection)
        {
            var m = viewProjection;
            // clip = p · M, so each clip coordinate is the dot product with a column of M
            var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            _left = c3 + c0; _right = c3 - c0;
            _bottom = c3 + c1; _top = c3 - c1;
            _near = c3 + c2; _far = c3 - c2;
        }

        /// <summary>The frustum of a camera as it draws now, with an extra offset of the view (the camera shake).</summary>
        public static Frustum Of(Camera camera, Vector3 viewOffset = default) =>
            new Frustum(camera.ViewMatrix * Matrix4x4.CreateTranslation(-viewOffset) * camera.ProjectionMatrix);

        public bool Intersects(in Bounds box) =>
            Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

        /// <summary>Whether the box's corner farthest along the plane's normal is on its inner side.</summary>
        static bool Inside(in Vector4 plane, in Bounds box)
        {
            float x = plane.X >= 0f ? box.Max.X : box.Min.X;
            float y = plane.Y >= 0f ? box.Max.Y : box.Min.Y;
            float z = plane.Z >= 0f ? box.Max.Z : box.Min.Z;
            return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
        }
    }
}
