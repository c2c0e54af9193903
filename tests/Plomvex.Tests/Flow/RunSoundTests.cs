/*
 * Plays a stage with a chosen bot style and checks which clips were audible. Listen hooks the end
 * of each frame, runs the stage to its result and returns the clip names it gathered; the tests
 * compare that set with what the bot's play should and should not trigger.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Flow
{
    [Collection("Process")]
    public class RunSoundTests
    {
        /// <summary>The names of every clip heard on the sound manager's sources while the stage runs.</summary>
        static HashSet<string> Listen(GameFixture g, StageBot.Style style)
        {
            var heard = new HashSet<string>();
            // Samples once a frame, so a clip that starts and stops between two samples is missed.
            // Sources on inactive objects are searched too, and frames before the sound manager
            // exists are skipped.
            void Collect()
            {
                var sound = SoundManager.Inst;
                if (sound == null) return;
                foreach (var s in sound.SceneObject.GetComponentsInChildren<AudioSource>(true))
                    if (s.IsPlaying && s.Clip != null) heard.Add(s.Clip.Name);
            }
            // The hook has to be in place before PlayToResult, which runs all the frames of the
            // stage.
            g.Host.Engine.AddEndOfFrameHook(Collect);
            g.PlayToResult(style);
            return heard;
        }

        [Fact]
        public void TheRunSoundsFollowWhatTheJellyDoes()
        {
            using var g = new GameFixture();
            var heard = Listen(g, StageBot.Style.Perfect);
            Assert.Contains("se_jelly_squish", heard);
            Assert.Contains("se_item_pop", heard);
            Assert.Contains("se_tower_rise", heard);
            Assert.Contains("se_button_push", heard);
            Assert.DoesNotContain("se_gate_cut", heard);
        }

        [Fact]
        public void AJellyThatIsCutHearsTheSlice()
        {
            using var g = new GameFixture();
            // Set before Listen starts the play, so that this stage is the one the idle bot meets.
            User.Data.StageID = 5; // a stage that cuts a jelly left alone
            var heard = Listen(g, StageBot.Style.Idle);
            Assert.Contains("se_gate_cut", heard);
            Assert.DoesNotContain("se_jelly_squish", heard);
        }
    }
}
