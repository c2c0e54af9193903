/*
 * Builds small WAV files in a temporary folder and checks that the header reader, the mono
 * decoder, the silent device and the asset folder loader agree on them. The Wav helper makes the
 * bytes in memory, and each test writes them to disk because the code under test takes paths.
 * xUnit creates a new instance for each test case, so every case gets its own GUID-named folder,
 * which Dispose deletes afterwards.
 */
using System;
using System.IO;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Audio
{
    /// <summary>WAV headers as other tools write them, and resource paths resolved inside the assets folder only.</summary>
    [Collection("Process")]
    public sealed class ClipFileTests : IDisposable
    {
        readonly string _dir = Path.Combine(Path.GetTempPath(), "plomvex-wav-" + Guid.NewGuid().ToString("N"));

        public ClipFileTests() { Directory.CreateDirectory(_dir); }
        public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

        /// <summary>
        /// Sample data is interleaved and alternates by sample index, not by frame. In mono,
        /// successive frames therefore alternate in sign, while in stereo left is always positive
        /// and right always negative.
        /// </summary>
        static byte[] Wav(int rate, short channels, short bits, int frames, bool extraChunk, bool oddChunk)
        {
            using var ms = new MemoryStream();
            var w = new BinaryWriter(ms);
            int dataBytes = frames * channels * bits / 8;
            // The RIFF size stays 0, so these cases pass only if the reader finds its chunks
            // without relying on that field.
            w.Write("RIFF"u8.ToArray()); w.Write(0);
            w.Write("WAVE"u8.ToArray());
            if (extraChunk) { w.Write("LIST"u8.ToArray()); w.Write(4); w.Write("INFO"u8.ToArray()); }
            w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write(channels);
            w.Write(rate); w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
            if (oddChunk) { w.Write("junk"u8.ToArray()); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }   // padded to even
            w.Write("data"u8.ToArray()); w.Write(dataBytes);
            for (int i = 0; i < frames * channels; i++)
            {
                // Both widths encode the same level: 16384 / 32768 = 0.5, and for unsigned 8-bit
                // data centred on 128, (192 - 128) / 128 = 0.5.
                if (bits == 16) w.Write((short)(i % 2 == 0 ? 16384 : -16384));
                else w.Write((byte)(i % 2 == 0 ? 192 : 64));
            }
            return ms.ToArray();
        }

        [Theory]
        [InlineData(22050, 1, 16, 22050, false, false, 1.0f)]
        [InlineData(44100, 2, 16, 11025, true, false, 0.25f)]
        [InlineData(8000, 1, 8, 4000, false, true, 0.5f)]
        [InlineData(48000, 2, 8, 96000, true, true, 2.0f)]
        public void Headers_give_format_and_length_and_samples_decode(int rate, short channels, short bits, int frames, bool extra, bool odd, float seconds)
        {
            string f = Path.Combine(_dir, "x.wav");
            File.WriteAllBytes(f, Wav(rate, channels, bits, frames, extra, odd));
            var info = WavInfo.Read(f);
            Assert.Equal(rate, info.SampleRate);
            Assert.Equal(channels, info.Channels);
            Assert.Equal(seconds, info.Length, 3);
            var mono = WavDecoder.ReadMono(f, out _);
            Assert.Equal(frames, mono.Length);
            // mono alternates +0.5 / -0.5; stereo frames mix +0.5 and -0.5 to 0
            Assert.Equal(channels == 1 ? 0.5f : 0f, mono[0], 1);
        }

        [Theory]
        [InlineData("")]
        [InlineData("RIFF")]
        [InlineData("RIFF\0\0\0\0WAVEfmt ")]
        [InlineData("RIFF\0\0\0\0AVI LIST")]
        public void Truncated_or_foreign_files_are_refused(string content)
        {
            string f = Path.Combine(_dir, "bad.wav");
            File.WriteAllText(f, content);
            Assert.ThrowsAny<Exception>(() => WavInfo.Read(f));
            // The reader throws on such content, but LoadClip turns the failure into null, so
            // callers of the device must check for null instead of catching.
            Assert.Null(new SilentAudioDevice(() => 0).LoadClip(f));
        }

        [Theory]
        [InlineData("Sound/SE/x", true)]
        [InlineData("Sound/SE/missing", false)]
        [InlineData("../outside", false)]
        [InlineData("Sound/../../outside", false)]
        [InlineData("", false)]
        public void Resource_paths_resolve_only_to_files_inside_the_assets_folder(string path, bool found)
        {
            string assets = Path.Combine(_dir, "assets");
            Directory.CreateDirectory(Path.Combine(assets, "Sound", "SE"));
            File.WriteAllBytes(Path.Combine(assets, "Sound", "SE", "x.wav"), Wav(8000, 1, 16, 800, false, false));
            // This file really exists one level above the assets folder, so "../outside" and
            // "Sound/../../outside" can only be refused for leaving the folder, not for a missing
            // file.
            File.WriteAllBytes(Path.Combine(_dir, "outside.wav"), Wav(8000, 1, 16, 800, false, false));
            var loader = new AssetFolderClipLoader(assets);
            Assert.Equal(found, loader.Resolve(path) != null);
            Assert.Equal(found, loader.LoadNow(path) != null);
        }
    }
}
