using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// One loaded GLSL program: its raylib material, its uniform locations (looked up once per name)
    /// and the last value given to each uniform, so a value that did not change since the last draw
    /// with this program is not sent again.
    /// </summary>
    public sealed class GpuProgram
    {
        readonly Dictionary<string, int> _locations = new Dictionary<string, int>();
        Vector4[] _last = new Vector4[32];
        bool[] _known = new bool[32];

        public GpuProgram(string name, Raylib_cs.Material material, float boundsMargin, bool bothFaces, int opaqueOrder)
        {
            Name = name; Material = material; BoundsMargin = boundsMargin; BothFaces = bothFaces; OpaqueOrder = opaqueOrder;
            ReadsVertexColor = Raylib.GetShaderLocationAttrib(material.Shader, "vertexColor") >= 0;
            InstanceTransformLocation = Raylib.GetShaderLocationAttrib(material.Shader, "instanceTransform");
        }

        /// <summary>Where the vertex program reads its placement per copy ("instanceTransform", in place of "matModel"), or -1 when it reads "matModel".</summary>
        public int InstanceTransformLocation { get; }

        /// <summary>The vertex program multiplies the material's colour by the vertex colour.</summary>
        public bool ReadsVertexColor { get; }

        public string Name { get; }
        public Raylib_cs.Material Material { get; }
        public Shader Shader => Material.Shader;
        /// <summary>How far the vertex program may move a vertex beyond its mesh, as a fraction of the mesh's size on each side.</summary>
        public float BoundsMargin { get; }
        /// <summary>A see-through shape drawn with this program shows its inside: both faces are drawn.</summary>
        public bool BothFaces { get; }
        /// <summary>Where the program's opaque draws come among the others (lower first): what stands nearest and covers most goes first, so the depth test spares what it hides.</summary>
        public int OpaqueOrder { get; }

        /// <summary>The uniform's location, or -1 when the program has no such uniform.</summary>
        public int Location(string uniform)
        {
            if (_locations.TryGetValue(uniform, out int loc)) return loc;
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = loc;
            if (loc >= _last.Length)
            {
                Array.Resize(ref _last, loc + 16);
                Array.Resize(ref _known, loc + 16);
            }
            return loc;
        }

        public void Set(string uniform, Vector4 v)
        {
            int loc = Location(uniform);
            if (Changed(loc, v)) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }

        public void Set(string uniform, Vector3 v)
        {
            int loc = Location(uniform);
            if (Changed(loc, new Vector4(v, 0f))) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }

        public void Set(string uniform, float v)
        {
            int loc = Location(uniform);
            if (Changed(loc, new Vector4(v, 0f, 0f, 0f))) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }

        public void Set(string uniform, int v)
        {
            int loc = Location(uniform);
            if (Changed(loc, new Vector4(BitConverter.Int32BitsToSingle(v), 0f, 0f, 0f))) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
        }

        bool Changed(int loc, Vector4 v)
        {
            if (loc < 0) return false;
            if (_known[loc] && _last[loc] == v) return false;
            _known[loc] = true;
            _last[loc] = v;
            return true;
        }
    }
}
