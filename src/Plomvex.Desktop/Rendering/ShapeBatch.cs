using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PMesh = Plomvex.Platform.Mesh;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Small shared shapes (boxes, balls) drawn in one go: the placed vertices of each shape (and the
    /// colour of its part) are written on the CPU into one buffer, so a row of boxes or a burst of
    /// sweets that would each cost a draw (a software renderer spends tens of microseconds on each)
    /// costs one. The buffers are made once and reused; nothing is allocated per frame.
    /// </summary>
    public sealed unsafe class ShapeBatch
    {
        /// <summary>Room for 256 boxes, or 13 of the finest balls (the buffers' memory counts at the title as much as the draws).</summary>
        public const int MaxVertices = 256 * 24, MaxIndices = 256 * 36;
        const int PositionLocation = 0, NormalLocation = 2, ColorLocation = 3;
        const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
        float* _positions, _normals;
        byte* _colors;
        ushort* _indices;
        uint _vao, _positionBuffer, _normalBuffer, _colorBuffer, _indexBuffer;
        int _vertexCount, _indexCount;

        public int Count { get; private set; }

        /// <summary>How many of the shape one draw takes.</summary>
        public static int Capacity(PMesh shape) => Math.Min(MaxVertices / shape.Positions.Length, MaxIndices / shape.Indices.Length);

        public void Load()
        {
            _positions = (float*)NativeMemory.AllocZeroed((nuint)(MaxVertices * 3 * sizeof(float)));
            _normals = (float*)NativeMemory.AllocZeroed((nuint)(MaxVertices * 3 * sizeof(float)));
            _colors = (byte*)NativeMemory.AllocZeroed((nuint)(MaxVertices * 4));
            _indices = (ushort*)NativeMemory.AllocZeroed((nuint)(MaxIndices * sizeof(ushort)));
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _positionBuffer = Rlgl.LoadVertexBuffer(_positions, MaxVertices * 3 * sizeof(float), true);
            Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(PositionLocation);
            _normalBuffer = Rlgl.LoadVertexBuffer(_normals, MaxVertices * 3 * sizeof(float), true);
            Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(NormalLocation);
            _colorBuffer = Rlgl.LoadVertexBuffer(_colors, MaxVertices * 4, true);
            Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorLocation);
            _indexBuffer = Rlgl.LoadVertexBufferElement(_indices, MaxIndices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        public void Clear() { Count = 0; _vertexCount = 0; _indexCount = 0; }

        /// <summary>
        /// One shape (wound for the game's view, like the shared ones of <see cref="Plomvex.Platform.ShapeGeometry"/>)
        /// placed by the world matrix (row vectors), in the colour given (white when the program's colour is the material's).
        /// </summary>
        public void Add(in Matrix4x4 world, Vector4 color, PMesh shape)
        {
            var positions = shape.Positions;
            var normals = shape.Normals;
            var indices = shape.Indices;
            if (_vertexCount + positions.Length > MaxVertices || _indexCount + indices.Length > MaxIndices)
                throw new InvalidOperationException("the batch is full: " + Count + " shapes");
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int v0 = _vertexCount;
            byte r = Byte(color.X), g = Byte(color.Y), b = Byte(color.Z), a = Byte(color.W);
            for (int i = 0; i < positions.Length; i++)
            {
                var p = Vector3.Transform(positions[i], world);
                var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
                int k = (v0 + i) * 3;
                _positions[k] = p.X; _positions[k + 1] = p.Y; _positions[k + 2] = p.Z;
                _normals[k] = n.X; _normals[k + 1] = n.Y; _normals[k + 2] = n.Z;
                int c = (v0 + i) * 4;
                _colors[c] = r; _colors[c + 1] = g; _colors[c + 2] = b; _colors[c + 3] = a;
            }
            for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(v0 + indices[i]);
            _vertexCount += positions.Length;
            _indexCount += indices.Length;
            Count++;
        }

        /// <summary>Draws the shapes added since the last clear with the bound program (its model matrix the identity).</summary>
        public void Draw()
        {
            if (Count == 0) return;
            // bound first: the index buffer's binding belongs to whichever vertex array is bound
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UpdateVertexBuffer(_positionBuffer, _positions, _vertexCount * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(_normalBuffer, _normals, _vertexCount * 3 * sizeof(float), 0);
            Rlgl.UpdateVertexBuffer(_colorBuffer, _colors, _vertexCount * 4, 0);
            Rlgl.UpdateVertexBufferElements(_indexBuffer, _indices, _indexCount * sizeof(ushort), 0);
            Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        }

        public int Triangles => _indexCount / 3;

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
