using System;
using System.IO;
using System.Threading.Tasks;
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
        // the work of Prepare, and what it leaves for Load: the atlas and its levels, on the CPU
        Task<bool> _drawing;
        Raylib_cs.Image _atlas;
        nint _levels;

        public Font Font => _font;
        public float LineHeight => 1.2f;

        /// <summary>
        /// Starts the font's work that needs no window on a worker thread, so that it runs while the
        /// window opens: reading the file, drawing the characters, packing them into the atlas and
        /// working out the atlas's smaller levels. <see cref="Load"/> waits for it and makes the texture.
        /// </summary>
        public void Prepare()
        {
            if (_drawing != null) return;
            var path = FullPath;
            _drawing = Task.Run(() => File.Exists(path) && TryDraw(path, Codepoints()));
        }

        public void Load()
        {
            Prepare();
            // an error reading the file comes out here as itself, as when the font was read on this thread
            if (_drawing.GetAwaiter().GetResult()) Upload();
            else
            {
                var path = FullPath;
                Debug.LogWarning("The UI font " + (File.Exists(path) ? "at " + path + " could not be read" : "is missing at " + path) + "; using the built-in font.");
                _font = Raylib.GetFontDefault();
                Raylib.GenTextureMipmaps(ref _font.Texture);
            }
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            for (int i = 0; i < _advance.Length; i++) _advance[i] = float.NaN;
            _loaded = true;
        }

        static string FullPath => Path.Combine(AppContext.BaseDirectory, FontPath);

        /// <summary>
        /// The font's characters packed into one atlas, with its smaller levels worked out here
        /// (<see cref="MipChain"/>), as the library's own loading does but for the mip-maps; false
        /// when the file holds no font. Touches nothing of the window, so it may run on any thread.
        /// </summary>
        unsafe bool TryDraw(string path, int[] codepoints)
        {
            var file = File.ReadAllBytes(path);
            var font = new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                font.Glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            if (font.Glyphs == null) return false;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, AtlasSize, GlyphPadding, 0);
            font.Recs = recs;
            FreeGlyphImages(font);
            // the atlas is grey and alpha, two bytes a pixel
            const int channels = 2;
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha) throw new InvalidOperationException("the font atlas came as " + atlas.Format + ", not grey and alpha");
            int bytes = MipChain.Bytes(atlas.Width, atlas.Height, channels);
            var levels = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
            try
            {
                MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels), atlas.Width, atlas.Height, channels, new Span<byte>(levels, bytes));
            }
            catch
            {
                System.Runtime.InteropServices.NativeMemory.Free(levels);
                Raylib.UnloadImage(atlas);
                throw;
            }
            _font = font;
            _atlas = atlas;
            _levels = (nint)levels;
            return true;
        }

        /// <summary>The texture from the drawn atlas and its levels, made on the window's thread; the pictures on the CPU are freed.</summary>
        unsafe void Upload()
        {
            try
            {
                var withLevels = _atlas;
                withLevels.Data = (void*)_levels;
                withLevels.Mipmaps = MipChain.Levels(_atlas.Width, _atlas.Height);
                _font.Texture = Raylib.LoadTextureFromImage(withLevels);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free((void*)_levels);
                _levels = 0;
                Raylib.UnloadImage(_atlas);
                _atlas = default;
            }
        }

        /// <summary>Pixels of space round each character in the atlas, as the library's own loading leaves.</summary>
        const int GlyphPadding = 4;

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
