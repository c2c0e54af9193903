using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using Plomvex.Platform;
using QxUL.Manager;
using SoundGen;
using Xunit;
using SE = AudioManager.SE;

namespace Plomvex.Tests.Audio
{
    /// <summary>
    /// The one sound table: a row for every catalogue key, a shipped clip and a recipe for every
    /// row, and clips that each come from their own seed, so adding one leaves the others as they are.
    /// </summary>
    public sealed class SoundTableTests : IDisposable
    {
        static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");
        readonly string _dir = Path.Combine(Path.GetTempPath(), "plomvex-soundgen-" + Guid.NewGuid().ToString("N"));

        public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

        [Fact]
        public void The_table_has_one_row_per_catalogue_key_in_key_order_each_with_its_own_clip()
        {
            // the preload walks the rows, and the framework preloads in key order
            Assert.Equal(Enum.GetValues<SE>(), SoundTable.Rows.Select(r => r.Key));
            var clips = SoundTable.Rows.Select(r => r.Clip).ToList();
            Assert.Equal(clips.Count, clips.Distinct().Count());
            Assert.Equal(clips, Enum.GetValues<SE>().Select(AudioManager.CreateSEPath).Select(p => p.Substring(AudioManager.SEPath.Length)));
        }

        [Fact]
        public void Every_row_has_a_shipped_clip_and_a_recipe_that_makes_it()
        {
            var loader = new AssetFolderClipLoader(Assets);
            foreach (var row in SoundTable.Rows)
                Assert.True(loader.Resolve(AudioManager.SEPath + row.Clip) != null, row.Key + ": no clip " + row.Clip + " in assets/Sound/SE/");
            // the plan refuses a row without a recipe and a recipe without a row
            Assert.Equal(SoundTable.Rows.Select(r => "SE/" + r.Clip), Generator.Plan().Select(p => p.Path));
        }

        [Fact]
        public void Adding_a_clip_before_the_others_changes_none_of_them()
        {
            // on a copy of the shipped sound folder, so the repository's clips are never touched
            CopyFolder(Path.Combine(Assets, "Sound"), _dir);
            var plan = Generator.Plan();
            Generator.Write(_dir, plan);
            var before = Hashes(_dir);

            // a new noisy clip made first: with one shared noise stream it would shift every clip after it
            var grown = new List<PlannedClip> { new PlannedClip("SE/se_added_for_test", Effects.FeverWhoosh) };
            grown.AddRange(plan);
            Generator.Write(_dir, grown);
            var after = Hashes(_dir);

            Assert.True(after.ContainsKey("SE/se_added_for_test.wav"));
            Assert.Equal(before.Count + 1, after.Count);
            foreach (var (file, hash) in before)
                Assert.True(after[file] == hash, file + " changed when a clip was added");
            // and the new clip has noise of its own, not a copy of the clip its recipe shares
            Assert.NotEqual(after["SE/se_fever_whoosh.wav"], after["SE/se_added_for_test.wav"]);
        }

        [Fact]
        public void The_shipped_clips_are_what_the_generator_makes_now()
        {
            Generator.Write(_dir, Generator.Plan());
            foreach (var row in SoundTable.Rows)
            {
                float[] made = WavDecoder.ReadMono(Path.Combine(_dir, "SE", row.Clip + ".wav"), out _);
                float[] shipped = WavDecoder.ReadMono(Path.Combine(Assets, "Sound", "SE", row.Clip + ".wav"), out _);
                Assert.True(made.Length == shipped.Length, row.Clip + ": run tools/SoundGen and commit assets/Sound/ (the length differs)");
                // two steps of 16-bit rounding allow for another machine's last bit of floating point
                float worst = 0;
                for (int i = 0; i < made.Length; i++) worst = MathF.Max(worst, MathF.Abs(made[i] - shipped[i]));
                Assert.True(worst <= 2.5f / 32767f, row.Clip + ": run tools/SoundGen and commit assets/Sound/ (samples differ by " + worst + ")");
            }
        }

        static Dictionary<string, string> Hashes(string root) =>
            Directory.GetFiles(root, "*.wav", SearchOption.AllDirectories).ToDictionary(
                f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'),
                f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

        static void CopyFolder(string from, string to)
        {
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target));
                File.Copy(file, target);
            }
        }
    }
}
