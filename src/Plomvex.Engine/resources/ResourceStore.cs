using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// The game's content by resource path, without extension: files under the assets/ folder next
    /// to the binaries (text: .csv .txt .json .xml .bytes; sprites: .png; audio clips, through the audio device: .wav .ogg) and
    /// the templates the content code registers under a path. Paths are relative, with "/" between
    /// folders; a path that leaves the folder (absolute, or with a ".." part) finds nothing.
    /// </summary>
    public static class ResourceStore
    {
        static readonly string[] TextExtensions = { ".csv", ".txt", ".json", ".xml", ".bytes" };
        static readonly string[] SpriteExtensions = { ".png" };
        static readonly string[] AudioExtensions = { ".wav", ".ogg" };
        static readonly Dictionary<string, Template> s_templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        static string s_root;

        /// <summary>The most a text asset may hold; the largest table the game ships is a few kilobytes.</summary>
        public const long MaxTextBytes = 4 * 1024 * 1024;

        /// <summary>The content folder; assets/ next to the binaries unless a test points elsewhere.</summary>
        public static string Root
        {
            get => s_root ??= ApplicationPaths.StreamingAssetsPath;
            set => s_root = value == null ? null : Path.GetFullPath(value);
        }

        /// <summary>Makes a template loadable by path (the content code does this for its templates).</summary>
        public static void RegisterTemplate(string path, Template template) => s_templates[path] = template;

        /// <summary>The asset of the given type at path, or null when there is none.</summary>
        public static T Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

        /// <summary>The first asset at path whose type fits the asked type (object for any).</summary>
        public static object Load(string path, Type type)
        {
            if (type == null) type = typeof(object);
            if (!IsSafe(path)) return null;
            if (type.IsAssignableFrom(typeof(Template)) && s_templates.TryGetValue(path, out var template)) return template;
            if (type.IsAssignableFrom(typeof(TextAsset)))
            {
                string f = Find(path, TextExtensions);
                if (f != null) return new TextAsset(NameOf(path), path, f, SafeFile.ReadAllText(f, MaxTextBytes));
            }
            if (type.IsAssignableFrom(typeof(Sprite)))
            {
                string f = Find(path, SpriteExtensions);
                if (f != null) return LoadSprite(path, f);
            }
            if (type.IsAssignableFrom(typeof(AudioClip)))
            {
                string f = Find(path, AudioExtensions);
                // the audio device reads the clip's format; the sound itself is decoded when played
                if (f != null) return AudioDevice.Current.LoadClip(f);
            }
            return null;
        }

        /// <summary>Starts a load; routines wait on the request, which is over on the next frame.</summary>
        public static ResourceRequest LoadAsync(string path, Type type) => new ResourceRequest(Load(path, type));

        /// <summary>Every sprite stored at path: the PNG files of that folder in name order, or the one PNG at path.</summary>
        public static List<Sprite> LoadAllSprites(string path)
        {
            var result = new List<Sprite>();
            if (!IsSafe(path)) return result;
            string folder = Path.Combine(Root, path);
            if (Directory.Exists(folder))
            {
                var files = new List<string>(Directory.GetFiles(folder, "*.png"));
                files.Sort(StringComparer.Ordinal);
                foreach (var f in files)
                {
                    var s = LoadSprite(path + "/" + Path.GetFileNameWithoutExtension(f), f);
                    if (s != null) result.Add(s);
                }
                return result;
            }
            var single = Load<Sprite>(path);
            if (single != null) result.Add(single);
            return result;
        }

        static Sprite LoadSprite(string path, string file)
        {
            if (PngHeader.TryReadSize(file, out int w, out int h))
                return Sprite.FromTexture(NameOf(path), Path.GetRelativePath(Root, file).Replace('\\', '/'), new System.Numerics.Vector2(w, h));
            Debug.LogWarning("not a PNG image: " + file);
            return null;
        }

        static string Find(string path, string[] extensions)
        {
            foreach (var ext in extensions)
            {
                string f = Path.Combine(Root, path + ext);
                if (File.Exists(f)) return f;
            }
            return null;
        }

        static string NameOf(string path)
        {
            int slash = path.LastIndexOf('/');
            return slash < 0 ? path : path.Substring(slash + 1);
        }

        static bool IsSafe(string path)
        {
            if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.IndexOf('\\') >= 0 || path.IndexOf('\0') >= 0) return false;
            foreach (var part in path.Split('/'))
                if (part == ".." || part == ".") return false;
            return true;
        }

        static ResourceStore() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            s_root = null;
            s_templates.Clear();
        }
    }
}
