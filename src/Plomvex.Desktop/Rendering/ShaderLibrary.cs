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
    /// the others are drawn by their near faces only. A program whose opaque shapes should be drawn
    /// before the others' (they stand near the camera and hide much) says where in a line
    /// "// opaque order: N" (lower first; the others come at 100).
    /// A fragment program that picks among looks by integer properties names them in a line
    /// "// compiled for: _A _B"; it is then compiled once for each combination a material asks for,
    /// with each name defined as the material's value, so the compiler drops the looks not taken
    /// (a software renderer works through every branch of an if for each pixel otherwise). A name
    /// whose value a material switches during a run lists the values it takes ("_Dissolving:0,1"):
    /// <see cref="Prepare"/> then compiles the material's program for each of them ahead. A fragment
    /// program that draws over another's vertices (the same melt and wobble) names that shader in a
    /// line "// vertex program: NAME". <see cref="LoadFixed"/> compiles every program without variants
    /// at start-up, so one first used mid-run does not stall a frame.
    /// </summary>
    public sealed class ShaderLibrary
    {
        public const string Fallback = "Lit";
        const string MarginTag = "// bounds margin:";
        const string BothFacesTag = "// draws both faces";
        const string VariantTag = "// compiled for:";
        const string OrderTag = "// opaque order:";
        const string VertexTag = "// vertex program:";
        const int DefaultOrder = 100;
        readonly Dictionary<string, GpuProgram> _programs = new Dictionary<string, GpuProgram>();
        readonly List<GpuProgram> _distinct = new List<GpuProgram>();
        /// <summary>The integer properties each program is compiled for (none for most), with the values a material may switch among (null for a name that keeps its value).</summary>
        readonly Dictionary<string, (string[] names, int[][] choices)> _variantNames = new Dictionary<string, (string[], int[][])>();
        readonly Dictionary<(string, long), GpuProgram> _variants = new Dictionary<(string, long), GpuProgram>();
        /// <summary>Where the GLSL programs are, next to the executable.</summary>
        public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Shaders");

        /// <summary>Programs compiled so far (each variant counts): a frame that compiles one stalls.</summary>
        public int Compiled { get; private set; }

        /// <summary>The program's place in load order, a stable key to group draws by program.</summary>
        public int IndexOf(GpuProgram p) => _distinct.IndexOf(p);

        /// <summary>The program that draws the material: its shader's, compiled for its integer properties if the shader asks for that.</summary>
        public GpuProgram Get(Plomvex.Platform.Material m)
        {
            var name = m.ShaderName;
            var names = VariantsOf(name).names;
            if (names.Length == 0) return Get(name);
            long key = 0;
            for (int i = 0; i < names.Length; i++) key = key * 256 + (m.GetInt(names[i]) & 0xFF);
            if (_variants.TryGetValue((name, key), out var p)) return p;
            var values = new int[names.Length];
            for (int i = 0; i < names.Length; i++) values[i] = m.GetInt(names[i]) & 0xFF;
            return Variant(name, names, values);
        }

        /// <summary>
        /// Compiles ahead every program the material can be drawn with: its own, and one for each value
        /// its shader says a material switches to during a run (a gate's dissolve), so none is compiled mid-run.
        /// </summary>
        public void Prepare(Plomvex.Platform.Material m)
        {
            var (names, choices) = VariantsOf(m.ShaderName);
            if (names.Length == 0) { Get(m.ShaderName); return; }
            var values = new int[names.Length];
            for (int i = 0; i < names.Length; i++) values[i] = m.GetInt(names[i]) & 0xFF;
            PrepareFrom(m.ShaderName, names, choices, values, 0);
        }

        void PrepareFrom(string name, string[] names, int[][] choices, int[] values, int at)
        {
            if (at == names.Length)
            {
                long key = 0;
                for (int i = 0; i < names.Length; i++) key = key * 256 + values[i];
                if (!_variants.ContainsKey((name, key))) Variant(name, names, (int[])values.Clone());
                return;
            }
            if (choices[at] == null) { PrepareFrom(name, names, choices, values, at + 1); return; }
            int own = values[at];
            foreach (int v in choices[at])
            {
                values[at] = v & 0xFF;
                PrepareFrom(name, names, choices, values, at + 1);
            }
            values[at] = own;
        }

        GpuProgram Variant(string name, string[] names, int[] values)
        {
            long key = 0;
            for (int i = 0; i < names.Length; i++) key = key * 256 + values[i];
            var p = Load(name, names, values) ?? Get(Fallback);
            _variants[(name, key)] = p;
            if (!_distinct.Contains(p)) _distinct.Add(p);
            return p;
        }

        (string[] names, int[][] choices) VariantsOf(string name)
        {
            if (name != null && _variantNames.TryGetValue(name, out var known)) return known;
            var names = Array.Empty<string>();
            int[][] choices = Array.Empty<int[]>();
            var fs = name == null ? null : Path.Combine(Folder, name + ".fs");
            if (fs != null && File.Exists(fs))
                foreach (var line in File.ReadLines(fs))
                {
                    var t = line.Trim();
                    if (!t.StartsWith(VariantTag, StringComparison.Ordinal)) continue;
                    var words = t.Substring(VariantTag.Length).Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    names = new string[words.Length];
                    choices = new int[words.Length][];
                    for (int i = 0; i < words.Length; i++)
                    {
                        int colon = words[i].IndexOf(':');
                        names[i] = colon < 0 ? words[i] : words[i].Substring(0, colon);
                        if (colon >= 0)
                            choices[i] = Array.ConvertAll(words[i].Substring(colon + 1).Split(',', StringSplitOptions.RemoveEmptyEntries),
                                v => int.Parse(v, CultureInfo.InvariantCulture));
                    }
                }
            if (name != null) _variantNames[name] = (names, choices);
            return (names, choices);
        }

        public GpuProgram Get(string name)
        {
            if (name != null && _programs.TryGetValue(name, out var p)) return p;
            p = Load(name) ?? (name == Fallback ? throw new InvalidOperationException("The fallback shader is missing from " + Folder) : Get(Fallback));
            _programs[name ?? Fallback] = p;
            if (!_distinct.Contains(p)) _distinct.Add(p);
            return p;
        }

        /// <summary>Compiles every program of the folder that is not compiled per material (the sky's grid has its own).</summary>
        public void LoadFixed()
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var fs in Directory.GetFiles(Folder, "*.fs"))
            {
                var name = Path.GetFileNameWithoutExtension(fs);
                if (name != SkyQuads.ProgramName && VariantsOf(name).names.Length == 0) Get(name);
            }
        }

        GpuProgram Load(string name, string[] defines = null, int[] values = null)
        {
            if (name == null) return null;
            var fs = Path.Combine(Folder, name + ".fs");
            if (!File.Exists(fs)) return null;
            var vertexName = TextAfter(fs, VertexTag) ?? name;
            var vs = Path.Combine(Folder, vertexName + ".vs");
            if (!File.Exists(vs)) return null;
            var shader = defines == null ? Raylib.LoadShader(vs, fs)
                : Raylib.LoadShaderFromMemory(File.ReadAllText(vs), WithDefines(File.ReadAllText(fs), defines, values));
            if (!Raylib.IsShaderValid(shader))
            {
                Plomvex.Platform.Debug.LogWarning("The shader \"" + name + "\" did not compile; drawing with " + Fallback);
                return null;
            }
            Compiled++;
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            return new GpuProgram(name, material, NumberAfter(vs, MarginTag, 0f), HasLine(fs, BothFacesTag), (int)NumberAfter(fs, OrderTag, DefaultOrder));
        }

        /// <summary>The program's text with "#define NAME VALUE" lines after its "#version" line.</summary>
        static string WithDefines(string source, string[] names, int[] values)
        {
            int afterVersion = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
            var defines = new System.Text.StringBuilder();
            for (int i = 0; i < names.Length; i++)
                defines.Append("#define ").Append(names[i]).Append(' ').Append(values[i].ToString(CultureInfo.InvariantCulture)).Append('\n');
            return source.Insert(afterVersion, defines.ToString());
        }

        /// <summary>The number after the tag on a line of the file, or the default when no line has one.</summary>
        static float NumberAfter(string file, string tag, float otherwise)
        {
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (t.StartsWith(tag, StringComparison.Ordinal)
                    && float.TryParse(t.AsSpan(tag.Length).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float m))
                    return m;
            }
            return otherwise;
        }

        /// <summary>The word after the tag on a line of the file, or null when no line has one.</summary>
        static string TextAfter(string file, string tag)
        {
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (t.StartsWith(tag, StringComparison.Ordinal)) return t.Substring(tag.Length).Trim();
            }
            return null;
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
            _variants.Clear();
            _variantNames.Clear();
        }
    }
}
