/*
 * Holds a colour as four floats and builds it from channels, bytes or hex text, the hex path going
 * through FromBytes. The operators and Lerp return new values and work on alpha as on the other
 * channels. Nothing clamps the channels, so sums and products can leave 0 to 1.
 */
using System;
using System.Globalization;

namespace Plomvex.Platform
{
    /// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
    public struct Color : IEquatable<Color>
    {
        public float R, G, B, A;

        public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

        public static readonly Color White = new Color(1, 1, 1);
        public static readonly Color Black = new Color(0, 0, 0);
        public static readonly Color Clear = new Color(0, 0, 0, 0);
        public static readonly Color Red = new Color(1, 0, 0);
        public static readonly Color Green = new Color(0, 1, 0);
        public static readonly Color Blue = new Color(0, 0, 1);
        public static readonly Color Yellow = new Color(1, 0.92f, 0.016f);
        public static readonly Color Gray = new Color(0.5f, 0.5f, 0.5f);

        /// <summary>From 0-255 channels.</summary>
        public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Color(r / 255f, g / 255f, b / 255f, a / 255f);

        /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
        public static Color FromHex(string hex)
        {
            var s = hex.StartsWith("#", StringComparison.Ordinal) ? hex.Substring(1) : hex;
            if (s.Length != 6 && s.Length != 8) throw new FormatException("A colour is #RRGGBB or #RRGGBBAA: " + hex);
            // Reads the two hex digits at i whatever the culture; other characters throw
            // FormatException. "#FF8000" gives 255, 128 and 0, so R is 1, G about 0.502, B 0 and,
            // with no fourth pair, alpha 1.
            byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
        }

        public static Color Lerp(Color a, Color b, float t)
        {
            // Keeps t within 0 to 1, so the result never runs past a or b.
            t = MathUtil.Clamp01(t);
            return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        }

        public Color WithAlpha(float a) => new Color(R, G, B, a);
        /// <summary>
        /// Alpha is scaled too: White * 0.5f is half transparent as well as grey. Follow with
        /// WithAlpha to keep the opacity.
        /// </summary>
        public static Color operator *(Color c, float k) => new Color(c.R * k, c.G * k, c.B * k, c.A * k);
        public static Color operator *(Color a, Color b) => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
        public static Color operator +(Color a, Color b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public static bool operator ==(Color a, Color b) => a.Equals(b);
        public static bool operator !=(Color a, Color b) => !a.Equals(b);
        /// <summary>
        /// Exact comparison with no tolerance, so colours reached by different arithmetic may
        /// differ; Material's comparisons rely on it.
        /// </summary>
        public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
        public override bool Equals(object obj) => obj is Color c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(R, G, B, A);
        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", R, G, B, A);
    }
}
