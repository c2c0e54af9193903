using System;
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

        /// <summary>The same properties with the same values, but for the main colour ("_Color"), which may differ.</summary>
        public bool SameButMainColour(Material other)
        {
            if (_colors.Count != other._colors.Count || _floats.Count != other._floats.Count || _ints.Count != other._ints.Count) return false;
            foreach (var kv in _floats) if (!other._floats.TryGetValue(kv.Key, out var f) || f != kv.Value) return false;
            foreach (var kv in _ints) if (!other._ints.TryGetValue(kv.Key, out var i) || i != kv.Value) return false;
            foreach (var kv in _colors) if (kv.Key != "_Color" && (!other._colors.TryGetValue(kv.Key, out var c) || c != kv.Value)) return false;
            // with the same number of colours, one without a main colour would hide another in its place
            return _colors.ContainsKey("_Color") == other._colors.ContainsKey("_Color");
        }

        /// <summary>
        /// A number that is the same for materials with the same properties and values (<see cref="SameAs"/>),
        /// whatever order they were set in, so a renderer can bring equal materials together by sorting.
        /// </summary>
        public int ValueHash()
        {
            int h = 0;
            foreach (var kv in _colors) h ^= HashCode.Combine(kv.Key, kv.Value.R, kv.Value.G, kv.Value.B, kv.Value.A);
            foreach (var kv in _floats) h ^= HashCode.Combine(kv.Key, kv.Value, 1);
            foreach (var kv in _ints) h ^= HashCode.Combine(kv.Key, kv.Value, 2);
            return h;
        }

        /// <summary>The same properties with the same values, the main colour included.</summary>
        public bool SameAs(Material other) => SameButMainColour(other) && GetColor("_Color") == other.GetColor("_Color");

        // concrete types, so a renderer can walk them each frame without boxing an enumerator
        public Dictionary<string, Color> Colors => _colors;
        public Dictionary<string, float> Floats => _floats;
        public Dictionary<string, int> Ints => _ints;
    }
}
