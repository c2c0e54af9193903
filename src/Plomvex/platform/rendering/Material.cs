using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// A material as data: the name of the shader that draws it and its named colours, floats and
    /// integers. The desktop renderer maps the shader name to a program and the names to uniforms.
    /// </summary>
    public sealed class Material
    {
        readonly Dictionary<string, Color> _colors = new Dictionary<string, Color>();
        readonly Dictionary<string, float> _floats = new Dictionary<string, float>();
        readonly Dictionary<string, int> _ints = new Dictionary<string, int>();

        public Material(string shaderName) { ShaderName = shaderName; }

        /// <summary>A new material with the source's shader and a copy of all its properties.</summary>
        public Material(Material source)
        {
            ShaderName = source.ShaderName;
            Name = source.Name;
            Transparent = source.Transparent;
            foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
            foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
            foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
        }

        public string ShaderName { get; set; }
        public string Name { get; set; } = "";
        /// <summary>Drawn after the opaque objects, blended by alpha.</summary>
        public bool Transparent { get; set; }

        /// <summary>The main colour, "_Color".</summary>
        public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

        public void SetColor(string name, Color value) => _colors[name] = value;
        public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
        public void SetFloat(string name, float value) => _floats[name] = value;
        public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
        public void SetInt(string name, int value) => _ints[name] = value;
        public int GetInt(string name) => _ints.TryGetValue(name, out var i) ? i : 0;
        public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _ints.ContainsKey(name);

        // concrete types, so a renderer can walk them each frame without boxing an enumerator
        public Dictionary<string, Color> Colors => _colors;
        public Dictionary<string, float> Floats => _floats;
        public Dictionary<string, int> Ints => _ints;
    }
}
