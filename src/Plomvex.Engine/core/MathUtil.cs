using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>Small vector and angle helpers of the engine layer, all in managed code.</summary>
    public static class MathUtil
    {
        public const float Deg2Rad = 0.017453292f;
        public const float Rad2Deg = 57.29578f;

        /// <summary>Rotation from Euler angles in degrees, applied z first, then x, then y.</summary>
        public static Quaternion FromEuler(Vector3 degrees) =>
            Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

        public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

        /// <summary>Euler angles in degrees (each in [0, 360)) of a rotation built as <see cref="FromEuler(Vector3)"/> builds it.</summary>
        public static Vector3 ToEuler(Quaternion q)
        {
            q = Quaternion.Normalize(q);
            // Rotation matrix terms for q = qy * qx * qz.
            float sinX = 2f * (q.W * q.X - q.Y * q.Z);
            float x, y, z;
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                x = MathF.CopySign(MathF.PI / 2f, sinX);
                y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
                z = 0f;
            }
            else
            {
                x = MathF.Asin(sinX);
                y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
                z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            }
            return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
        }

        static float Wrap360(float a)
        {
            a %= 360f;
            if (a < 0f) a += 360f;
            if (a >= 359.9995f) a = 0f;
            return a;
        }

        public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
        public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
        public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
        public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

        /// <summary>Approximate vector equality: the squared distance is below 1e-10 (about 1e-5 apart).</summary>
        public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

        public static bool Approximately(float a, float b) =>
            MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
    }
}
