using System;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// The sky behind the 3D view as a grid of vertex-coloured quads at the far plane: the colours of the gradient,
    /// the low warm glow and the drifting cloud bands are worked out once per vertex on the CPU, so
    /// each pixel costs no more than a plain gradient. The grid is fine enough that the cloud edges
    /// read as they would per pixel. Nothing is allocated per frame.
    /// </summary>
    public sealed class SkyQuads
    {
        const int Columns = 16, Rows = 32;
        readonly byte[] _rgb = new byte[(Columns + 1) * (Rows + 1) * 3];

        /// <summary>Just in front of the far plane, in normalised depth: only pixels nothing else covered take the sky.</summary>
        const float FarDepth = 0.99999f;

        /// <summary>
        /// Draws the sky over the whole viewport, after the opaque meshes and behind them: the depth
        /// test leaves every pixel they already cover alone, so the sky costs only what shows.
        /// </summary>
        public void DrawBehind(Plomvex.Platform.Color top, Plomvex.Platform.Color bottom, float time, System.Numerics.Matrix4x4 view)
        {
            Fill(top, bottom, time);
            Rlgl.DrawRenderBatchActive();
            // the batch is drawn with the matrices current when it is flushed, so both become identity
            // (vertices in clip space) until it is, then the view comes back
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableBackfaceCulling();
            Rlgl.Begin(DrawMode.Quads);
            for (int j = 0; j < Rows; j++)
            {
                // row j runs from uv.y = 1 - j / Rows (its top) down to 1 - (j + 1) / Rows, in clip space y up
                float y0 = 1f - 2f * j / Rows, y1 = 1f - 2f * (j + 1) / Rows;
                for (int i = 0; i < Columns; i++)
                {
                    float x0 = -1f + 2f * i / Columns, x1 = -1f + 2f * (i + 1) / Columns;
                    Vertex(i, j, x0, y0);
                    Vertex(i, j + 1, x0, y1);
                    Vertex(i + 1, j + 1, x1, y1);
                    Vertex(i + 1, j, x1, y0);
                }
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.MultMatrixf(System.Numerics.Matrix4x4.Transpose(view));
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        void Vertex(int i, int j, float x, float y)
        {
            int k = (j * (Columns + 1) + i) * 3;
            Rlgl.Color4ub(_rgb[k], _rgb[k + 1], _rgb[k + 2], 255);
            Rlgl.Vertex3f(x, y, FarDepth);
        }

        /// <summary>The colour of every grid vertex; row 0 is the top of the view.</summary>
        void Fill(Plomvex.Platform.Color top, Plomvex.Platform.Color bottom, float time)
        {
            for (int j = 0; j <= Rows; j++)
            {
                float v = 1f - j / (float)Rows;
                float t = SmoothStep(0f, 1f, v);
                float mix = MathF.Pow(t, 0.8f);
                for (int i = 0; i <= Columns; i++)
                {
                    float u = i / (float)Columns;
                    float r = bottom.R + (top.R - bottom.R) * mix;
                    float g = bottom.G + (top.G - bottom.G) * mix;
                    float b = bottom.B + (top.B - bottom.B) * mix;
                    // a warm glow low in the middle
                    float glow = MathF.Exp(-Sq((u - 0.5f) * 1.6f) - Sq((v - 0.35f) * 3f)) * 0.18f;
                    r += glow; g += 0.95f * glow; b += 0.85f * glow;
                    // soft bands of cloud drifting slowly sideways
                    float cloud = Noise(u * 3f + time * 0.01f, v * 7f);
                    float band = SmoothStep(0.55f, 0.8f, cloud) * SmoothStep(0.25f, 0.55f, v) * SmoothStep(0.95f, 0.6f, v) * 0.35f;
                    r += (1f - r) * band; g += (1f - g) * band; b += (1f - b) * band;
                    int k = (j * (Columns + 1) + i) * 3;
                    _rgb[k] = Byte(r); _rgb[k + 1] = Byte(g); _rgb[k + 2] = Byte(b);
                }
            }
        }

        static float Sq(float a) => a * a;
        static byte Byte(float c) => (byte)(Math.Clamp(c, 0f, 1f) * 255f + 0.5f);

        static float SmoothStep(float e0, float e1, float x)
        {
            float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        static float Hash(float x, float y)
        {
            double s = Math.Sin(x * 127.1 + y * 311.7) * 43758.5453;
            return (float)(s - Math.Floor(s));
        }

        /// <summary>Smooth value noise of one lattice.</summary>
        static float Noise(float x, float y)
        {
            float ix = MathF.Floor(x), iy = MathF.Floor(y);
            float fx = x - ix, fy = y - iy;
            fx = fx * fx * (3f - 2f * fx); fy = fy * fy * (3f - 2f * fy);
            float a = Hash(ix, iy), b = Hash(ix + 1f, iy), c = Hash(ix, iy + 1f), d = Hash(ix + 1f, iy + 1f);
            return a + (b - a) * fx + (c - a) * fy * (1f - fx) + (d - b) * fx * fy;
        }
    }
}
