/*
 * Checks AudioManager, which maps SE entries to clips and catalogue volumes, on top of
 * SoundManager, which owns the channels and sources. There are three ways to play: PlaySE on
 * shared channels, PlayUniqueSE on a source per clip path, and NotDuplicatePlay on a dedicated
 * source per entry, which also carries the music. Clips are preloaded over several frames, so most
 * tests first call Ready, and time passes only when the host is stepped. The switches, SEIndexList
 * and the current instance are static, so the class runs in the Process collection.
 */
using System;
using System.Linq;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;
using SE = AudioManager.SE;

namespace Plomvex.Tests.Audio
{
    /// <summary>The game's sound catalogue over the shipped clips, on the silent device.</summary>
    [Collection("Process")]
    public sealed class AudioManagerTests
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// SceneObject is made.
        /// </summary>
        readonly HeadlessHost _host = new HeadlessHost();
        readonly SoundManager _sound;
        readonly AudioManager _catalogue;

        public AudioManagerTests()
        {
            var common = new SceneObject("Common");
            // Keeps both managers alive across scene loads; the test that reloads MainGame depends
            // on it.
            SceneObject.DontDestroyOnLoad(common);
            _sound = common.AddComponent<SoundManager>();
            _catalogue = common.AddComponent<AudioManager>();
        }

        void Ready() => _host.RunUntil(() => AudioManager.IsInitialized, 30, "the catalogue preload");

        // what the settings screen does when the sound button is toggled
        static void ToggleSound(bool on)
        {
            // The switches are set before the play, because NotDuplicatePlay returns null while
            // effects are off.
            AudioManager.IsActiveSE = on;
            AudioManager.IsActiveBGM = on;
            if (on) AudioManager.NotDuplicatePlay(SE.BGM);
            else AudioManager.StopAllNotDuplicatePlay();
        }

        [Fact]
        public void Plays_before_the_preload_has_finished_are_silent_and_the_button_then_plays_at_its_catalogue_volume()
        {
            // One frame must not be enough to finish the preload, otherwise the early plays below
            // would be audible.
            _host.Step();
            Assert.False(AudioManager.IsInitialized);
            AudioManager.PlaySE(SE.BtnPush);
            AudioManager.PlayUniqueSE(SE.TowerRise, false);
            // The source is created even without a clip, and it is the same one the later call
            // must return.
            var early = AudioManager.NotDuplicatePlay(SE.BGM);     // its clip is not loaded yet
            Assert.False(early.IsPlaying);
            for (int c = 0; c < SoundManager.SE_MAX; c++) Assert.False(_sound.GetSESource(c).IsPlaying);
            // A play that made no sound must not leave an id that StopSE could later act on.
            Assert.False(AudioManager.SEIndexList.ContainsKey(SE.BtnPush));

            Ready();
            AudioManager.PlaySE(SE.BtnPush);
            var channel = _sound.GetSESource(0);
            Assert.True(channel.IsPlaying);
            Assert.Equal("se_button_push", channel.Clip.Name);
            Assert.Equal(0.8f, channel.Volume, 4);

            // the music source made too early gets its clip once it is there
            Assert.Same(early, AudioManager.NotDuplicatePlay(SE.BGM));
            Assert.True(early.IsPlaying);
            Assert.Equal("bgm", early.Clip.Name);
        }

        [Fact]
        public void Every_catalogue_entry_loads_a_shipped_clip()
        {
            Ready();
            // Goes through the enum itself, so a new entry without a shipped clip fails here
            // without a change to the test.
            foreach (SE se in Enum.GetValues(typeof(SE)))
            {
                var clip = _sound.GetAudioClip(AudioManager.CreateSEPath(se));
                Assert.True(clip != null, se + " has no clip");
                Assert.True(clip.Length > 0f, se + " is empty");
            }
        }

        [Fact]
        public void A_missing_clip_is_named_once_in_the_log_and_plays_silence()
        {
            using var clips = new TestClipFolder();
            // Builds a folder with a short clip for each row of the table except ItemPop, so
            // exactly one clip is missing.
            foreach (var row in SoundTable.Rows)
                if (row.Key != SE.ItemPop) clips.Add(AudioManager.SEPath + row.Clip, 0.2f);
            // The loader has to be replaced before Ready, while the preload has yet to fetch its
            // clips.
            _sound.ClipLoader = new AssetFolderClipLoader(clips.Root);
            Debug.ClearRecent();

            Ready();
            // Three plays spread over time, yet a single warning: the missing clip is reported
            // once and not per play.
            for (int i = 0; i < 3; i++)
            {
                AudioManager.PlaySE(SE.ItemPop);
                _host.StepSeconds(0.1f);
            }

            var warnings = Debug.RecentLines().Where(l => l.Level == LogLevel.Warning && l.Text.Contains("Sound clip missing")).ToList();
            Assert.Single(warnings);
            Assert.Contains("\"Sound/SE/se_item_pop\" (ItemPop)", warnings[0].Text);
            // IDX_SE_START gives the first channel of a sound type; ItemPop plays on the
            // PieceUnion channels, and no clip may have been put there.
            Assert.Null(_sound.GetSESource(SoundManager.IDX_SE_START[(int)SoundManager.SEType.PieceUnion]).Clip);
        }

        [Fact]
        public void Three_quick_plays_reuse_the_first_channel_and_a_stop_reaches_only_the_entry_s_own_play()
        {
            Ready();
            AudioManager.PlaySE(SE.BtnPush);
            AudioManager.PlaySE(SE.Coin);
            AudioManager.PlaySE(SE.PutObj);
            // The plays use channels 0, 1 and then 0 again, so PutObj has replaced the button clip
            // while the coin still holds channel 1.
            Assert.Equal("se_object_put", _sound.GetSESource(0).Clip.Name);
            Assert.Equal("audiostock_398503", _sound.GetSESource(1).Clip.Name);

            AudioManager.StopSE(SE.Coin);
            Assert.False(_sound.GetSESource(1).IsPlaying);
            Assert.True(_sound.GetSESource(0).IsPlaying);
            AudioManager.StopSE(SE.Coin);          // already stopped: nothing
            AudioManager.StopSE(SE.RakeStamp);     // never played: nothing
            Assert.True(_sound.GetSESource(0).IsPlaying);

            AudioManager.StopAllSE();
            Assert.False(_sound.GetSESource(0).IsPlaying);
            // Stopping everything also empties the list of running plays, so no old id remains for
            // a later StopSE.
            Assert.Empty(AudioManager.SEIndexList);
        }

        [Fact]
        public void Effect_volume_of_a_play_is_its_catalogue_volume_times_the_given_one()
        {
            Ready();
            AudioManager.PlaySE(SE.RakeNormal);
            AudioManager.SeVolume(SE.RakeNormal, 0.5f);
            // The 0.2 comes from a catalogue volume of 0.4 times the given 0.5; the given value
            // does not replace the catalogue's.
            Assert.Equal(0.2f, _sound.GetSESource(0).Volume, 4);
        }

        [Fact]
        public void With_effects_switched_off_nothing_plays()
        {
            Ready();
            AudioManager.IsActiveSE = false;
            AudioManager.PlaySE(SE.BtnPush);
            AudioManager.PlayUniqueSE(SE.FeverWhoosh, false);
            Assert.False(_sound.GetSESource(0).IsPlaying);
            // With the switch off the unique source is not even created, so the lookup gives null.
            Assert.Null(_sound.GetUniqueSESource(AudioManager.CreateSEPath(SE.FeverWhoosh)));
        }

        [Fact]
        public void The_sound_switch_pauses_the_music_and_turning_it_on_plays_it_again_from_the_start_on_the_same_source()
        {
            Ready();
            var music = AudioManager.NotDuplicatePlay(SE.BGM);
            Assert.True(music.IsPlaying);
            Assert.Equal("bgm", music.Clip.Name);
            Assert.True(music.Loop);
            Assert.Equal(1f, music.Volume);
            // Moves the music away from its start, so that the position near 0 checked at the end
            // proves a restart and not a resume.
            _host.StepSeconds(2f);

            ToggleSound(false);
            Assert.True(music.IsPaused);
            _host.StepSeconds(1f);

            // effects switch off: a play from elsewhere returns none and the music stays paused
            Assert.Null(AudioManager.NotDuplicatePlay(SE.BGM));
            Assert.True(music.IsPaused);

            ToggleSound(true);
            Assert.Same(music, AudioManager.MusicSource);
            Assert.True(music.IsPlaying);
            Assert.Equal(0f, music.Time, 2);
        }

        [Fact]
        public void Music_started_at_launch_keeps_playing_across_stage_reloads_and_honours_the_switch()
        {
            // Each load of MainGame builds a new Stage object, which is what makes the second load
            // a real reload.
            SceneManager.Register("MainGame", scene => new SceneObject("Stage"));
            SceneManager.LoadScene("MainGame");
            _host.Step();

            AudioManager.IsActiveSE = AudioManager.IsActiveBGM = false;   // saved switch: off
            var starter = new SceneObject("Starter").AddComponent<Starter>();
            // The routine waits for the preload and then finds the switch off, so it must end
            // without creating a music source.
            starter.StartRoutine(AudioManager.StartMusicWhenReady());
            Ready();
            _host.Step();
            Assert.Null(AudioManager.MusicSource);

            AudioManager.IsActiveSE = AudioManager.IsActiveBGM = true;    // switched on again
            AudioManager.StartMusic();
            var music = AudioManager.MusicSource;
            Assert.True(music.IsPlaying);
            _host.StepSeconds(1.5f);

            SceneManager.LoadScene("MainGame");
            _host.Step(2);
            // Asking again for music that is already playing must neither make a second source nor
            // rewind the first, which is why the position is checked against 1.5.
            AudioManager.StartMusic();                                   // the new stage asks again
            Assert.Same(music, AudioManager.MusicSource);
            Assert.True(music.IsPlaying);
            Assert.True(music.Time > 1.5f, "the music restarted on reload");
            // Shows that the music loops, provided the clip is shorter than the time played by
            // then.
            _host.StepSeconds(40f);
            Assert.True(music.IsPlaying, "the music stopped after one pass");
        }

        /// <summary>
        /// An empty component, needed only as an owner on which the coroutine can be started.
        /// </summary>
        sealed class Starter : Component { }

        [Fact]
        public void Pools_reuse_one_dedicated_source_per_entry_and_replace_a_destroyed_one()
        {
            Ready();
            var first = AudioManager.NotDuplicatePlay(SE.Coin);
            Assert.Same(first, AudioManager.NotDuplicatePlay(SE.Coin));
            // Unlike the music entry, which loops, an ordinary effect on a dedicated source plays
            // once.
            Assert.False(first.Loop);
            Component.Destroy(first);
            // The destroyed source is gone after this frame; the pool must then notice it and
            // create another instead of returning the dead one.
            _host.Step();
            var second = AudioManager.NotDuplicatePlay(SE.Coin);
            Assert.NotSame(first, second);
            Assert.True(second.IsPlaying);

            // the dedicated sources (the music's among them) pause with everything around advertisements, and only they resume
            _sound.PauseSound();
            Assert.True(second.IsPaused);
            _sound.UnPauseSound();
            Assert.True(second.IsPlaying);
        }

        [Fact]
        public void The_music_pauses_while_an_advertisement_pauses_the_sound_and_resumes_where_it_was()
        {
            Ready();
            AudioManager.StartMusic();
            var music = AudioManager.MusicSource;
            Assert.True(music != null && music.IsPlaying);
            _host.StepSeconds(0.5f);
            _sound.PauseSound();
            // The position is taken after the pause, so the two seconds that follow must not move
            // it.
            float at = music.Time;
            _host.StepSeconds(2f);
            Assert.True(music.IsPaused);
            Assert.Equal(at, music.Time, 2);
            _sound.UnPauseSound();
            Assert.True(music.IsPlaying);
        }

        [Fact]
        public void Unique_effects_stop_with_stop_all_and_pause_together()
        {
            Ready();
            AudioManager.PlayUniqueSE(SE.TowerRise, false);
            AudioManager.PlayUniqueSE(SE.FeverWhoosh, true);
            var tower = _sound.GetUniqueSESource(AudioManager.CreateSEPath(SE.TowerRise));
            var whoosh = _sound.GetUniqueSESource(AudioManager.CreateSEPath(SE.FeverWhoosh));
            Assert.Equal(0.7f, tower.Volume, 4);
            AudioManager.PauseAllUniqueSE();
            Assert.True(tower.IsPaused && whoosh.IsPaused);
            // Resumes the tower alone. The whoosh stays paused, so StopAll below meets one playing
            // and one paused source and has to end both.
            AudioManager.UnPauseUniqueSE(SE.TowerRise);
            Assert.True(tower.IsPlaying);
            AudioManager.SetVolumeUniqueSE(SE.TowerRise, 0.5f);
            // The new volume is again a factor on the catalogue value: 0.7 times 0.5 is 0.35.
            Assert.Equal(0.35f, tower.Volume, 4);

            var music = AudioManager.NotDuplicatePlay(SE.BGM);
            AudioManager.StopAll(1f);
            Assert.False(tower.IsPlaying || tower.IsPaused);
            Assert.False(whoosh.IsPlaying || whoosh.IsPaused);
            Assert.True(music.IsPlaying);   // the music is left alone
        }

        [Fact]
        public void A_squish_repeated_while_dragging_is_spaced_out_and_cuts_only_an_earlier_squish()
        {
            Ready();
            AudioManager.PlaySE(SE.BtnPush);                 // channel 0
            // The squish has its own channel group, so it can cut an earlier squish without
            // touching the button sound on channel 0.
            int squishChannel = SoundManager.IDX_SE_START[(int)SoundManager.SEType.Voice1];
            AudioManager.PlaySE(SE.Squish);
            int id = AudioManager.SEIndexList[SE.Squish];
            _host.StepSeconds(0.1f);
            AudioManager.PlaySE(SE.Squish);                  // too soon: dropped
            // An unchanged id shows that the play was dropped. After about 0.1 seconds a repeat is
            // refused, after about 0.2 seconds it is accepted and gets a new id.
            Assert.Equal(id, AudioManager.SEIndexList[SE.Squish]);
            _host.StepSeconds(0.1f);
            AudioManager.PlaySE(SE.Squish);
            Assert.NotEqual(id, AudioManager.SEIndexList[SE.Squish]);
            Assert.True(_sound.GetSESource(squishChannel).IsPlaying);
            Assert.Equal("se_jelly_squish", _sound.GetSESource(squishChannel).Clip.Name);
            Assert.Equal("se_button_push", _sound.GetSESource(0).Clip.Name);
        }

        [Fact]
        public void Playing_effects_every_frame_allocates_nothing()
        {
            Ready();
            AudioManager.NotDuplicatePlay(SE.BGM);
            // Warm-up: compiles the code paths and lets collections grow to their working size, so
            // the measured loop sees only the steady state.
            for (int i = 0; i < 50; i++) { AudioManager.PlaySE(SE.Squish); AudioManager.PlaySE(SE.CutSlice); AudioManager.SeVolume(SE.CutSlice, 0.5f); _host.Step(); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 500; i++)
            {
                AudioManager.PlaySE(SE.Squish);
                AudioManager.PlaySE(SE.CutSlice);
                AudioManager.SeVolume(SE.CutSlice, 0.5f);
                // Updates the sound manager directly instead of stepping the host, which keeps the
                // host's own allocations out of the measurement.
                _sound.Update();
                _ = AudioManager.MusicSource.IsPlaying;
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        [Fact]
        public void A_second_catalogue_removes_itself()
        {
            var other = new SceneObject("Other").AddComponent<AudioManager>();
            // The extra component is removed when the frame runs, so the check needs this step;
            // the first catalogue must remain the current instance.
            _host.Step();
            Assert.True(other.IsDestroyed);
            Assert.Same(_catalogue, AudioManager.Inst);
        }
    }
}
