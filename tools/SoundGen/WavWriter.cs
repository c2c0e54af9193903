/*
 * Writes a 44-byte header and then the samples in one pass, with sizes computed beforehand from
 * the sample count.
 */
using System;
using System.IO;

namespace SoundGen
{
    /// <summary>Writes a mono 16-bit PCM WAV file from samples in -1..1.</summary>
    public static class WavWriter
    {
        public static void Write(string path, float[] samples, int sampleRate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            using var fs = new FileStream(path, FileMode.Create, FileAccess.Write);
            using var w = new BinaryWriter(fs);
            int dataBytes = samples.Length * 2;
            w.Write("RIFF"u8.ToArray());
            // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the fmt chunk and
            // 8 for the data header make 36. For 100 samples this writes 236.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8.ToArray());
            w.Write("fmt "u8.ToArray());
            w.Write(16);
            w.Write((short)1);          // PCM
            w.Write((short)1);          // mono
            w.Write(sampleRate);
            w.Write(sampleRate * 2);    // bytes per second
            w.Write((short)2);          // block align
            w.Write((short)16);         // bits per sample
            w.Write("data"u8.ToArray());
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Clamping comes before scaling because 1.5 would become about 49150, which a
                // short cannot hold.
                float c = Math.Clamp(s, -1f, 1f);
                w.Write((short)MathF.Round(c * 32767f));
            }
        }
    }
}
