using System.Collections;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Music: an immediate switch, a fade-out in unscaled time (so it runs while the game is
    /// paused) followed by an optional next track, positions kept per clip name for resuming,
    /// and the interval loop that replays a track after a pause.
    /// </summary>
    public partial class SoundManager
    {
        public void PlayBGM(string fileName, float fadeTime, bool fromTimeKept)
        {
            if (fadeTime <= 0f)
            {
                SwitchBGMNow(fileName, fromTimeKept);
                return;
            }
            _bgmStopTime = _bgmStopTimeMax = fadeTime;
            _nextBgmName = fileName ?? "";
            _playFromKeptTime = fromTimeKept;
        }

        void SwitchBGMNow(string fileName, bool fromTimeKept)
        {
            KeepCurrentBGMTime();
            _bgmSource.Stop();
            _bgmSource.Clip = GetAudioClip(fileName);
            _bgmSource.Loop = true;
            _bgmSource.Volume = BgmVolume;
            _bgmSource.Time = KeptTimeFor(_bgmSource.Clip, fromTimeKept);
            _bgmSource.Play();
            _nextBgmName = "";
            _playFromKeptTime = false;
        }

        public void PlayBGMLoopWithInterval(string fileName, float intervalSeconds, bool fromTimeKept)
        {
            StopBGM(0f);
            _bgmSource.Clip = GetAudioClip(fileName);
            _bgmSource.Loop = false;
            _bgmSource.Volume = BgmVolume;
            _bgmSource.Time = KeptTimeFor(_bgmSource.Clip, fromTimeKept);
            _bgmLoopPlayRoutine = StartRoutine(BgmLoopWithInterval(intervalSeconds));
            _playFromKeptTime = false;
            _nextBgmName = "";
        }

        /// <summary>
        /// Stops the music at once (0) or fades it out over stopTime seconds. A stop also drops a
        /// track that an earlier fading PlayBGM was about to start: asked for silence, the player gets silence.
        /// </summary>
        public void StopBGM(float stopTime)
        {
            _bgmStopTime = _bgmStopTimeMax = stopTime;
            _nextBgmName = "";
            _playFromKeptTime = false;
            if (stopTime > 0f) return;
            KeepCurrentBGMTime();
            _bgmSource.Stop();
            if (_bgmLoopPlayRoutine != null) DisposeRoutine(ref _bgmLoopPlayRoutine);
        }

        public void PauseBGM() => _bgmSource.Pause();
        public void UnPauseBGM() => _bgmSource.UnPause();
        public void ChangePitchBGM(float pitch) => _bgmSource.Pitch = pitch;

        public void KeepBGMTime(string fileName, float time)
        {
            if (string.IsNullOrEmpty(fileName)) return;
            _bgmKeepTimeList[fileName] = time;
        }

        /// <summary>The kept position of a clip name, or null when none is kept.</summary>
        public float? GetKeptBGMTime(string clipName) =>
            clipName != null && _bgmKeepTimeList.TryGetValue(clipName, out var t) ? t : (float?)null;

        public void DisposeRoutine(ref Routine routine)
        {
            if (routine != null) StopRoutine(routine);
            routine = null;
        }

        void KeepCurrentBGMTime()
        {
            var clip = _bgmSource.Clip;
            if (clip != null) KeepBGMTime(clip.Name, _bgmSource.Time);
        }

        float KeptTimeFor(AudioClip clip, bool fromTimeKept)
        {
            if (!fromTimeKept || clip == null) return 0f;
            return _bgmKeepTimeList.TryGetValue(clip.Name, out var t) ? t : 0f;
        }

        /// <summary>Fade step of the per-frame update, in unscaled time.</summary>
        void UpdateBGMFade(float unscaledDelta)
        {
            if (_bgmStopTime <= 0f) return;
            _bgmSource.Volume = _bgmStopTime / _bgmStopTimeMax * BgmVolume;
            _bgmStopTime -= unscaledDelta;
            if (_bgmStopTime > 0f) return;
            KeepCurrentBGMTime();
            _bgmSource.Stop();
            if (string.IsNullOrEmpty(_nextBgmName)) return;
            _bgmSource.Clip = GetAudioClip(_nextBgmName);
            _bgmSource.Volume = BgmVolume;
            _bgmSource.Loop = true;
            _bgmSource.Time = KeptTimeFor(_bgmSource.Clip, _playFromKeptTime);
            _bgmSource.Play();
            _nextBgmName = "";
            _playFromKeptTime = false;
        }

        IEnumerator BgmLoopWithInterval(float intervalSeconds)
        {
            _bgmSource.Play();
            while (true)
            {
                yield return null;
                if (_bgmSource.IsPlaying || _bgmSource.Time > EndedNearZero || _bgmSource.IsPaused) continue;
                yield return new WaitSeconds(intervalSeconds);
                _bgmSource.Play();
            }
        }
    }
}
