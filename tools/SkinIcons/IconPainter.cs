using System;
using Plomvex.Platform;

namespace SkinIcons
{
    /// <summary>
    /// Paints a skin's picture: a soft shadow, the jelly's rounded body in its colours and pattern,
    /// lit for its finish, a highlight and the skin's face. Shapes are distance fields, so every edge
    /// is smooth.
    /// </summary>
    public static class IconPainter
    {
        public const int Size = 192;

        struct Rgba { public double R, G, B, A; public Rgba(double r, double g, double b, double a) { R = r; G = g; B = b; A = a; } }

        public static byte[] Paint(JellySkin skin, int size)
        {
            var px = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // a 4-sample pattern for smooth edges
                    double r = 0, g = 0, b = 0, a = 0;
                    for (int s = 0; s < 4; s++)
                    {
                        double fx = (x + 0.25 + 0.5 * (s & 1)) / size, fy = (y + 0.25 + 0.5 * (s >> 1)) / size;
                        var c = Sample(skin, fx, fy);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                    int i = (y * size + x) * 4;
                    if (a > 0) { r /= a; g /= a; b /= a; }
                    px[i] = Byte(r); px[i + 1] = Byte(g); px[i + 2] = Byte(b); px[i + 3] = Byte(a / 4);
                }
            return px;
        }

        static byte Byte(double v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255);

        // the body: a box rounded more at the top, from (0.13, 0.2) to (0.87, 0.9) of the picture
        const double X0 = 0.13, X1 = 0.87, Y0 = 0.2, Y1 = 0.9;

        static Rgba Sample(JellySkin skin, double x, double y)
        {
            var outc = new Rgba(0, 0, 0, 0);
            // the shadow under the jelly
            double sh = Ellipse(x, y, 0.5, 0.92, 0.36, 0.05);
            if (sh < 0) outc = Over(outc, new Rgba(0.2, 0.12, 0.3, 0.22 * Math.Clamp(-sh * 8, 0, 1)));
            if (skin.Finish == JellyFinish.Glow)
            {
                double halo = BodyDistance(x, y);
                if (halo < 0.08) outc = Over(outc, With(skin.Body, 0.35 * (1 - Math.Clamp(halo / 0.08, 0, 1))));
            }
            double d = BodyDistance(x, y);
            if (d > 0.004) return outc;
            double edge = Math.Clamp((0.004 - d) / 0.008, 0, 1);
            double u = (x - X0) / (X1 - X0), v = 1 - (y - Y0) / (Y1 - Y0);
            var body = BodyColor(skin, u, v, x, y);
            // the outline: a darker rim of the body colour
            if (d > -0.012) body = Mix(body, Scale(With(skin.Body, 1), 0.55), 0.7);
            if (skin.Finish == JellyFinish.Glass) body.A = 0.86;
            body.A *= edge;
            outc = Over(outc, body);
            return Face(skin.Face, outc, x, y);
        }

        static Rgba BodyColor(JellySkin skin, double u, double v, double x, double y)
        {
            double m = Pattern(skin.Pattern, u, v);
            var c = Mix(With(skin.Body, 1), With(skin.Accent, 1), m);
            switch (skin.Finish)
            {
                case JellyFinish.Rainbow: c = Mix(Hue(v * 0.7 + u * 0.25), c, m * 0.8); break;
                case JellyFinish.Metal:
                    double env = v > 0.55 ? 1.0 : v > 0.45 ? (v - 0.45) * 10 : 0.0;
                    c = Mix(Scale(c, 0.45), Mix(c, White, 0.55), env);
                    break;
                case JellyFinish.Glass: c = Mix(c, White, 0.35); break;
                case JellyFinish.Matte: c = Mix(c, White, 0.12); break;
                case JellyFinish.Galaxy:
                    double h = Hash(Math.Floor(u * 20), Math.Floor(v * 20));
                    if (h > 0.92) c = Mix(c, White, 0.9);
                    break;
                case JellyFinish.Glow: c = Mix(c, White, 0.15); break;
            }
            // deeper toward the base, a rim of light at the sides
            c = Scale(c, 0.78 + 0.3 * v);
            double side = Math.Abs(u - 0.5) * 2;
            if (skin.Finish != JellyFinish.Matte) c = Mix(c, White, Math.Pow(side, 6) * 0.35);
            // the glossy highlight at the top left
            double hl = Ellipse(x, y, 0.33, 0.3, 0.11, 0.045);
            double gloss = skin.Finish == JellyFinish.Matte ? 0.15 : skin.Finish == JellyFinish.Metal || skin.Finish == JellyFinish.Glass ? 0.85 : 0.6;
            if (hl < 0) c = Mix(c, White, gloss * Math.Clamp(-hl * 12, 0, 1));
            double dot = Ellipse(x, y, 0.5, 0.27, 0.03, 0.02);
            if (dot < 0) c = Mix(c, White, gloss * 0.8 * Math.Clamp(-dot * 30, 0, 1));
            return c;
        }

        /// <summary>The same patterns as the jelly shader, on the body's own coordinates.</summary>
        static double Pattern(JellyPattern p, double u, double v)
        {
            double aa = 0.04;
            switch (p)
            {
                case JellyPattern.Stripes: return Smooth(0.5 - aa, 0.5 + aa, Math.Abs(Fract(v * 3 + 0.5) - 0.5) * 2);
                case JellyPattern.Bands: return Smooth(0.5 - aa, 0.5 + aa, Math.Abs(Fract(u * 3) - 0.5) * 2);
                case JellyPattern.Dots:
                {
                    double gx = u * 4, gy = v * 4;
                    gx += 0.5 * (Math.Floor(gy) % 2);
                    return 1 - Smooth(0.24, 0.3, Math.Sqrt(Sq(Fract(gx) - 0.5) + Sq(Fract(gy) - 0.5)));
                }
                case JellyPattern.Checks: return (Math.Floor(u * 4) + Math.Floor(v * 4)) % 2;
                case JellyPattern.Zigzag: return Smooth(0.5 - aa, 0.5 + aa, Fract(v * 3 + Math.Abs(Fract(u * 3) - 0.5)));
                case JellyPattern.TwoTone: return Smooth(0.48, 0.52, v);
                case JellyPattern.Spots:
                {
                    double gx = u * 3.5, gy = v * 3.5, cx = Math.Floor(gx), cy = Math.Floor(gy);
                    double ox = Hash(cx, cy) * 0.5 + 0.25, oy = Hash(cx + 7.1, cy + 7.1) * 0.5 + 0.25;
                    double len = Math.Sqrt(Sq(Fract(gx) - ox) + Sq(Fract(gy) - oy)) * (0.8 + Hash(cx + 3.3, cy + 3.3) * 0.5);
                    return 1 - Smooth(0.16, 0.22, len);
                }
                case JellyPattern.Waves: return Smooth(0.45, 0.55, Fract(v * 3 + Math.Sin(u * 12) * 0.12));
                default: return 0;
            }
        }

        static Rgba Face(JellyFace face, Rgba c, double x, double y)
        {
            var dark = new Rgba(0.17, 0.11, 0.24, 1);
            var white = new Rgba(1, 1, 1, 1);
            var blush = new Rgba(1, 0.61, 0.78, 0.8);
            var gold = new Rgba(1, 0.82, 0.25, 1);
            double ey = 0.56;
            switch (face)
            {
                case JellyFace.Happy:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        // a closed eye: the top half of a ring
                        double dx = x - (0.5 + s * 0.12), dy = y - (ey + 0.015);
                        double ring = Math.Abs(Math.Sqrt(dx * dx + dy * dy) - 0.04);
                        if (ring < 0.011 && dy < 0.004) c = Paint(c, dark, 0.011 - ring);
                    }
                    c = Paint(c, dark, -Ellipse(x, y, 0.5, 0.67, 0.05, 0.035, bottomHalf: true));
                    c = Paint(c, blush, -Ellipse(x, y, 0.25, 0.64, 0.045, 0.022));
                    c = Paint(c, blush, -Ellipse(x, y, 0.75, 0.64, 0.045, 0.022));
                    break;
                case JellyFace.Cool:
                    c = Paint(c, dark, -RoundBox(x, y, 0.385, ey, 0.07, 0.045, 0.02));
                    c = Paint(c, dark, -RoundBox(x, y, 0.615, ey, 0.07, 0.045, 0.02));
                    c = Paint(c, dark, -RoundBox(x, y, 0.5, ey - 0.015, 0.06, 0.008, 0.004));
                    c = Paint(c, white, -Ellipse(x, y, 0.36, ey - 0.015, 0.018, 0.01));
                    c = Paint(c, dark, -RoundBox(x, y, 0.52, 0.68, 0.045, 0.008, 0.006));
                    break;
                case JellyFace.Star:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        double cx = 0.5 + s * 0.12;
                        c = Paint(c, white, -Ellipse(x, y, cx, ey, 0.055, 0.065));
                        c = Paint(c, gold, -Star(x - cx, y - ey, 0.04));
                    }
                    c = Paint(c, dark, -Ellipse(x, y, 0.5, 0.68, 0.035, 0.03));
                    break;
                case JellyFace.Sleepy:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        c = Paint(c, dark, -RoundBox(x, y, 0.5 + s * 0.12, ey + 0.01, 0.05, 0.009, 0.008));
                        c = Paint(c, blush, -Ellipse(x, y, 0.5 + s * 0.24, 0.63, 0.045, 0.022));
                    }
                    c = Paint(c, dark, -Ellipse(x, y, 0.5, 0.67, 0.018, 0.015));
                    break;
                default:
                    for (int s = -1; s <= 1; s += 2)
                    {
                        double cx = 0.5 + s * 0.12;
                        c = Paint(c, white, -Ellipse(x, y, cx, ey, 0.05, 0.06));
                        c = Paint(c, dark, -Ellipse(x, y, cx + 0.005, ey + 0.005, 0.028, 0.036));
                        c = Paint(c, white, -Ellipse(x, y, cx - 0.008, ey - 0.015, 0.009, 0.009));
                        c = Paint(c, blush, -Ellipse(x, y, 0.5 + s * 0.25, 0.64, 0.045, 0.022));
                    }
                    c = Paint(c, dark, -Ellipse(x, y, 0.5, 0.67, 0.035, 0.022));
                    break;
            }
            return c;
        }

        // signed distances (negative inside), in picture units
        static double BodyDistance(double x, double y)
        {
            double cx = (X0 + X1) / 2, cy = (Y0 + Y1) / 2, hw = (X1 - X0) / 2, hh = (Y1 - Y0) / 2;
            double r = y < cy ? 0.2 : 0.1;
            return RoundBox(x, y, cx, cy, hw, hh, r);
        }

        static double RoundBox(double x, double y, double cx, double cy, double hw, double hh, double r)
        {
            double qx = Math.Abs(x - cx) - (hw - r), qy = Math.Abs(y - cy) - (hh - r);
            return Math.Sqrt(Sq(Math.Max(qx, 0)) + Sq(Math.Max(qy, 0))) + Math.Min(Math.Max(qx, qy), 0) - r;
        }

        static double Ellipse(double x, double y, double cx, double cy, double rx, double ry, bool bottomHalf = false)
        {
            if (bottomHalf && y < cy) return 1;
            double k = Math.Sqrt(Sq((x - cx) / rx) + Sq((y - cy) / ry));
            return (k - 1) * Math.Min(rx, ry);
        }

        static double Star(double x, double y, double r)
        {
            double a = Math.Atan2(x, -y), len = Math.Sqrt(x * x + y * y);
            double k = Math.Cos(Math.PI / 5) / Math.Cos((a % (2 * Math.PI / 5) + 2 * Math.PI / 5) % (2 * Math.PI / 5) - Math.PI / 5);
            return len - r * (0.55 + 0.45 * Math.Pow(k, 6));
        }

        static Rgba Paint(Rgba under, Rgba color, double inside)
        {
            if (inside <= -0.003 || under.A <= 0) return under;
            double k = Math.Clamp((inside + 0.003) / 0.006, 0, 1) * color.A;
            var m = Mix(under, color, k);
            m.A = under.A;
            return m;
        }

        static Rgba Over(Rgba under, Rgba top)
        {
            double a = top.A + under.A * (1 - top.A);
            if (a <= 0) return new Rgba(0, 0, 0, 0);
            return new Rgba((top.R * top.A + under.R * under.A * (1 - top.A)) / a, (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
                (top.B * top.A + under.B * under.A * (1 - top.A)) / a, a);
        }

        static readonly Rgba White = new Rgba(1, 1, 1, 1);
        static Rgba With(Color c, double a) => new Rgba(c.R, c.G, c.B, a);
        static Rgba Mix(Rgba a, Rgba b, double t) => new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        static Rgba Scale(Rgba c, double k) => new Rgba(c.R * k, c.G * k, c.B * k, c.A);
        static Rgba Hue(double h)
        {
            double f(double o) => Math.Clamp(Math.Abs(Fract(h + o) * 6 - 3) - 1, 0, 1);
            return new Rgba(f(0), f(2.0 / 3), f(1.0 / 3), 1);
        }
        static double Fract(double v) => v - Math.Floor(v);
        static double Sq(double v) => v * v;
        static double Smooth(double e0, double e1, double v) { double t = Math.Clamp((v - e0) / (e1 - e0), 0, 1); return t * t * (3 - 2 * t); }
        static double Hash(double x, double y) => Fract(Math.Sin(x * 127.1 + y * 311.7) * 43758.5453);
    }
}
