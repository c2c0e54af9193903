using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Maps a material's shader name to a GLSL program loaded once from Shaders/NAME.vs and
    /// Shaders/NAME.fs next to the executable; a name without files falls back to "Lit". A vertex
    /// program that moves vertices beyond its mesh says how far in a line "// bounds margin: X"
    /// (a fraction of the mesh's size), so culling keeps what it draws. A see-through program whose
    /// shapes show their inside says so in its fragment program with a line "// draws both faces";
    /// the others are drawn by their near faces only.
    /// </summary>
    public sealed class ShaderLibrary
    {
        public const string Fallback = "Lit";
        const string MarginTag = "// bounds margin:";
        const string BothFacesTag = "// draws both faces";
        readonly Dictionary<string, GpuProgram> _programs = new Dictionary<string, GpuProgram>();
        readonly List<GpuProgram> _distinct = new List<GpuProgram>();
        readonly string _folder = Path.Combine(AppContext.BaseDirectory, "Shaders");

        /// <summary>The program's place in load order, a stable key to group draws by program.</summary>
        public int IndexOf(GpuProgram p) => _distinct.IndexOf(p);

        public GpuProgram Get(string name)
        {
            if (name != null && _programs.TryGetValue(name, out var p)) return p;
            p = Load(name) ?? (name == Fallback ? throw new InvalidOperationException("The fallback shader is missing from " + _folder) : Get(Fallback));
            _programs[name ?? Fallback] = p;
            if (!_distinct.Contains(p)) _distinct.Add(p);
            return p;
        }

        GpuProgram Load(string name)
        {
            if (name == null) return null;
            var vs = Path.Combine(_folder, name + ".vs");
            var fs = Path.Combine(_folder, name + ".fs");
            if (!File.Exists(vs) || !File.Exists(fs)) return null;
            var shader = Raylib.LoadShader(vs, fs);
            if (!Raylib.IsShaderValid(shader))
            {
                Plomvex.Platform.Debug.LogWarning("The shader \"" + name + "\" did not compile; drawing with " + Fallback);
                return null;
            }
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            return new GpuProgram(name, material, MarginOf(vs), HasLine(fs, BothFacesTag));
        }

        static float MarginOf(string vertexFile)
        {
            foreach (var line in File.ReadLines(vertexFile))
            {
                var t = line.Trim();
                if (t.StartsWith(MarginTag, StringComparison.Ordinal)
                    && float.TryParse(t.AsSpan(MarginTag.Length).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float m))
                    return m;
            }
            return 0f;
        }

        static bool HasLine(string file, string tag)
        {
            foreach (var line in File.ReadLines(file))
                if (line.Trim().StartsWith(tag, StringComparison.Ordinal)) return true;
            return false;
        }

        public void Unload()
        {
            foreach (var p in _distinct) Raylib.UnloadShader(p.Shader);
            _programs.Clear();
            _distinct.Clear();
        }
    }
}
