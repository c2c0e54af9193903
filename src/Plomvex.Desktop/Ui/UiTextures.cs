/*
 * Looks sprite textures up by their path under the assets folder beside the program. TryGet
 * answers from the loaded and missing paths first and reads the disk only for a new one. Unload
 * frees the textures and forgets both, so later requests try the disk again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Ui
{
    /// <summary>Texture files of sprites, each loaded the first time a sprite needs it and kept until unload.</summary>
    public sealed class UiTextures
    {
        readonly Dictionary<string, Texture2D> _loaded = new Dictionary<string, Texture2D>();
        readonly HashSet<string> _missing = new HashSet<string>();

        public bool TryGet(string path, out Texture2D texture)
        {
            if (_loaded.TryGetValue(path, out texture)) return true;
            if (_missing.Contains(path)) return false;
            var full = Path.Combine(AppContext.BaseDirectory, "assets", path);
            if (!File.Exists(full))
            {
                // Remembered so that later requests fail at once, without another disk check or
                // warning.
                _missing.Add(path);
                Debug.LogWarning("A UI texture is missing: " + full);
                return false;
            }
            texture = Raylib.LoadTexture(full);
            // Trilinear filtering blends between mipmap levels, so they are generated first.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _loaded[path] = texture;
            return true;
        }

        public void Unload()
        {
            foreach (var t in _loaded.Values) Raylib.UnloadTexture(t);
            _loaded.Clear();
            _missing.Clear();
        }
    }
}
