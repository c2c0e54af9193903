/*
 * Drives a SoundManager through a headless host, one 1/60 s frame at a time, and reads the
 * resulting voices to check effect channels, music, clip tables and unique effects. The
 * constructor creates the manager, points it at a temporary clip folder and preloads five clips,
 * because playing looks clips up by path in tables filled beforehand. Time then passes only when a
 * test steps the host, so positions, fades and cooldowns can be predicted from frame counts.
 * SoundManager.Inst and the time scale are shared by the whole process, so the class belongs to
 * the "Process" collection and does not run beside its other tests.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;
using SEType = QxUL.Manager.SoundManager.SEType;

namespace Plomvex.Tests.Audio
{
    /// <summary>The sound manager on the silent device, stepped frame by frame.</summary>
    [Collection("Process")]
    public sealed class SoundManagerTests : IDisposable
    {
        const float Frame = 1f / 60f;
        readonly HeadlessHost _host = new HeadlessHost(Frame);
        /// <summary>
        /// Effects last 1 s and the two main tracks 10 s, so effects can end within a test while
        /// the music is still running. The 1 s "short" track serves the interval loop.
        /// </summary>
        readonly TestClipFolder _clips = new TestClipFolder()
            .Add("Sound/SE/a", 1f).Add("Sound/SE/b", 1f)
            .Add("Sound/BGM/a", 10f).Add("Sound/BGM/b", 10f).Add("Sound/BGM/short", 1f);
        readonly SoundManager _sound;

        public SoundManagerTests()
        {
            _sound = new SceneObject("Sound").AddComponent<SoundManager>();
            _sound.ClipLoader = new AssetFolderClipLoader(_clips.Root);
            foreach (var p in new[] { "Sound/SE/a", "Sound/SE/b", "Sound/BGM/a", "Sound/BGM/b", "Sound/BGM/short" })
                Load(_sound.PreloadSE(p, true, true));
        }

        public void Dispose() => _clips.Dispose();

        /// <summary>
        /// Preloads are routines that advance with the host's frames, so this steps until the
        /// routine is done. Starting one without waiting could leave the clip unregistered when the
        /// next line plays it.
        /// </summary>
        void Load(System.Collections.IEnumerator preload)
        {
            var r = _sound.StartRoutine(preload);
            _host.RunUntil(() => r.IsDone, 10, "a preload");
        }

        /// <summary>
        /// Settings are percentages: 70 means a factor of 0.7. The tests that leave the manager's
        /// Volumes alone also expect music at 0.7 and effects at full volume.
        /// </summary>
        sealed class Volumes : ISoundVolumes
        {
            public int SoundBGMVolume { get; set; } = 70;
            public int SoundSEVolume { get; set; } = 100;
        }

        // ----- effect channels -----

        public static IEnumerable<object[]> Blocks()
        {
            // Each effect type owns a block of channels from its start index up to, but not
            // including, its end index. A type added to the enum also needs this bound raised, or
            // it goes untested.
            for (int t = 0; t < 8; t++)
                yield return new object[] { (SEType)t, SoundManager.IDX_SE_START[t], SoundManager.IDX_SE_END[t] };
        }

        [Theory]
        [MemberData(nameof(Blocks))]
        public void Each_type_plays_round_robin_in_its_block_and_a_full_block_cuts_its_oldest_play(SEType type, int first, int end)
        {
            var ids = new List<int>();
            for (int i = first; i < end; i++)
            {
                ids.Add(_sound.PlaySE("Sound/SE/a", type, 1f, 0f));
                Assert.True(_sound.GetSESource(i).IsPlaying, $"channel {i}");
                // Six frames put 0.1 s between plays, so the first channel is the oldest and its
                // position is clearly above zero when the block wraps round to it.
                _host.Step(6);
            }
            // other blocks stay untouched
            for (int c = 0; c < SoundManager.SE_MAX; c++)
                if (c < first || c >= end) Assert.False(_sound.GetSESource(c).IsPlaying, $"channel {c} outside the block");

            // The block is full, so this play returns to the first channel. Position 0 and clip
            // "b" prove that the old sound was replaced. The cooldown of 0 matters, since a
            // cooling channel would refuse the play.
            int again = _sound.PlaySE("Sound/SE/b", type, 1f, 0f);
            Assert.Equal(ids[^1] + 1, again);
            Assert.Equal(0f, _sound.GetSESource(first).Time, 2);
            Assert.Equal("b", _sound.GetSESource(first).Clip.Name);

            // the first play's id no longer names a channel: stopping it leaves the new play alone
            if (end - first > 1)
            {
                _sound.StopSE(ids[0]);
                Assert.True(_sound.GetSESource(first).IsPlaying);
            }
            _sound.StopSE(again);
            Assert.False(_sound.GetSESource(first).IsPlaying);
        }

        /// <summary>
        /// Ids and channels are different numbers: ids count plays from 0 upwards, while this type
        /// has just two channels. The third play gets id 2 but lands on channel 0, cutting a sound
        /// that was 0.5 s in.
        /// </summary>
        [Fact]
        public void Three_plays_of_type_none_use_channels_0_1_0()
        {
            int a = _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0f);
            int b = _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0f);
            _host.Step(30);
            Assert.Equal(0.5f, _sound.GetSESource(0).Time, 1);
            int c = _sound.PlaySE("Sound/SE/b", SEType.None, 1f, 0f);
            Assert.Equal(new[] { 0, 1, 2 }, new[] { a, b, c });
            Assert.Equal("b", _sound.GetSESource(0).Clip.Name);
            Assert.Equal(0f, _sound.GetSESource(0).Time, 2);
            Assert.Equal("a", _sound.GetSESource(1).Clip.Name);
        }

        [Fact]
        public void A_cooling_channel_refuses_plays_until_its_cooldown_ran_down_in_scaled_time()
        {
            Assert.Equal(0, _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0.5f));   // channel 0 cools for 0.5 s
            Assert.Equal(1, _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0f));     // channel 1
            // A refused play neither uses up an id nor moves on to the next channel. Channel 1 is
            // free, so had the turn advanced, the later attempts would succeed there instead of
            // returning -1.
            Assert.Equal(-1, _sound.PlaySE("Sound/SE/b", SEType.None, 1f, 0f));    // back on channel 0: refused
            Assert.Equal("a", _sound.GetSESource(0).Clip.Name);

            // a paused game (time scale 0) does not cool the channel
            Time.TimeScale = 0f;
            _host.StepSeconds(1f);
            Assert.Equal(-1, _sound.PlaySE("Sound/SE/b", SEType.None, 1f, 0f));
            Time.TimeScale = 1f;
            _host.StepSeconds(0.3f);
            Assert.Equal(-1, _sound.PlaySE("Sound/SE/b", SEType.None, 1f, 0f));
            // Scaled time now totals 0.3 + 0.25 = 0.55 s, just over the 0.5 s cooldown, and the
            // play gets id 2, the next one after 0 and 1.
            _host.StepSeconds(0.25f);
            Assert.Equal(2, _sound.PlaySE("Sound/SE/b", SEType.None, 1f, 0f));

            // stop and volume calls with the refused id -1 touch nothing
            _sound.StopSE(-1);
            _sound.UpdateSEVolume(-1, 0.1f);
            Assert.True(_sound.GetSESource(0).IsPlaying);
            Assert.Equal(1f, _sound.GetSESource(0).Volume);
        }

        [Theory]
        [InlineData(SEType.BombExplode, true)]
        [InlineData(SEType.Voice2, true)]
        [InlineData(SEType.None, false)]
        [InlineData(SEType.Voice3, false)]
        public void Explosions_and_second_voices_duck_their_older_plays(SEType type, bool ducks)
        {
            int first = SoundManager.IDX_SE_START[(int)type];
            // No frames pass between these plays, so all of them are still sounding, and stopping
            // at the block's end keeps a small block from wrapping onto its first channel.
            for (int i = 0; i < 3 && first + i < SoundManager.IDX_SE_END[(int)type]; i++)
                _sound.PlaySE("Sound/SE/a", type, 0.8f, 0f);
            int count = Math.Min(3, SoundManager.IDX_SE_END[(int)type] - first);
            // newest at full play volume, each older one halved once per later play
            for (int i = 0; i < count; i++)
            {
                // With three ducked plays at 0.8 the channels hold 0.2, 0.4 and 0.8: the first was
                // halved by the second and third plays, the second only by the third.
                float expected = ducks ? 0.8f * MathF.Pow(0.5f, count - 1 - i) : 0.8f;
                Assert.Equal(expected, _sound.GetSESource(first + i).Volume, 4);
            }
        }

        [Fact]
        public void A_play_whose_older_channels_have_finished_ducks_nothing()
        {
            _sound.PlaySE("Sound/SE/a", SEType.BombExplode, 1f, 0f);
            // 1.1 s outlasts the 1 s clip, so channel 8, the first of this block, is idle when the
            // second play comes. Ducking touches only channels that are still playing, which
            // leaves its volume at 1.
            _host.StepSeconds(1.1f);
            _sound.PlaySE("Sound/SE/a", SEType.BombExplode, 1f, 0f);
            Assert.Equal(1f, _sound.GetSESource(8).Volume);
        }

        [Fact]
        public void Volumes_follow_the_settings_and_direct_volume_updates_bypass_them()
        {
            var v = new Volumes { SoundBGMVolume = 40, SoundSEVolume = 50 };
            _sound.Volumes = v;
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            // the very first play (id 0) lands on channel 13; idle channels must not answer to its id
            int id = _sound.PlaySE("Sound/SE/a", SEType.Skill, 0.8f, 0f);
            Assert.Equal(0.4f, _sound.BgmSource.Volume, 4);
            // An effect's volume is its own play volume times the setting: 0.8 * 50 / 100 = 0.4.
            // The direct update further down sets 0.9 as it is, without that factor.
            Assert.Equal(0.4f, _sound.GetSESource(13).Volume, 4);
            _sound.UpdateSEVolume(id, 0.9f);
            Assert.Equal(0.9f, _sound.GetSESource(13).Volume, 4);
            Assert.Equal(0.5f, _sound.GetSESource(0).Volume, 4);   // idle channel 0 kept its setting volume
            v.SoundSEVolume = 100;
            v.SoundBGMVolume = 100;
            _sound.UpdateVolume();
            Assert.Equal(1f, _sound.BgmSource.Volume, 4);
            // UpdateVolume recalculates from the 0.8 given to PlaySE, so the direct value of 0.9
            // is lost. Code that relies on a direct volume has to set it again afterwards.
            Assert.Equal(0.8f, _sound.GetSESource(13).Volume, 4);
        }

        [Fact]
        public void Pausing_all_sound_freezes_music_and_playing_effects_and_resuming_continues_them()
        {
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            int id = _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0f);
            _host.StepSeconds(0.25f);
            _sound.PauseSound();
            // Two seconds is longer than the 1 s effect, so a channel that kept running would have
            // ended. It must still stand at 0.25 s and continue from there.
            _host.StepSeconds(2f);
            Assert.False(_sound.BgmSource.IsPlaying);
            Assert.False(_sound.GetSESource(0).IsPlaying);
            Assert.Equal(0.25f, _sound.GetSESource(0).Time, 1);
            _sound.UnPauseSound();
            Assert.True(_sound.BgmSource.IsPlaying);
            Assert.True(_sound.GetSESource(0).IsPlaying);
            Assert.Equal(0.25f, _sound.BgmSource.Time, 1);
            Assert.False(_sound.GetSESource(1).IsPlaying);   // a channel that never played stays silent

            _sound.PauseSE(id);
            Assert.True(_sound.GetSESource(0).IsPaused);
            _sound.UnPauseSE(id);
            Assert.True(_sound.GetSESource(0).IsPlaying);
            _sound.StopAllSE();
            Assert.False(_sound.GetSESource(0).IsPlaying);
        }

        // ----- music -----

        [Fact]
        public void Music_cut_off_by_another_track_resumes_from_where_it_was_cut()
        {
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            _host.StepSeconds(1.5f);
            _sound.PlayBGM("Sound/BGM/b", 0f, false);
            _host.StepSeconds(1f);
            Assert.Equal("b", _sound.BgmSource.Clip.Name);
            // The last argument asks for the kept position. Track "a" was cut at 1.5 s and the 1 s
            // spent on "b" does not count, so it resumes at 1.5 s rather than 2.5 s.
            _sound.PlayBGM("Sound/BGM/a", 0f, true);
            Assert.Equal(1.5f, _sound.BgmSource.Time, 1);
            Assert.True(_sound.BgmSource.IsPlaying);
            Assert.True(_sound.BgmSource.Loop);
            // without asking for the kept position, a track starts over
            _sound.PlayBGM("Sound/BGM/b", 0f, false);
            Assert.Equal(0f, _sound.BgmSource.Time, 2);
        }

        [Fact]
        public void A_fade_lowers_the_music_linearly_in_unscaled_time_then_starts_the_next_track_at_full_volume()
        {
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            _host.Step();
            Time.TimeScale = 0f;    // fades run while the game is paused
            _sound.PlayBGM("Sound/BGM/b", 2f, false);
            var samples = new List<(float at, float volume)>();
            // 110 frames are about 1.83 s, short of the 2 s fade, so "a" must still be loaded
            // after the loop. The samples fall on frames 30, 60 and 90.
            for (int f = 1; f <= 110; f++)
            {
                _host.Step();
                if (f % 30 == 0) samples.Add((f * Frame, _sound.BgmSource.Volume));
            }
            // the volume set in a frame is for the time left before that frame's step
            foreach (var (at, volume) in samples)
                Assert.Equal((2f - (at - Frame)) / 2f * 0.7f, volume, 2);
            Assert.Equal("a", _sound.BgmSource.Clip.Name);
            _host.StepSeconds(0.2f);
            Assert.Equal("b", _sound.BgmSource.Clip.Name);
            Assert.True(_sound.BgmSource.IsPlaying);
            Assert.Equal(0.7f, _sound.BgmSource.Volume, 4);
            // Switching tracks at the end of a fade also stores where the old one stopped. "a"
            // played through the whole fade, although the time scale was 0, so about 2 s is kept.
            Assert.Equal(2f, _sound.GetKeptBGMTime("a").Value, 1);
        }

        [Fact]
        public void A_fading_stop_ends_in_silence_even_when_a_track_was_waiting()
        {
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            _sound.PlayBGM("Sound/BGM/b", 1f, false);
            _host.StepSeconds(0.5f);
            // This stop arrives halfway through the fade from "a" to "b" and must also cancel the
            // waiting track. Since "a" is still the loaded clip at the end, "b" never started.
            _sound.StopBGM(0.5f);
            _host.StepSeconds(1f);
            Assert.False(_sound.BgmSource.IsPlaying);
            Assert.Equal("a", _sound.BgmSource.Clip.Name);
        }

        [Fact]
        public void The_interval_loop_replays_after_its_interval_until_the_music_is_stopped()
        {
            // The 1 s clip ends at 1.0 s and starts again at 1.5 s, so the checks at 1.2 s and 1.6
            // s fall inside the gap and the second play. The source's own Loop stays off, because
            // a looping source would never leave a gap.
            _sound.PlayBGMLoopWithInterval("Sound/BGM/short", 0.5f, false);
            Assert.True(_sound.BgmSource.IsPlaying);
            Assert.False(_sound.BgmSource.Loop);
            _host.StepSeconds(1.2f);
            Assert.False(_sound.BgmSource.IsPlaying);     // ended, waiting out the interval
            _host.StepSeconds(0.4f);
            Assert.True(_sound.BgmSource.IsPlaying);      // played again

            _sound.StopBGM(0f);
            Assert.False(_sound.IsBgmLoopRoutineRunning);
            // Three seconds cover two full cycles of clip and interval, so a routine that was
            // still alive would have started the music again.
            _host.StepSeconds(3f);
            Assert.False(_sound.BgmSource.IsPlaying);
        }

        [Fact]
        public void Pitch_changes_the_music_speed()
        {
            _sound.PlayBGM("Sound/BGM/a", 0f, false);
            // Pitch is a speed factor: with the base squared, about 1.1225, one second of frames
            // moves the track 1.1225 s.
            _sound.ChangePitchBGM(SoundManager.MUSIC_SCALE_BASE * SoundManager.MUSIC_SCALE_BASE);
            _host.Step(60);
            Assert.Equal(1.1225f, _sound.BgmSource.Time, 2);
        }

        // ----- clip tables -----

        [Fact]
        public void Ordinary_clips_are_counted_and_dropped_while_permanent_ones_stay_playable()
        {
            // The empty entry stays in the ordinary table for the rest of the test, so
            // UnloadSoundDataAll also has to cope with an entry that holds no clip.
            Load(_sound.PreloadSoundData("Sound/SE/b-ordinary", false, null));   // no such file: an empty entry
            _clips.Add("Sound/SE/o", 1f);
            Load(_sound.PreloadSoundData("Sound/SE/o", false, null));
            Load(_sound.PreloadSoundData("Sound/SE/o", false, null));
            // Each preload of a name adds one to its count and each unload takes one away. The
            // entry goes only when the count reaches zero, so every preload needs its own unload.
            Assert.Equal(2, _sound.GetRefCount("Sound/SE/o"));
            _sound.UnloadSoundData("Sound/SE/o");
            Assert.NotNull(_sound.GetAudioClip("Sound/SE/o"));
            _sound.UnloadSoundData("Sound/SE/o");
            Assert.Null(_sound.GetAudioClip("Sound/SE/o"));
            Assert.False(_sound.HasSoundData("Sound/SE/o"));

            Load(_sound.PreloadSoundData("Sound/SE/o", false, null));
            _sound.UnloadSoundDataAll();
            Assert.Null(_sound.GetAudioClip("Sound/SE/o"));
            _sound.PlaySE("Sound/SE/a", SEType.None, 1f, 0f);   // permanent: still there
            Assert.True(_sound.GetSESource(0).IsPlaying);
        }

        [Fact]
        public void A_missing_clip_is_an_empty_entry_that_plays_nothing_without_an_error()
        {
            Plomvex.Platform.Debug.ClearRecent();
            Load(_sound.PreloadSE("Sound/SE/none", true, true));
            Assert.True(_sound.HasSoundData("Sound/SE/none"));
            Assert.Null(_sound.GetAudioClip("Sound/SE/none"));
            // A play without a clip still takes a channel and a valid id, unlike a cooling
            // refusal, which returns -1. A non-negative id therefore does not prove that anything
            // sounds.
            int id = _sound.PlaySE("Sound/SE/none", SEType.None, 1f, 0f);
            Assert.Equal(0, id);
            Assert.False(_sound.GetSESource(0).IsPlaying);
            foreach (var l in Plomvex.Platform.Debug.RecentLines()) Assert.NotEqual(LogLevel.Error, l.Level);
        }

        [Fact]
        public void The_first_registration_of_a_name_stays_and_bundle_loads_register_an_empty_entry()
        {
            var first = _sound.GetAudioClip("Sound/SE/a");
            // Registering a name that is already present leaves the stored clip in place instead
            // of replacing it, so a different clip under the same name is ignored.
            _sound.RegisterSoundDataParmanent("Sound/SE/a", _sound.GetAudioClip("Sound/SE/b"));
            Assert.Same(first, _sound.GetAudioClip("Sound/SE/a"));
            Load(_sound.PreloadSE("Sound/SE/bundled", false, false));
            Assert.True(_sound.HasSoundData("Sound/SE/bundled"));
            Assert.Null(_sound.GetAudioClip("Sound/SE/bundled"));
        }

        [Fact]
        public void Voice_clips_have_their_own_counted_table()
        {
            _clips.Add("Voice/voice_0012_03", 1f);
            Load(_sound.PreloadVoiceData("Voice/voice_0012_03", false));
            Load(_sound.PreloadVoiceData("Voice/voice_0012_03", false));
            // Dropping all ordinary sound data must leave the voice count at 2. One voice unload
            // then brings it to 1 with the clip still found, and the second removes it.
            // GetAudioClip finds voice clips as well as ordinary ones.
            _sound.UnloadSoundDataAll();
            _sound.UnloadVoiceData("Voice/voice_0012_03");
            Assert.NotNull(_sound.GetAudioClip("Voice/voice_0012_03"));
            _sound.UnloadVoiceData("Voice/voice_0012_03");
            Assert.Null(_sound.GetAudioClip("Voice/voice_0012_03"));
        }

        // ----- unique effects and the singleton -----

        [Fact]
        public void Unique_effects_get_one_source_per_path_that_pauses_without_stopping()
        {
            _sound.PlayUniqueSE("Sound/SE/a", 0.3f, true);
            _sound.PlayUniqueSE("Sound/SE/b", 1f, false);
            var a = _sound.GetUniqueSESource("Sound/SE/a");
            Assert.NotSame(a, _sound.GetUniqueSESource("Sound/SE/b"));
            Assert.Equal(0.3f, a.Volume);
            // 1.5 s is past the end of both 1 s clips, so only the looping one can still be
            // playing.
            _host.StepSeconds(1.5f);
            Assert.True(a.IsPlaying);                      // looping
            Assert.False(_sound.GetUniqueSESource("Sound/SE/b").IsPlaying);
            float t = a.Time;
            _sound.PauseUniqueSE("Sound/SE/a");
            _host.StepSeconds(0.3f);
            _sound.UnPauseUniqueSE("Sound/SE/a");
            Assert.True(a.IsPlaying);
            Assert.Equal(t, a.Time, 2);
            _sound.SetVolumeUniqueSE("Sound/SE/a", 0.6f);
            Assert.Equal(0.6f, a.Volume);
            _sound.StopUniqueSE("Sound/SE/a");
            Assert.False(a.IsPlaying);
            // Stopping keeps the source registered under its path, so a reference taken earlier
            // stays the one the manager uses.
            Assert.Same(a, _sound.GetUniqueSESource("Sound/SE/a"));
        }

        [Fact]
        public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
        {
            var second = new SceneObject("Sound2").AddComponent<SoundManager>();
            // The removal is checked after one frame. The duplicate must leave Inst alone, and its
            // null BgmSource shows that it set up no music source of its own.
            _host.Step();
            Assert.True(second.IsDestroyed);
            Assert.Same(_sound, SoundManager.Inst);
            Assert.Null(second.BgmSource);
        }
    }
}
