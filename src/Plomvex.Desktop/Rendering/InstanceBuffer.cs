using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// One mesh drawn at many places in one draw: the placements go into one buffer that the program
    /// reads as its per-copy "instanceTransform" (the jelly's pieces: a software renderer spends more
    /// on each draw than on the few hundred corners of a piece). A program that reads the placement
    /// that way takes it, for a draw of one, from the attribute's default value instead
    /// (<see cref="SetSingle"/>). The buffer is made once and reused; nothing is allocated per frame.
    /// Call order: Load once; per draw Clear, Add each placement, Draw; Unload at the end.
    /// </summary>
    public sealed unsafe class InstanceBuffer
    {
        public const int MaxInstances = 64;
        const int MatrixBytes = 16 * sizeof(float);
        const int GlFloat = 0x1406, GlTriangles = 0x0004, GlUnsignedShort = 0x1403, AttributeVec4 = 3;
        Matrix4x4* _placements;
        uint _buffer;
        delegate* unmanaged<uint, uint, void> _divisor;
        delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
        delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;

        public int Count { get; private set; }

        public void Load()
        {
            _placements = (Matrix4x4*)NativeMemory.AllocZeroed((nuint)(MaxInstances * MatrixBytes));
            _buffer = Rlgl.LoadVertexBuffer(_placements, MaxInstances * MatrixBytes, true);
            _divisor = (delegate* unmanaged<uint, uint, void>)GlFunction.Get("glVertexAttribDivisor");
            _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)GlFunction.Get("glDrawElementsInstanced");
            _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)GlFunction.Get("glDrawArraysInstanced");
        }

        public void Clear() => Count = 0;

        /// <summary>One more copy, placed by the world matrix (row vectors: its rows are the program's columns).</summary>
        public void Add(in Matrix4x4 world)
        {
            if (Count == MaxInstances) throw new InvalidOperationException("more than " + MaxInstances + " copies in one draw");
            _placements[Count++] = world;
        }

        /// <summary>Draws the mesh once per copy added, with the bound program reading the placements at <paramref name="location"/>.</summary>
        public void Draw(Mesh gpu, int location)
        {
            if (Count == 0) return;
            // the attribute's layout is kept by the mesh's vertex array, so the array is bound first
            Rlgl.EnableVertexArray(gpu.VaoId);
            Rlgl.UpdateVertexBuffer(_buffer, _placements, Count * MatrixBytes, 0);
            for (uint c = 0; c < 4; c++)
            {
                uint at = (uint)location + c;
                Rlgl.SetVertexAttribute(at, 4, GlFloat, false, MatrixBytes, (int)c * 4 * sizeof(float));
                Rlgl.EnableVertexAttribute(at);
                _divisor(at, 1);
            }
            if (gpu.Indices != null) _drawElementsInstanced(GlTriangles, gpu.TriangleCount * 3, GlUnsignedShort, null, Count);
            else _drawArraysInstanced(GlTriangles, 0, gpu.VertexCount, Count);
            // a draw of one of this mesh afterwards reads the attribute's default again
            for (uint c = 0; c < 4; c++)
            {
                _divisor((uint)location + c, 0);
                Rlgl.DisableVertexAttribute((uint)location + c);
            }
            Rlgl.DisableVertexBuffer();
        }

        /// <summary>The placement of a draw of one, for a program that reads it per copy: the attribute's default value.</summary>
        public static void SetSingle(int location, in Matrix4x4 world)
        {
            // the matrix's rows lie in memory one after another, each the program's column
            fixed (Matrix4x4* m = &world)
            {
                var rows = (Vector4*)m;
                for (int c = 0; c < 4; c++) Rlgl.SetVertexAttributeDefault(location + c, rows + c, AttributeVec4, 4);
            }
        }

        public void Unload()
        {
            if (_buffer == 0) return;
            Rlgl.UnloadVertexBuffer(_buffer);
            NativeMemory.Free(_placements);
            _buffer = 0;
        }
    }
}
