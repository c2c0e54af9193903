using System;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// The sky behind the 3D view as one quad at the far plane with a small texture stretched over
    /// it: the colours of the gradient, the low warm glow and the drifting cloud bands are worked out
    /// on the CPU once per texel of a 17 × 33 grid and the texture's smoothing fills in between, so
    /// each pixel costs one texture read (a grid of that many coloured quads costs a software
    /// renderer a thousand triangles to set up). Nothing is allocated per frame.
    /// </summary>
    public sealed unsafe class SkyQuads
    {
        const int Columns = 16, Rows = 32;
        const int TexWidth = Columns + 1, TexHeight = Rows + 1;
        readonly byte[] _rgb = new byte[TexWidth * TexHeight * 4];
        Texture2D _texture;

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
            Upload();
            // texel centres sit where the grid's points were: half a texel in from each edge
            float u0 = 0.5f / TexWidth, u1 = 1f - u0, v0 = 0.5f / TexHeight, v1 = 1f - v0;
            Rlgl.SetTexture(_texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(-1f, 1f, FarDepth);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(-1f, -1f, FarDepth);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(1f, -1f, FarDepth);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(1f, 1f, FarDepth);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MultMatrixf(System.Numerics.Matrix4x4.Transpose(view));
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        /// <summary>Sends this frame's colours to the texture, made on first use.</summary>
        void Upload()
        {
            if (_texture.Id == 0)
            {
                var image = Raylib.GenImageColor(TexWidth, TexHeight, Raylib_cs.Color.White);
                _texture = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
            }
            fixed (byte* pixels = _rgb) Raylib.UpdateTexture(_texture, pixels);
        }

        public void Unload()
        {
            if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
            _texture = default;
        }

        /// <summary>The colour of every texel; row 0 is the top of the view.</summary>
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
                    int k = (j * TexWidth + i) * 4;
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
