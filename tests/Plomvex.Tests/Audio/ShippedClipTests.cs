using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Audio
{
    /// <summary>Every clip the game ships decodes, is as long as its use needs, is audible and does not clip.</summary>
    public class ShippedClipTests
    {
        static string SoundFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Sound");

        // name, shortest and longest sensible length in seconds, and what bounds it
        public static IEnumerable<object[]> Clips => new[]
        {
            new object[] { "SE/se_button_push", 0.05f, 0.3f },      // must not trail behind a quick tap
            new object[] { "SE/se_object_put", 0.1f, 0.6f },
            new object[] { "SE/se_rake_nomal", 0.2f, 1.0f },
            new object[] { "SE/se_rake_bold", 0.2f, 1.2f },
            new object[] { "SE/se_rake_narasi", 0.4f, 1.6f },
            new object[] { "SE/se_rake_stamp", 0.1f, 0.6f },
            new object[] { "SE/se_result_gage", 0.8f, 3.0f },
            new object[] { "SE/se_result_shamisen", 0.5f, 2.5f },
            new object[] { "SE/audiostock_398503", 1.8f, 3.0f },    // the coin counter runs 2.25 s after its first coin
            new object[] { "SE/se_jelly_squish", 0.1f, 0.4f },      // repeated while the finger drags
            new object[] { "SE/se_item_pop", 0.05f, 0.3f },
            new object[] { "SE/se_gate_cut", 0.15f, 0.6f },
            new object[] { "SE/se_fever_whoosh", 0.6f, 2.0f },
            new object[] { "SE/se_tower_rise", 2.8f, 3.6f },        // the tower stretches for three seconds
            new object[] { "SE/bgm", 20f, 40f },
            new object[] { "BGM/bgm", 20f, 40f },
        };

        [Theory]
        [MemberData(nameof(Clips))]
        public void Clip_decodes_fits_its_use_is_audible_and_does_not_clip(string name, float minSeconds, float maxSeconds)
        {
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
        public void Clip_edges_do_not_click(string name, float minSeconds, float maxSeconds)
        {
            _ = minSeconds; _ = maxSeconds;
            float[] s = WavDecoder.ReadMono(Path.Combine(SoundFolder, name + ".wav"), out _);
            if (name.EndsWith("bgm", StringComparison.Ordinal))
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
