using System;
using System.IO;
using System.IO.Compression;

namespace SkinIcons
{
    /// <summary>Writes 8-bit RGBA pixels as a PNG file (one IDAT chunk, no filtering).</summary>
    public static class PngWriter
    {
        static readonly uint[] s_crc = MakeTable();

        static uint[] MakeTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        public static void Write(string path, int width, int height, byte[] rgba)
        {
            using var file = File.Create(path);
            file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
            var header = new byte[13];
            BigEndian(header, 0, (uint)width);
            BigEndian(header, 4, (uint)height);
            header[8] = 8; header[9] = 6; // 8 bits, RGBA
            Chunk(file, "IHDR", header);
            var raw = new MemoryStream();
            for (int y = 0; y < height; y++)
            {
                raw.WriteByte(0);
                raw.Write(rgba, y * width * 4, width * 4);
            }
            var packed = new MemoryStream();
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, true)) raw.WriteTo(z);
            Chunk(file, "IDAT", packed.ToArray());
            Chunk(file, "IEND", Array.Empty<byte>());
        }

        static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            BigEndian(len, 0, (uint)data.Length);
            s.Write(len);
            var body = new byte[4 + data.Length];
            for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
            Array.Copy(data, 0, body, 4, data.Length);
            s.Write(body);
            uint c = 0xFFFFFFFFu;
            foreach (var b in body) c = s_crc[(c ^ b) & 0xFF] ^ (c >> 8);
            var crc = new byte[4];
            BigEndian(crc, 0, c ^ 0xFFFFFFFFu);
            s.Write(crc);
        }

        static void BigEndian(byte[] a, int at, uint v)
        {
            a[at] = (byte)(v >> 24); a[at + 1] = (byte)(v >> 16); a[at + 2] = (byte)(v >> 8); a[at + 3] = (byte)v;
        }
    }
}
