using System;
using System.Collections;
using System.IO;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Resolves a clip's resource path to a file in the assets folder next to the game
    /// ("Sound/SE/x" → assets/Sound/SE/x.wav, or .ogg) and loads it on the audio device. The
    /// load finishes on the frame after it was asked for, as an asynchronous load would.
    /// A path that names no file, or leaves the assets folder, gives no clip.
    /// </summary>
    public sealed class AssetFolderClipLoader : ISoundClipLoader
    {
        static readonly string[] Extensions = { ".wav", ".ogg" };
        readonly string _root;

        public AssetFolderClipLoader(string assetsFolder = null)
        {
            _root = Path.GetFullPath(assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        }

        public IEnumerator Load(string resourcePath, Action<AudioClip> done)
        {
            yield return null;
            done(LoadNow(resourcePath));
        }

        public AudioClip LoadNow(string resourcePath)
        {
            string file = Resolve(resourcePath);
            return file == null ? null : AudioDevice.Current.LoadClip(file);
        }

        /// <summary>The file for a resource path, or null if there is none inside the assets folder.</summary>
        public string Resolve(string resourcePath)
        {
            if (string.IsNullOrEmpty(resourcePath)) return null;
            string basePath = Path.GetFullPath(Path.Combine(_root, resourcePath));
            string rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
            if (!basePath.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
            foreach (var ext in Extensions)
                if (File.Exists(basePath + ext)) return basePath + ext;
            return null;
        }
    }
}
