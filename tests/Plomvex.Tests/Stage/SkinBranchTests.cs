/*
 * Guards against a skin pattern or finish that was added to its enum but never drawn. One test
 * searches the shader source for a comparison with each enum value, the other paints icons and
 * compares their bytes with a plain jelly's. Both collect the missing names first, so one failure
 * lists them all.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>
    /// Every pattern and finish a skin can name has its own branch in the jelly shader and in the
    /// icon painter: a new one that nobody painted fails here instead of looking plain.
    /// </summary>
    public sealed class SkinBranchTests
    {
        static string RepoRoot() => RepoPaths.Root();

        [Fact]
        public void The_jelly_shader_has_a_branch_for_every_pattern_and_finish()
        {
            string shader = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Plomvex.Desktop", "Rendering", "Shaders", "Jelly.fs"));
            // The shader compares against the enum's numeric values, so renumbering an enum means
            // changing the shader as well. The closing \b keeps a branch for 12 from counting as
            // one for 1. Plain and Jelly are left out because they are the defaults and need no
            // branch.
            var missing = Enum.GetValues<JellyPattern>().Where(p => p != JellyPattern.Plain && !Regex.IsMatch(shader, @"_Pattern\s*==\s*" + (int)p + @"\b")).Select(p => "pattern " + p)
                .Concat(Enum.GetValues<JellyFinish>().Where(f => f != JellyFinish.Jelly && !Regex.IsMatch(shader, @"_Finish\s*==\s*" + (int)f + @"\b")).Select(f => "finish " + f))
                .ToList();
            Assert.True(missing.Count == 0, "Jelly.fs has no branch for " + string.Join(", ", missing));
        }

        /// <summary>
        /// Colours, id and size stay fixed, so a difference between two icons can come only from
        /// the pattern or the finish.
        /// </summary>
        static byte[] Icon(JellyPattern pattern, JellyFinish finish) =>
            SkinIcons.IconPainter.Paint(new JellySkin(1, 0, "Test", "#E8283E", "#1F5FD6", pattern, finish), 40);

        [Fact]
        public void The_icon_painter_paints_every_pattern_and_finish_its_own_way()
        {
            var plain = Icon(JellyPattern.Plain, JellyFinish.Jelly);
            // One property varies at a time while the other keeps its default; otherwise a painted
            // finish could mask an unpainted pattern.
            var missing = Enum.GetValues<JellyPattern>().Where(p => p != JellyPattern.Plain && Icon(p, JellyFinish.Jelly).SequenceEqual(plain)).Select(p => "pattern " + p)
                .Concat(Enum.GetValues<JellyFinish>().Where(f => f != JellyFinish.Jelly && Icon(JellyPattern.Plain, f).SequenceEqual(plain)).Select(f => "finish " + f))
                .ToList();
            Assert.True(missing.Count == 0, "the icon painter paints these like a plain jelly: " + string.Join(", ", missing));
        }
    }
}
