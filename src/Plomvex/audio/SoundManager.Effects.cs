using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Effects: round-robin over each type's block of channels, per-channel cooldowns, ducking of
    /// the older plays of the explosion and second-voice blocks, pause and resume around
    /// advertisements, and the dedicated sources of unique effects.
    /// </summary>
    public partial class SoundManager
    {
        const float DuckFactor = 0.5f;

        /// <summary>Plays a clip on the next channel of the type's block; the play id, or -1 while that channel cools down.</summary>
        public int PlaySE(string fileName, SEType type, float volume = 1f, float cooldown = 0f)
        {
            int t = (int)type;
            int i = _currentSE[t];
            if (_seCooldown[i] > 0f) return -1;
            if (cooldown > 0f) _seCooldown[i] = cooldown;

            var source = _seSource[i];
            source.Stop();
            source.Clip = GetAudioClip(fileName);
            _seVolume[i] = volume;
            source.Volume = SeVolumeSetting * volume / 100f;
            source.Play();

            int id = _seUniqueID;
            _seUniqueIDs[i] = id;
            _seUniqueID++;

            _currentSE[t]++;
            if (_currentSE[t] >= IDX_SE_END[t]) _currentSE[t] = IDX_SE_START[t];

            if ((type == SEType.Voice2 || type == SEType.BombExplode) && IDX_SE_END[t] - IDX_SE_START[t] > 1)
                DuckOthers(t, i);
            return id;
        }

        /// <summary>The older plays still sounding in the block are halved, newest first.</summary>
        void DuckOthers(int type, int newest)
        {
            int start = IDX_SE_START[type], end = IDX_SE_END[type];
            int j = newest;
            for (int k = 1; k < end - start; k++)
            {
                j = j == start ? end - 1 : j - 1;
                if (_seSource[j].IsPlaying) _seSource[j].Volume *= DuckFactor;
            }
        }

        int ChannelOf(int id)
        {
            if (id < 0) return -1;
            for (int i = 0; i < SE_MAX; i++)
                if (_seUniqueIDs[i] == id) return i;
            return -1;
        }

        public void PauseSE(int id) { int i = ChannelOf(id); if (i >= 0) _seSource[i].Pause(); }
        public void UnPauseSE(int id) { int i = ChannelOf(id); if (i >= 0) _seSource[i].UnPause(); }
        public void StopSE(int id) { int i = ChannelOf(id); if (i >= 0) _seSource[i].Stop(); }

        public void StopAllSE()
        {
            foreach (var s in _seSource) if (s.IsPlaying) s.Stop();
        }

        public void PauseAllPlayingSE()
        {
            foreach (var s in _seSource) if (s.IsPlaying) s.Pause();
        }

        public void UnPauseAllPlayingSE()
        {
            foreach (var s in _seSource) s.UnPause();
        }

        /// <summary>Sets a play's channel volume directly (not scaled by the effect volume setting).</summary>
        public void UpdateSEVolume(int seID, float volume)
        {
            int i = ChannelOf(seID);
            if (i >= 0) _seSource[i].Volume = volume;
        }

        /// <summary>Re-applies the volume settings to the music source and every channel.</summary>
        public void UpdateVolume()
        {
            if (_bgmSource == null) return;
            _bgmSource.Volume = BgmVolume;
            for (int i = 0; i < SE_MAX; i++) _seSource[i].Volume = SeVolumeSetting / 100f * _seVolume[i];
        }

        /// <summary>
        /// Pauses every source of the process that is playing (this manager's, and the music and
        /// effects that play through sources of their own), remembering which, for an advertisement.
        /// </summary>
        public void PauseSound()
        {
            var all = AudioSource.WithVoice;
            for (int i = 0; i < all.Count; i++)
            {
                var s = all[i];
                if (!s.IsPlaying) continue;
                s.Pause();
                _pausedForAll.Add(s);
            }
        }

        /// <summary>Resumes what <see cref="PauseSound"/> paused, and nothing else.</summary>
        public void UnPauseSound()
        {
            for (int i = 0; i < _pausedForAll.Count; i++)
                if (_pausedForAll[i].IsAlive && _pausedForAll[i].IsPaused) _pausedForAll[i].UnPause();
            _pausedForAll.Clear();
        }

        readonly System.Collections.Generic.List<AudioSource> _pausedForAll = new System.Collections.Generic.List<AudioSource>();

        /// <summary>Remaining cooldown seconds of channel i.</summary>
        public float GetCooldown(int channel) => _seCooldown[channel];

        // ----- unique effects: one dedicated source per clip path -----

        AudioSource CheckUniqueSESource(string filePath)
        {
            if (!_uniqueSEList.TryGetValue(filePath, out var source) || source == null || !source.IsAlive)
            {
                source = SceneObject.AddComponent<AudioSource>();
                _uniqueSEList[filePath] = source;
            }
            var clip = GetAudioClip(filePath);
            // giving the same clip again must not cut the sound that is playing
            if (!ReferenceEquals(source.Clip, clip)) source.Clip = clip;
            return source;
        }

        public void PlayUniqueSE(string filePath, float volume, bool isLoop)
        {
            var s = CheckUniqueSESource(filePath);
            s.Loop = isLoop;
            s.Volume = volume;
            s.Play();
        }

        public void StopUniqueSE(string filePath) => CheckUniqueSESource(filePath).Stop();
        public void PauseUniqueSE(string filePath) => CheckUniqueSESource(filePath).Pause();
        public void UnPauseUniqueSE(string filePath) => CheckUniqueSESource(filePath).UnPause();
        public void SetVolumeUniqueSE(string filePath, float volume) => CheckUniqueSESource(filePath).Volume = volume;

        /// <summary>The dedicated source of a unique effect path, or null before its first use.</summary>
        public AudioSource GetUniqueSESource(string filePath) => _uniqueSEList.TryGetValue(filePath, out var s) ? s : null;

        // ----- per frame -----

        protected internal override void Update()
        {
            UpdateBGMFade(Time.UnscaledDeltaTime);
            float dt = Time.DeltaTime;
            for (int i = 0; i < SE_MAX; i++)
                if (_seCooldown[i] > 0f) _seCooldown[i] -= dt;
        }
    }
}
