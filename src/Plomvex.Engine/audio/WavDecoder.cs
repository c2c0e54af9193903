/*
 * Locates the samples with WavInfo, reads the whole data chunk into memory and averages each
 * frame's channels.
 */
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>Decodes the samples of a PCM WAV file, channels mixed to mono, as floats in -1..1.</summary>
    public static class WavDecoder
    {
        public static float[] ReadMono(string path, out WavInfo info)
        {
            using var fs = File.OpenRead(path);
            info = WavInfo.Read(fs);
            fs.Position = info.DataOffset;
            var bytes = new byte[info.DataBytes];
            int got = 0;
            while (got < bytes.Length)
            {
                int n = fs.Read(bytes, got, bytes.Length - got);
                if (n <= 0) break;
                got += n;
            }
            // Frames rounds down, so a trailing partial frame is dropped and every index below
            // stays inside the buffer.
            int frames = info.Frames;
            int ch = info.Channels;
            var mono = new float[frames];
            for (int f = 0; f < frames; f++)
            {
                float sum = 0;
                for (int c = 0; c < ch; c++)
                {
                    int i = f * ch + c;
                    // Channels are interleaved: in stereo, frame 3, channel 1 is sample 7, bytes
                    // 14 and 15 at 16 bits, low byte first. 8-bit samples are unsigned around 128,
                    // so 0 gives -1.
                    sum += info.BitsPerSample == 16
                        ? (short)(bytes[2 * i] | (bytes[2 * i + 1] << 8)) / 32768f
                        : (bytes[i] - 128) / 128f;
                }
                mono[f] = sum / ch;
            }
            return mono;
        }
    }
}
