using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Boxes drawn in one go: the placed corners of each box (and the colour of its part) are written
    /// on the CPU into one buffer, so a row of boxes that would each cost a draw (a software renderer
    /// spends tens of microseconds on each) costs one. The buffers are made once and reused; nothing
    /// is allocated per frame.
    /// </summary>
    public sealed unsafe class CubeBatch
    {
        public const int MaxCubes = 256;
        const int CubeVertices = 24, CubeIndices = 36;
        const int PositionLocation = 0, NormalLocation = 2, ColorLocation = 3;
        const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
        float* _positions, _normals;
        byte* _colors;
        ushort* _indices;
        float* _cubePositions, _cubeNormals;
        ushort* _cubeIndices;
        uint _vao, _positionBuffer, _normalBuffer, _colorBuffer, _indexBuffer;

        public int Count { get; private set; }
        public bool Full => Count == MaxCubes;

        /// <summary>Takes the corners, normals and triangles of the box every cube draw uses.</summary>
        public void Load(Mesh cube)
        {
            if (cube.VertexCount != CubeVertices || cube.TriangleCount * 3 != CubeIndices) throw new InvalidOperationException("unexpected cube mesh");
            _cubePositions = cube.Vertices; _cubeNormals = cube.Normals; _cubeIndices = cube.Indices;
            int vertices = MaxCubes * CubeVertices;
            _positions = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3 * sizeof(float)));
            _normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3 * sizeof(float)));
            _colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertices * 4));
            _indices = (ushort*)NativeMemory.AllocZeroed((nuint)(MaxCubes * CubeIndices * sizeof(ushort)));
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _positionBuffer = Rlgl.LoadVertexBuffer(_positions, vertices * 3 * sizeof(float), true);
            Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(PositionLocation);
            _normalBuffer = Rlgl.LoadVertexBuffer(_normals, vertices * 3 * sizeof(float), true);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(NormalLocation);
            _colorBuffer = Rlgl.LoadVertexBuffer(_colors, vertices * 4, true);
            Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorLocation);
            _indexBuffer = Rlgl.LoadVertexBufferElement(_indices, MaxCubes * CubeIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        public void Clear() => Count = 0;

        /// <summary>One box placed by the world matrix (row vectors), in the colour given (white when the program's colour is the material's).</summary>
        public void Add(in Matrix4x4 world, Vector4 color)
        {
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int v0 = Count * CubeVertices;
            byte r = Byte(color.X), g = Byte(color.Y), b = Byte(color.Z), a = Byte(color.W);
            for (int i = 0; i < CubeVertices; i++)
            {
                var p = Vector3.Transform(new Vector3(_cubePositions[i * 3], _cubePositions[i * 3 + 1], _cubePositions[i * 3 + 2]), world);
                var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(_cubeNormals[i * 3], _cubeNormals[i * 3 + 1], _cubeNormals[i * 3 + 2]), normalMatrix));
                int k = (v0 + i) * 3;
                _positions[k] = p.X; _positions[k + 1] = p.Y; _positions[k + 2] = p.Z;
                _normals[k] = n.X; _normals[k + 1] = n.Y; _normals[k + 2] = n.Z;
                int c = (v0 + i) * 4;
                _colors[c] = r; _colors[c + 1] = g; _colors[c + 2] = b; _colors[c + 3] = a;
            }
            int i0 = Count * CubeIndices;
            for (int i = 0; i < CubeIndices; i++) _indices[i0 + i] = (ushort)(v0 + _cubeIndices[i]);
            Count++;
        }

        /// <summary>Draws the boxes added since the last clear with the bound program (its model matrix the identity).</summary>
        public void Draw()
        {
            if (Count == 0) return;
            int vertices = Count * CubeVertices;
            // bound first: the index buffer's binding belongs to whichever vertex array is bound
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UpdateVertexBuffer(_positionBuffer, _positions, vertices * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(_normalBuffer, _normals, vertices * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(_colorBuffer, _colors, vertices * 4, 0);
            Rlgl.UpdateVertexBufferElements(_indexBuffer, _indices, Count * CubeIndices * sizeof(ushort), 0);
            Rlgl.DrawVertexArrayElements(0, Count * CubeIndices, null);
        }

        public int Triangles => Count * CubeIndices / 3;

        public void Unload()
        {
            if (_vao == 0) return;
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_positionBuffer); Rlgl.UnloadVertexBuffer(_normalBuffer);
            Rlgl.UnloadVertexBuffer(_colorBuffer); Rlgl.UnloadVertexBuffer(_indexBuffer);
            NativeMemory.Free(_positions); NativeMemory.Free(_normals); NativeMemory.Free(_colors); NativeMemory.Free(_indices);
            _vao = 0;
        }

        static byte Byte(float c) => (byte)(Math.Clamp(c, 0f, 1f) * 255f + 0.5f);
    }
}
