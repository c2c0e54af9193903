/*
 * Turns the hooks of a timed voice into raylib calls on one of two handles: a music stream this
 * voice opens for itself, or an alias that shares the samples of the clip's loaded sound. OnClip
 * picks the handle, and the other hooks test _hasMusic and _hasAlias, so a voice without a clip
 * stays silent. RaylibAudioDevice calls Update once a frame, and also right after marking a clip
 * unloaded, so that the alias is gone before the sound it borrows from.
 */
using System;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Audio
{
    /// <summary>
    /// A voice that sounds through raylib. Its state (playing, paused, position, end) is the one
    /// <see cref="TimedVoice"/> keeps; raylib is only told what to do, never asked what it is doing,
    /// apart from restarting a looping short sound that has run out.
    /// </summary>
    sealed class RaylibVoice : TimedVoice
    {
        RaylibClipData _data;
        Sound _alias;
        bool _hasAlias;
        Music _music;
        bool _hasMusic;

        public RaylibVoice(Func<double> clock) : base(clock) { }

        protected override void OnClip(AudioClip clip)
        {
            // The old handle must go first: after a change from a streamed to a short clip both
            // flags would be set, and the old stream would win every test.
            Release();
            _data = clip?.DeviceData as RaylibClipData;
            if (_data == null || _data.Unloaded) { _data = null; return; }
            if (_data.Streamed)
            {
                _music = Raylib.LoadMusicStream(_data.Path);
                _music.Looping = Loop;
                _hasMusic = true;
            }
            else
            {
                _alias = Raylib.LoadSoundAlias(_data.Sound);
                _hasAlias = true;
            }
            // A fresh handle has raylib's default volume and pitch, so the voice's current values
            // are sent to it.
            Apply();
        }

        protected override void OnStart(float fromSeconds)
        {
            if (_hasMusic)
            {
                // Stopping rewinds the stream, so only a start later than 0 needs a seek.
                Raylib.StopMusicStream(_music);
                Raylib.PlayMusicStream(_music);
                if (fromSeconds > 0f) Raylib.SeekMusicStream(_music, fromSeconds);
            }
            else if (_hasAlias)
            {
                // a short sound always starts from its beginning
                Raylib.StopSound(_alias);
                Raylib.PlaySound(_alias);
            }
        }

        protected override void OnPause()
        {
            if (_hasMusic) Raylib.PauseMusicStream(_music);
            else if (_hasAlias) Raylib.PauseSound(_alias);
        }

        protected override void OnResume()
        {
            if (_hasMusic) Raylib.ResumeMusicStream(_music);
            else if (_hasAlias) Raylib.ResumeSound(_alias);
        }

        protected override void OnStop() => Silence();
        protected override void OnEnded() => Silence();

        protected override void OnSeek(float seconds)
        {
            if (_hasMusic) Raylib.SeekMusicStream(_music, seconds);
        }

        protected override void OnVolume(float volume) => Apply();
        protected override void OnPitch(float pitch) => Apply();

        protected override void OnLoop(bool loop)
        {
            // Music is a struct: the flag is set in this voice's copy, which UpdateMusicStream
            // receives each frame. An alias has no such flag, so Update reads Loop instead.
            if (_hasMusic) _music.Looping = loop;
        }

        protected override void OnDispose() => Release();

        /// <summary>Once a frame: refills a playing stream and restarts a looping short sound.</summary>
        public void Update()
        {
            // Comes before the IsPlaying test so that a paused or stopped voice lets go of an
            // unloaded clip too.
            if (_data != null && _data.Unloaded) { Release(); return; }
            if (!IsPlaying) return;
            if (_hasMusic) Raylib.UpdateMusicStream(_music);
            else if (_hasAlias && Loop && !Raylib.IsSoundPlaying(_alias)) Raylib.PlaySound(_alias);
        }

        void Apply()
        {
            if (_hasMusic)
            {
                Raylib.SetMusicVolume(_music, Volume);
                Raylib.SetMusicPitch(_music, Pitch);
            }
            else if (_hasAlias)
            {
                Raylib.SetSoundVolume(_alias, Volume);
                Raylib.SetSoundPitch(_alias, Pitch);
            }
        }

        void Silence()
        {
            if (_hasMusic) Raylib.StopMusicStream(_music);
            else if (_hasAlias) Raylib.StopSound(_alias);
        }

        void Release()
        {
            // Clearing each flag with its handle makes a second call harmless, as when a voice is
            // disposed after its clip was unloaded.
            if (_hasMusic)
            {
                Raylib.StopMusicStream(_music);
                Raylib.UnloadMusicStream(_music);
                _hasMusic = false;
            }
            if (_hasAlias)
            {
                Raylib.StopSound(_alias);
                Raylib.UnloadSoundAlias(_alias);
                _hasAlias = false;
            }
            _data = null;
        }
    }
}
