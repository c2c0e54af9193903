/*
 * Turns a PNG file into a flat array of samples so that tests can tell a drawn picture from a
 * blank one. Load walks the chunks, takes size and channels from the header, joins the compressed
 * data, inflates it and hands it to Unfilter, which rebuilds each row from its neighbours.
 * DistinctColours then works on the finished samples. Unsupported depths, palettes and filters
 * throw InvalidDataException.
 */
using System;
using System.IO;
using System.IO.Compression;

namespace Plomvex.Tests.Desktop
{
    /// <summary>Decodes 8-bit RGB or RGBA PNG files (what the executable writes), enough to judge a screenshot.</summary>
    public sealed class PngImage
    {
        public int Width, Height, Channels;
        /// <summary>
        /// Rows run top to bottom, Width * Channels bytes each, with no padding or filter bytes
        /// between them.
        /// </summary>
        public byte[] Pixels;

        public static PngImage Load(string path)
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG: " + path);
            var img = new PngImage();
            var idat = new MemoryStream();
            int pos = 8;
            // Each chunk is a four-byte length, a four-byte type, the data and a four-byte
            // checksum, which is skipped unchecked.
            while (pos + 8 <= bytes.Length)
            {
                int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
                string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
                int data = pos + 8;
                if (type == "IHDR")
                {
                    img.Width = Be(bytes, data); img.Height = Be(bytes, data + 4);
                    if (bytes[data + 8] != 8) throw new InvalidDataException("only 8-bit PNGs are read");
                    // With 8-bit samples the channel count is also the bytes per pixel, the
                    // distance Unfilter looks back.
                    img.Channels = bytes[data + 9] switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => throw new InvalidDataException("palette PNGs are not read") };
                }
                else if (type == "IDAT") idat.Write(bytes, data, len);
                else if (type == "IEND") break;
                pos = data + len + 4;
            }
            // Writing left the position at the end; without the rewind nothing would be inflated.
            // The joined IDAT chunks form one zlib stream, so they can't be inflated singly.
            idat.Position = 0;
            var raw = new MemoryStream();
            using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
            img.Pixels = Unfilter(raw.ToArray(), img.Width, img.Height, img.Channels);
            return img;
        }

        static int Be(byte[] b, int i) => (b[i] << 24) | (b[i + 1] << 16) | (b[i + 2] << 8) | b[i + 3];

        static byte[] Unfilter(byte[] raw, int w, int h, int bpp)
        {
            // Each raw row has one filter byte before its samples. For w = 2 and bpp = 3 the
            // stride is 6, so row 1 has its filter at 7, its samples from 8, and lands at 6 in the
            // output.
            int stride = w * bpp;
            var outp = new byte[stride * h];
            for (int y = 0; y < h; y++)
            {
                int f = raw[y * (stride + 1)];
                int src = y * (stride + 1) + 1, dst = y * stride;
                for (int x = 0; x < stride; x++)
                {
                    // Left, above and above-left come from the rebuilt output, so rows and bytes
                    // must go in ascending order; neighbours outside the picture count as 0.
                    int a = x >= bpp ? outp[dst + x - bpp] : 0;
                    int b = y > 0 ? outp[dst - stride + x] : 0;
                    int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                    int v = raw[src + x];
                    v += f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new InvalidDataException("bad filter") };
                    // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 gives 4.
                    outp[dst + x] = (byte)v;
                }
            }
            return outp;
        }

        static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b =
            // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        /// <summary>How many distinct colours (quantised to 5 bits a channel) the picture holds.</summary>
        public int DistinctColours()
        {
            var seen = new System.Collections.Generic.HashSet<int>();
            for (int i = 0; i + 2 < Pixels.Length; i += Channels)
                seen.Add(((Pixels[i] >> 3) << 10) | ((Pixels[i + 1] >> 3) << 5) | (Pixels[i + 2] >> 3));
            return seen.Count;
        }
    }
}
