using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// World labels drawn once, outline and all, into one texture, then shown as a single textured
    /// quad each frame instead of the text nine times over (eight outline copies and the fill). A label
    /// is kept at the nearest of a few sizes at or above the size it shows at, so it is only ever
    /// drawn smaller, never blown up blurred; its colours are part of its key, its alpha is the tint
    /// it is drawn with. Places are handed out in rows; a full texture starts again empty. The texture
    /// holds premultiplied colour, so the soft edges fade as cleanly as the label does.
    /// </summary>
    public sealed unsafe class LabelAtlas
    {
        public const int Width = 1024, Height = 256;
        static readonly int[] Sizes = { 12, 24, 48, 96 };
        const float Spacing = 0.05f;
        const int Pad = 2;
        const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

        readonly Dictionary<Key, Rectangle> _places = new Dictionary<Key, Rectangle>(512);
        RenderTexture2D _texture;
        int _x, _y, _rowHeight;
        bool _begun;

        /// <summary>Times the texture was full and started again (each redraws what is still shown).</summary>
        public int Restarts { get; private set; }

        public Texture2D Texture => _texture.Texture;

        public void Load()
        {
            // a colour texture alone: the library's own render texture adds a depth buffer as large,
            // which flat text never needs
            uint fbo = Rlgl.LoadFramebuffer();
            uint colour = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _texture = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = colour, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (!Rlgl.FramebufferComplete(fbo)) Plomvex.Platform.Debug.LogWarning("The world labels' texture could not be made; they will not show.");
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            Clear();
        }

        public void Unload()
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = default;
            _places.Clear();
        }

        /// <summary>The size a label showing at <paramref name="size"/> pixels is kept at.</summary>
        public static int KeptSize(float size)
        {
            for (int i = 0; i < Sizes.Length; i++) if (size <= Sizes[i]) return Sizes[i];
            return Sizes[^1];
        }

        /// <summary>
        /// Where the label is in the texture (drawn into it now if it is not there yet) and how much
        /// wider and taller than its text the place is, from its centre. Call between
        /// <see cref="BeginUpdates"/> and <see cref="EndUpdates"/>, before the frame's own drawing starts.
        /// </summary>
        public Rectangle Place(Font font, string text, int keptSize, Plomvex.Platform.Color fill, Plomvex.Platform.Color outline)
        {
            var key = new Key(text, keptSize, Pack(fill), Pack(outline));
            if (_places.TryGetValue(key, out var at)) return at;
            var extent = Raylib.MeasureTextEx(font, text, keptSize, keptSize * Spacing);
            float o = Outline(keptSize);
            int w = (int)MathF.Ceiling(extent.X + 2f * o) + 2 * Pad, h = (int)MathF.Ceiling(extent.Y + 2f * o) + 2 * Pad;
            if (w > Width || h > Height) return default;
            if (_x + w > Width) { _x = 0; _y += _rowHeight; _rowHeight = 0; }
            if (_y + h > Height)
            {
                Clear();
                Restarts++;
            }
            at = new Rectangle(_x, _y, w, h);
            _x += w;
            _rowHeight = Math.Max(_rowHeight, h);
            Draw(font, text, keptSize, fill, outline, at, o);
            _places[key] = at;
            return at;
        }

        /// <summary>The outline's width at a size: the same share of the letters at every size.</summary>
        static float Outline(float size) => MathF.Max(1.5f, size * 0.08f);

        public void BeginUpdates() => _begun = false;

        /// <summary>Back to the window's frame, if anything was drawn into the texture.</summary>
        public void EndUpdates()
        {
            if (!_begun) return;
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _begun = false;
        }

        void Begin()
        {
            if (_begun) return;
            Raylib.BeginTextureMode(_texture);
            // colour blended as usual, alpha added up: the texture ends up holding premultiplied colour
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            _begun = true;
        }

        void Draw(Font font, string text, int size, Plomvex.Platform.Color fill, Plomvex.Platform.Color outline, Rectangle at, float o)
        {
            Begin();
            // the texture's rows run bottom up: the place is drawn upside down, so it reads upright when shown
            var origin = new Vector2(at.X + Pad + o, at.Y + Pad + o);
            var ol = ToRl(outline);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                Raylib.DrawTextEx(font, text, origin + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, size * Spacing, ol);
            }
            Raylib.DrawTextEx(font, text, origin, size, size * Spacing, ToRl(fill));
        }

        void Clear()
        {
            _places.Clear();
            _x = _y = _rowHeight = 0;
            Raylib.BeginTextureMode(_texture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            if (_begun)
            {
                // the clear ended the texture's drawing: carry on where the caller was
                _begun = false;
                Raylib.EndBlendMode();
                Begin();
            }
        }

        static int Pack(Plomvex.Platform.Color c) =>
            (Byte(c.R) << 16) | (Byte(c.G) << 8) | Byte(c.B);

        static int Byte(float v) => (int)(Plomvex.Platform.MathUtil.Clamp01(v) * 255f);

        static Color ToRl(Plomvex.Platform.Color c) => new Color((byte)Byte(c.R), (byte)Byte(c.G), (byte)Byte(c.B), (byte)255);

        readonly struct Key : IEquatable<Key>
        {
            readonly string _text;
            readonly int _size, _fill, _outline;
            public Key(string text, int size, int fill, int outline) { _text = text; _size = size; _fill = fill; _outline = outline; }
            public bool Equals(Key o) => _size == o._size && _fill == o._fill && _outline == o._outline && string.Equals(_text, o._text);
            public override bool Equals(object obj) => obj is Key k && Equals(k);
            public override int GetHashCode() => HashCode.Combine(_text, _size, _fill, _outline);
        }
    }
}
