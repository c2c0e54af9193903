using System.IO;

namespace Plomvex.Platform
{
    /// <summary>Reads the pixel size of a PNG file from its header, without decoding the image.</summary>
    public static class PngHeader
    {
        static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

        /// <summary>False when the file does not start like a PNG (signature, then the IHDR chunk).</summary>
        public static bool TryReadSize(string file, out int width, out int height)
        {
            width = height = 0;
            var head = new byte[24];
            using (var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                int read = 0;
                while (read < head.Length)
                {
                    int n = fs.Read(head, read, head.Length - read);
                    if (n == 0) return false;
                    read += n;
                }
            }
            for (int i = 0; i < Signature.Length; i++) if (head[i] != Signature[i]) return false;
            if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') return false;
            width = BigEndian(head, 16);
            height = BigEndian(head, 20);
            return width > 0 && height > 0;
        }

        static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
    }
}
