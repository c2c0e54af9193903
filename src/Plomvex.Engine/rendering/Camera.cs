using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A perspective camera looking along its object's +z with +y up; +x shows on the right of the
    /// screen. Screen points are pixels with the origin at the bottom-left corner; z of a screen
    /// point is the distance along the camera's forward axis.
    /// </summary>
    public sealed class Camera : Component
    {
        /// <summary>Vertical field of view in degrees.</summary>
        public float FieldOfView { get; set; } = 60f;
        public float NearClip { get; set; } = 0.3f;
        public float FarClip { get; set; } = 1000f;
        public Color ClearColor { get; set; } = new Color(0.19f, 0.3f, 0.47f);
        /// <summary>Cameras draw in rising order of depth.</summary>
        public float Depth { get; set; }
        /// <summary>Layers this camera draws (bit per layer).</summary>
        public int CullingMask { get; set; } = ~0;
        /// <summary>Clears to the sky material of the render settings instead of the clear colour.</summary>
        public bool ClearToSky { get; set; } = true;
        /// <summary>The part of the screen drawn into, in 0..1 of the screen size.</summary>
        public RectF Viewport { get; set; } = new RectF(0, 0, 1, 1);

        public ScreenInfo Screen => Engine.Screen;

        /// <summary>Pixel rectangle of the viewport on the screen.</summary>
        public RectF PixelRect
        {
            get
            {
                var s = Engine.Screen; var v = Viewport;
                return new RectF(v.X * s.Width, v.Y * s.Height, v.Width * s.Width, v.Height * s.Height);
            }
        }

        public float Aspect
        {
            get { var r = PixelRect; return r.Height <= 0 ? 1f : r.Width / r.Height; }
        }

        /// <summary>World to camera space (row vectors): x right, y up, z forward.</summary>
        public Matrix4x4 ViewMatrix
        {
            get
            {
                var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
                Matrix4x4.Invert(world, out var view);
                return view;
            }
        }

        /// <summary>Camera space to clip space for a -1..1 depth range, w = distance along forward.</summary>
        public Matrix4x4 ProjectionMatrix
        {
            get
            {
                float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
                float n = NearClip, fa = FarClip;
                return new Matrix4x4(
                    f / Aspect, 0, 0, 0,
                    0, f, 0, 0,
                    0, 0, (fa + n) / (fa - n), 1,
                    0, 0, -2f * fa * n / (fa - n), 0);
            }
        }

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
            float w = clip.W == 0 ? 1e-6f : clip.W;
            var r = PixelRect;
            return new Vector3(r.X + (clip.X / w + 1f) * 0.5f * r.Width, r.Y + (clip.Y / w + 1f) * 0.5f * r.Height, clip.W);
        }

        /// <summary>The world point at a screen point's pixels and its z distance along forward.</summary>
        public Vector3 ScreenToWorldPoint(Vector3 screen)
        {
            var r = PixelRect;
            float nx = (screen.X - r.X) / r.Width * 2f - 1f, ny = (screen.Y - r.Y) / r.Height * 2f - 1f;
            float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            var local = new Vector3(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z);
            return Transform.Position + Vector3.Transform(local, Transform.Rotation);
        }

        /// <summary>The ray from the camera through a screen point (direction normalised).</summary>
        public Ray ScreenPointToRay(Vector2 screen)
        {
            var p = ScreenToWorldPoint(new Vector3(screen, 1f));
            var o = Transform.Position;
            return new Ray(o, Vector3.Normalize(p - o));
        }
    }

    /// <summary>A half line: an origin and a unit direction.</summary>
    public readonly struct Ray
    {
        public readonly Vector3 Origin, Direction;
        public Ray(Vector3 origin, Vector3 direction) { Origin = origin; Direction = direction; }
        public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    }
}
