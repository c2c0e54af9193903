using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Audio
{
    /// <summary>Every clip of the sound table decodes, is as long as its use needs, is audible and does not clip.</summary>
    public class ShippedClipTests
    {
        static string SoundFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Sound");

        // the shortest and longest sensible length of each clip in seconds, and what bounds it;
        // a clip not listed here is held to 0.05 to 4 s as a one-shot, 20 to 40 s as a loop
        static readonly Dictionary<AudioManager.SE, (float min, float max)> Lengths = new()
        {
            { AudioManager.SE.BGM, (20f, 40f) },
            { AudioManager.SE.BtnPush, (0.05f, 0.3f) },       // must not trail behind a quick tap
            { AudioManager.SE.PutObj, (0.1f, 0.6f) },
            { AudioManager.SE.RakeNormal, (0.2f, 1.0f) },
            { AudioManager.SE.RakeBold, (0.2f, 1.2f) },
            { AudioManager.SE.RakeLeveling, (0.4f, 1.6f) },
            { AudioManager.SE.RakeStamp, (0.1f, 0.6f) },
            { AudioManager.SE.ResultGauge, (0.8f, 3.0f) },
            { AudioManager.SE.ResultShamisen, (0.5f, 2.5f) },
            { AudioManager.SE.Coin, (1.8f, 3.0f) },           // the coin counter runs 2.25 s after its first coin
            { AudioManager.SE.Squish, (0.1f, 0.4f) },         // repeated while the finger drags
            { AudioManager.SE.ItemPop, (0.05f, 0.3f) },
            { AudioManager.SE.CutSlice, (0.15f, 0.6f) },
            { AudioManager.SE.FeverWhoosh, (0.6f, 2.0f) },
            { AudioManager.SE.TowerRise, (2.8f, 3.6f) },      // the tower stretches for three seconds
        };

        /// <summary>Every row of the sound table, as its file below Sound/, its length bounds and whether it loops.</summary>
        public static IEnumerable<object[]> Clips()
        {
            foreach (var row in SoundTable.Rows)
            {
                var (min, max) = Lengths.TryGetValue(row.Key, out var l) ? l : row.Loops ? (20f, 40f) : (0.05f, 4f);
                yield return new object[] { "SE/" + row.Clip, min, max, row.Loops };
            }
        }

        [Theory]
        [MemberData(nameof(Clips))]
        public void Clip_decodes_fits_its_use_is_audible_and_does_not_clip(string name, float minSeconds, float maxSeconds, bool loops)
        {
            _ = loops;
            string path = Path.Combine(SoundFolder, name + ".wav");
            Assert.True(File.Exists(path), path + " is missing");
            float[] s = WavDecoder.ReadMono(path, out var info);

            Assert.Equal(s.Length, info.Frames);
            Assert.InRange(info.Length, minSeconds, maxSeconds);
            Assert.InRange(info.SampleRate, 22050, 48000);

            double sumSq = 0;
            float peak = 0;
            foreach (var v in s) { sumSq += v * v; peak = MathF.Max(peak, MathF.Abs(v)); }
            double rms = Math.Sqrt(sumSq / s.Length);
            Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
            Assert.True(peak < 0.95f, $"{name} reaches full scale (peak {peak:0.000})");
        }

        [Theory]
        [MemberData(nameof(Clips))]
        public void Clip_edges_do_not_click(string name, float minSeconds, float maxSeconds, bool loops)
        {
            _ = minSeconds; _ = maxSeconds;
            float[] s = WavDecoder.ReadMono(Path.Combine(SoundFolder, name + ".wav"), out _);
            if (loops)
            {
                // a loop must join its end to its start without a step
                Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"loop seam jumps from {s[^1]:0.000} to {s[0]:0.000}");
            }
            else
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends away from silence");
            }
        }

        [Fact]
        public void Silent_device_reads_lengths_from_the_header()
        {
            var device = new SilentAudioDevice(() => 0);
            var clip = device.LoadClip(Path.Combine(SoundFolder, "SE", "se_tower_rise.wav"));
            Assert.Equal("se_tower_rise", clip.Name);
            Assert.Equal(3.2f, clip.Length, 2);
            Assert.Equal(1, clip.Channels);
        }
    }
}
