using System;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// The sky behind the 3D view as a grid of quads at the far plane, coloured at their corners: the
    /// gradient, the low warm glow and the drifting cloud bands are worked out on the CPU once per
    /// corner of a 8 × 24 grid, and the blending of the corners' colours across each cell fills in
    /// between. Its program reads no texture, so each pixel costs only the blend of four colours (a
    /// texture read per pixel over the whole sky costs a software renderer more than the rest of the
    /// sky). Nothing is allocated per frame.
    /// </summary>
    public sealed unsafe class SkyQuads
    {
        const int Columns = 8, Rows = 24;
        const int GridWidth = Columns + 1, GridHeight = Rows + 1;
        readonly byte[] _rgb = new byte[GridWidth * GridHeight * 4];
        Shader _program;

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
            if (_program.Id == 0) _program = Load();
            // the shader's end draws the batch, while the matrices are still the identity
            Raylib.BeginShaderMode(_program);
            Rlgl.Begin(DrawMode.Quads);
            for (int j = 0; j < Rows; j++)
            {
                float y0 = 1f - 2f * j / Rows, y1 = 1f - 2f * (j + 1) / Rows;
                for (int i = 0; i < Columns; i++)
                {
                    float x0 = -1f + 2f * i / Columns, x1 = -1f + 2f * (i + 1) / Columns;
                    Corner(i, j, x0, y0);
                    Corner(i, j + 1, x0, y1);
                    Corner(i + 1, j + 1, x1, y1);
                    Corner(i + 1, j, x1, y0);
                }
            }
            Rlgl.End();
            Raylib.EndShaderMode();
            Rlgl.MultMatrixf(System.Numerics.Matrix4x4.Transpose(view));
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        void Corner(int i, int j, float x, float y)
        {
            int k = (j * GridWidth + i) * 4;
            Rlgl.Color4ub(_rgb[k], _rgb[k + 1], _rgb[k + 2], 255);
            Rlgl.Vertex3f(x, y, FarDepth);
        }

        /// <summary>The sky's own program, which the shader library leaves to it.</summary>
        public const string ProgramName = "SkyGrid";

        static Shader Load() =>
            Raylib.LoadShader(System.IO.Path.Combine(ShaderLibrary.Folder, ProgramName + ".vs"), System.IO.Path.Combine(ShaderLibrary.Folder, ProgramName + ".fs"));

        public void Unload()
        {
            if (_program.Id != 0) Raylib.UnloadShader(_program);
            _program = default;
        }

        /// <summary>The colour of every corner of the grid; row 0 is the top of the view.</summary>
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
                    int k = (j * GridWidth + i) * 4;
                    _rgb[k] = Byte(r); _rgb[k + 1] = Byte(g); _rgb[k + 2] = Byte(b); _rgb[k + 3] = 255;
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
