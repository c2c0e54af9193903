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
            var codepoints = Codepoints();
            _font = File.Exists(path)
                ? Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length)
                : Raylib.GetFontDefault();
            if (!File.Exists(path)) Debug.LogWarning("The UI font is missing at " + path + "; using the built-in font.");
            else FreeGlyphImages(_font);
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            for (int i = 0; i < _advance.Length; i++) _advance[i] = float.NaN;
            _loaded = true;
        }

        /// <summary>
        /// Frees the copy of each character's picture that the loader keeps beside the atlas (over
        /// a megabyte at this size): text is drawn from the atlas alone. Unloading the font later
        /// frees nothing twice, as each freed picture is left empty.
        /// </summary>
        static unsafe void FreeGlyphImages(Font font)
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }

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
