using System;
using System.IO;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Ui
{
    /// <summary>
    /// The UI font, loaded once: a large atlas (so text drawn smaller stays crisp, with mip-maps and
    /// trilinear filtering) and the character widths, which it also gives the UI model so labels are
    /// laid out with the widths they are drawn with.
    /// </summary>
    public sealed class UiFont : ITextMeasurer
    {
        public const string FontPath = "assets/Fonts/Fredoka-Bold.ttf";
        // the largest titles are drawn at about 85 pixels in the default window; at 80 the
        // characters fit a 1024 x 1024 atlas (2.7 MB of texture with its mip-maps) instead of a
        // 2048 x 1024 one, and the titles look the same
        public const int AtlasSize = 80;
        readonly float[] _advance = new float[0x10000];
        Font _font;
        bool _loaded;

        public Font Font => _font;
        public float LineHeight => 1.2f;

        public void Load()
        {
            var path = Path.Combine(AppContext.BaseDirectory, FontPath);
            if (File.Exists(path)) _font = LoadWithMipmaps(path);
            else
            {
                Debug.LogWarning("The UI font is missing at " + path + "; using the built-in font.");
                _font = Raylib.GetFontDefault();
                Raylib.GenTextureMipmaps(ref _font.Texture);
            }
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            for (int i = 0; i < _advance.Length; i++) _advance[i] = float.NaN;
            _loaded = true;
        }

        /// <summary>
        /// The characters are drawn into the atlas picture and its smaller levels are made from it
        /// before it is uploaded: the software renderer took about 80 ms to make them from the
        /// uploaded texture, at every launch, before the first frame. The characters' own pictures
        /// are freed once they are in the atlas (over a megabyte at this size): text is drawn from
        /// the atlas alone, and unloading the font later frees nothing twice.
        /// </summary>
        static unsafe Font LoadWithMipmaps(string path)
        {
            byte[] data = File.ReadAllBytes(path);
            int[] codepoints = Codepoints();
            var font = new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length };
            fixed (byte* file = data)
            fixed (int* cps = codepoints)
                font.Glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            if (font.Glyphs == null)
            {
                Debug.LogWarning("The UI font at " + path + " could not be read; using the built-in font.");
                return Raylib.GetFontDefault();
            }
            font.GlyphPadding = GlyphPadding;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, AtlasSize, GlyphPadding, 0);
            font.Recs = recs;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
            Raylib.ImageMipmaps(&atlas);
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            return font;
        }

        // the space the font loader leaves round each character in the atlas
        const int GlyphPadding = 4;

        static int[] Codepoints()
        {
            var list = new System.Collections.Generic.List<int>();
            for (int c = 32; c < 127; c++) list.Add(c);
            for (int c = 160; c < 384; c++) list.Add(c);
            foreach (int c in new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2122 }) list.Add(c);
            return list.ToArray();
        }

        public float Advance(char c)
        {
            if (!_loaded) return AverageWidthMeasurer.Instance.Advance(c);
            float a = _advance[c];
            if (!float.IsNaN(a)) return a;
            var info = Raylib.GetGlyphInfo(_font, c);
            float px = info.AdvanceX;
            if (px == 0) px = Raylib.GetGlyphAtlasRec(_font, c).Width;
            a = px / _font.BaseSize;
            _advance[c] = a;
            return a;
        }

        public void Unload()
        {
            if (!_loaded) return;
            _loaded = false;
            Raylib.UnloadFont(_font);
        }
    }
}
