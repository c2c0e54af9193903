using System;
using System.Collections.Generic;
using System.IO;

namespace SoundGen
{
    /// <summary>Turns the game's sound table into the list of clips to make, and writes them.</summary>
    public static class Generator
    {
        /// <summary>One clip per row of the sound table, under SE/. A row without a recipe, or a recipe without a row, is an error.</summary>
        public static List<PlannedClip> Plan()
        {
            var plan = new List<PlannedClip>();
            var used = new HashSet<AudioManager.SE>();
            foreach (var row in SoundTable.Rows)
            {
                if (!Recipes.ByKey.TryGetValue(row.Key, out var make))
                    throw new InvalidOperationException("the sound table's " + row.Key + " has no recipe in Recipes.ByKey");
                used.Add(row.Key);
                plan.Add(new PlannedClip("SE/" + row.Clip, make));
            }
            foreach (var key in Recipes.ByKey.Keys)
                if (!used.Contains(key)) throw new InvalidOperationException("Recipes.ByKey has " + key + ", which the sound table does not list");
            return plan;
        }

        /// <summary>Makes every clip, each from its own seed, and writes it as 22050 Hz mono 16-bit WAV under the folder.</summary>
        public static void Write(string soundFolder, IEnumerable<PlannedClip> plan, TextWriter report = null)
        {
            foreach (var planned in plan)
            {
                Synth.Seed(planned.Seed);
                var clip = planned.Make();
                string file = Path.Combine(soundFolder, planned.Path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
                WavWriter.Write(file, clip.Data, Clip.Rate);
                report?.WriteLine($"{file}  {clip.Seconds:0.00} s");
            }
        }
    }
}
