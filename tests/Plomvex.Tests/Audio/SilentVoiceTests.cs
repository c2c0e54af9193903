/*
 * Checks the playback bookkeeping of the silent audio device, then the fallback that installs that
 * device when another cannot be opened. The voice tests never wait: the device reads its clock
 * through a lambda over _now, so adding seconds to that field moves every voice forward. Each test
 * gets a new instance and thus a clock starting at zero. The nested Opening class works on the
 * process-wide current device, so it joins the "Process" collection, whose tests do not run in
 * parallel with each other.
 */
using System;
using System.IO;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Audio
{
    /// <summary>The silent device keeps a voice's state exactly as a sounding one would.</summary>
    public class SilentVoiceTests
    {
        double _now;
        readonly SilentAudioDevice _device;
        readonly AudioClip _twoSeconds = new AudioClip("two", "two.wav", 2f, 22050, 1, null);

        public SilentVoiceTests() { _device = new SilentAudioDevice(() => _now); }

        IAudioVoice Voice(AudioClip clip)
        {
            var v = _device.CreateVoice();
            v.Clip = clip;
            return v;
        }

        /// <summary>
        /// Position is accumulated piecewise: 0.5 s at pitch 1 gives 0.5, then 0.25 s at pitch 2
        /// adds another 0.5. A pitch change must not rescale time already played, and the 10 s
        /// spent paused must not count.
        /// </summary>
        [Fact]
        public void Position_advances_with_the_clock_and_pitch_and_pause_freezes_it()
        {
            var v = Voice(_twoSeconds);
            v.Play();
            _now += 0.5;
            Assert.Equal(0.5f, v.Time, 3);
            v.Pitch = 2f;
            _now += 0.25;
            Assert.Equal(1.0f, v.Time, 3);
            v.Pause();
            _now += 10;
            Assert.True(v.IsPaused);
            Assert.False(v.IsPlaying);
            Assert.Equal(1.0f, v.Time, 3);
            v.Resume();
            v.Pitch = 1f;
            _now += 0.5;
            Assert.Equal(1.5f, v.Time, 3);
        }

        [Fact]
        public void A_clip_that_ends_without_looping_stops_at_time_zero_and_a_loop_wraps()
        {
            var once = Voice(_twoSeconds);
            var looped = Voice(_twoSeconds);
            looped.Loop = true;
            once.Play();
            looped.Play();
            // 2.5 s is past the 2 s clip: the single play ends and reports 0, while the loop
            // carries the remainder, 2.5 - 2 = 0.5.
            _now += 2.5;
            Assert.False(once.IsPlaying);
            Assert.Equal(0f, once.Time);
            Assert.True(looped.IsPlaying);
            Assert.Equal(0.5f, looped.Time, 3);
        }

        [Fact]
        public void Play_starts_at_a_time_set_while_stopped_and_restarts_a_paused_voice_from_zero()
        {
            var v = Voice(_twoSeconds);
            v.Time = 1.2f;
            v.Play();
            Assert.Equal(1.2f, v.Time, 3);
            _now += 0.3;
            v.Pause();
            // The voice is paused at 1.5 s here. Play discards both that position and the earlier
            // 1.2 s start; only Resume continues a paused voice.
            v.Play();
            Assert.True(v.IsPlaying);
            Assert.Equal(0f, v.Time, 3);
            v.Stop();
            Assert.False(v.IsPlaying);
            Assert.Equal(0f, v.Time);
        }

        [Fact]
        public void Without_a_clip_nothing_plays_and_changing_the_clip_stops()
        {
            var v = Voice(null);
            v.Play();
            Assert.False(v.IsPlaying);
            v.Clip = _twoSeconds;
            v.Play();
            // Assigning even the same clip object stops the voice, so a caller has to call Play
            // again after setting Clip.
            v.Clip = _twoSeconds;
            Assert.False(v.IsPlaying);
        }

        [Fact]
        public void Missing_or_broken_files_load_as_no_clip()
        {
            string dir = Path.Combine(Path.GetTempPath(), "plomvex-audio-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                string broken = Path.Combine(dir, "broken.wav");
                File.WriteAllText(broken, "RIFF....not a wave");
                Assert.Null(_device.LoadClip(Path.Combine(dir, "missing.wav")));
                Assert.Null(_device.LoadClip(broken));
            }
            finally { Directory.Delete(dir, true); }
        }

        /// <summary>
        /// Reports not ready and throws from loading and voice creation, so a caller that went on
        /// using it would fail loudly. Closed records whether the opener released it.
        /// </summary>
        sealed class FailingDevice : IAudioDevice
        {
            public bool Closed;
            public bool IsReady => false;
            public AudioClip LoadClip(string filePath) => throw new InvalidOperationException("not open");
            public void UnloadClip(AudioClip clip) { }
            public IAudioVoice CreateVoice() => throw new InvalidOperationException("not open");
            public void Update() { }
            public void Close() => Closed = true;
        }

        [Collection("Process")]
        public class Opening
        {
            [Theory]
            [InlineData(false)]
            [InlineData(true)]
            public void A_device_that_is_not_ready_or_throws_is_replaced_by_the_silent_one_with_one_warning(bool throws)
            {
                ProcessState.ResetAll();
                Plomvex.Platform.Debug.ClearRecent();
                var failing = new FailingDevice();
                var opened = AudioDevice.Open(() => throws ? throw new InvalidOperationException("no card") : failing);

                Assert.IsType<SilentAudioDevice>(opened);
                Assert.Same(opened, AudioDevice.Current);
                // When the factory throws, no device was ever handed over, so there is nothing to
                // close. When it returns a device that is not ready, the opener must close it
                // before falling back.
                Assert.Equal(!throws, failing.Closed);
                int warnings = 0;
                foreach (var l in Plomvex.Platform.Debug.RecentLines())
                    if (l.Text == AudioDevice.SilentWarning) warnings++;
                Assert.Equal(1, warnings);
                ProcessState.ResetAll();
            }
        }
    }
}
