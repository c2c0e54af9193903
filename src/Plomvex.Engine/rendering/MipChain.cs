using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// The smaller copies of a picture that minified drawing blends between, worked out on the CPU by
    /// averaging each 2 × 2 block, down to one pixel: the software renderer's own mip-map generation
    /// takes about 85 ms for the UI font's atlas at every launch, this a few.
    /// </summary>
    public static class MipChain
    {
        /// <summary>How many levels a picture of this size has, itself included.</summary>
        public static int Levels(int width, int height)
        {
            int levels = 1;
            while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
            return levels;
        }

        /// <summary>Bytes of all the levels of a picture of this size, one after another from the largest.</summary>
        public static int Bytes(int width, int height, int channels)
        {
            int total = 0;
            for (int i = Levels(width, height); i > 0; i--)
            {
                total += width * height * channels;
                width = Math.Max(1, width / 2); height = Math.Max(1, height / 2);
            }
            return total;
        }

        /// <summary>
        /// Fills <paramref name="levels"/> (<see cref="Bytes"/> long) with the picture, 8 bits a channel,
        /// and each smaller level after it. A side of odd length leaves its last row or column out of the
        /// next level, as a halving of the size does; a side of one is kept.
        /// </summary>
        public static void Build(ReadOnlySpan<byte> picture, int width, int height, int channels, Span<byte> levels)
        {
            if (picture.Length != width * height * channels) throw new ArgumentException("the picture is not " + width + " x " + height + " x " + channels);
            if (levels.Length != Bytes(width, height, channels)) throw new ArgumentException("room for the levels: " + levels.Length + ", needed " + Bytes(width, height, channels));
            picture.CopyTo(levels);
            int at = 0;
            while (width > 1 || height > 1)
            {
                int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
                int next = at + width * height * channels;
                // a side of one takes its single row (or column) twice
                int rowStep = height > 1 ? width * channels : 0, columnStep = width > 1 ? channels : 0;
                for (int y = 0; y < h; y++)
                {
                    int top = at + 2 * y * width * channels, bottom = top + rowStep;
                    for (int x = 0; x < w; x++)
                    {
                        int left = 2 * x * channels, right = left + columnStep;
                        int o = next + (y * w + x) * channels;
                        for (int c = 0; c < channels; c++)
                            levels[o + c] = (byte)((levels[top + left + c] + levels[top + right + c] + levels[bottom + left + c] + levels[bottom + right + c] + 2) >> 2);
                    }
                }
                at = next;
                width = w; height = h;
            }
        }
    }
}
