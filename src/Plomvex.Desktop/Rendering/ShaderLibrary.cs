using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Maps a material's shader name to a GLSL program loaded once from Shaders/NAME.vs and
    /// Shaders/NAME.fs next to the executable; a name without files falls back to "Lit". Uniform
    /// locations are looked up once per shader and name.
    /// </summary>
    public sealed class ShaderLibrary
    {
        public const string Fallback = "Lit";
        readonly Dictionary<string, Program> _programs = new Dictionary<string, Program>();
        readonly string _folder = Path.Combine(AppContext.BaseDirectory, "Shaders");

        public sealed class Program
        {
            public string Name;
            public Raylib_cs.Material Material;
            public Shader Shader => Material.Shader;
            readonly Dictionary<string, int> _locations = new Dictionary<string, int>();

            /// <summary>The uniform's location, or -1 when the program has no such uniform.</summary>
            public int Location(string uniform)
            {
                if (_locations.TryGetValue(uniform, out int loc)) return loc;
                loc = Raylib.GetShaderLocation(Shader, uniform);
                _locations[uniform] = loc;
                return loc;
            }
        }

        public Program Get(string name)
        {
            if (name != null && _programs.TryGetValue(name, out var p)) return p;
            p = Load(name) ?? (name == Fallback ? throw new InvalidOperationException("The fallback shader is missing from " + _folder) : Get(Fallback));
            _programs[name ?? Fallback] = p;
            return p;
        }

        Program Load(string name)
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
            return new Program { Name = name, Material = material };
        }

        public void Unload()
        {
            var seen = new HashSet<uint>();
            foreach (var p in _programs.Values)
                if (seen.Add(p.Shader.Id)) Raylib.UnloadShader(p.Shader);
            _programs.Clear();
        }
    }
}
