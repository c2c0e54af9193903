using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;

/// <summary>The catalogue's static play, stop and volume calls, and the pooled dedicated sources.</summary>
public partial class AudioManager
{
    static SoundManager Sound => SoundManager.Inst;

    public static void PlaySE(SE seName)
    {
        if (!IsInitialized || !IsActiveSE || Sound == null) return;
        string path = CreateSEPath(seName);
        if (path == null || TooSoon(seName)) return;
        var type = SETypeList.TryGetValue(seName, out var t) ? t : SoundManager.SEType.None;
        SEIndexList[seName] = Sound.PlaySE(path, type, CatalogueVolume(seName), 0f);
    }

    /// <summary>True (and nothing is played) when the entry played less than its minimum interval ago.</summary>
    static bool TooSoon(SE seName)
    {
        if (!SEMinIntervalList.TryGetValue(seName, out var min)) return false;
        double now = AudioDevice.Clock();
        if (_lastPlayTime.TryGetValue(seName, out var last) && now - last < min) return true;
        _lastPlayTime[seName] = now;
        return false;
    }

    public static void StopSE(SE seName)
    {
        if (!SEIndexList.TryGetValue(seName, out var id)) return;
        Sound?.StopSE(id);
        SEIndexList.Remove(seName);
    }

    public static void StopAllSE()
    {
        if (Sound != null)
            foreach (var id in SEIndexList.Values) Sound.StopSE(id);
        SEIndexList = new Dictionary<SE, int>();
    }

    public static void SeVolume(SE seName, float volume)
    {
        if (Sound != null && SEIndexList.TryGetValue(seName, out var id))
            Sound.UpdateSEVolume(id, CatalogueVolume(seName) * volume);
    }

    public static void PlayBGM(BGM bgm)
    {
        if (!IsInitialized || !IsActiveBGM || Sound == null) return;
        if (!BGMNameList.TryGetValue(bgm, out var name)) return;
        Sound.PlayBGM(BGMPath + name, 0f, false);
    }

    public static void PauseBGM() => Sound?.PauseBGM();
    public static void ResumeBGM() => Sound?.UnPauseBGM();
    public static void StopBGM(float stopTime) => Sound?.StopBGM(stopTime);

    /// <summary>Stops every effect and every unique effect; the music is left alone.</summary>
    public static void StopAll(float stopTime)
    {
        Sound?.StopAllSE();
        foreach (var se in _playingUniqueSE) StopUniqueSE(se);
    }

    public static void PlayUniqueSE(SE seName, bool isLoop)
    {
        if (!IsInitialized || !IsActiveSE || Sound == null) return;
        string path = CreateSEPath(seName);
        if (path == null) return;
        Sound.PlayUniqueSE(path, CatalogueVolume(seName), isLoop);
        _playingUniqueSE.Add(seName);
    }

    public static void StopUniqueSE(SE seName)
    {
        string path = CreateSEPath(seName);
        if (IsInitialized && path != null) Sound?.StopUniqueSE(path);
    }

    public static void SetVolumeUniqueSE(SE seName, float volume)
    {
        string path = CreateSEPath(seName);
        if (IsInitialized && path != null) Sound?.SetVolumeUniqueSE(path, CatalogueVolume(seName) * volume);
    }

    public static void PauseAllUniqueSE()
    {
        if (Sound == null) return;
        foreach (var se in _playingUniqueSE)
        {
            string path = CreateSEPath(se);
            if (path != null) Sound.PauseUniqueSE(path);
        }
    }

    public static void UnPauseUniqueSE(SE seName)
    {
        string path = CreateSEPath(seName);
        if (IsInitialized && path != null) Sound?.UnPauseUniqueSE(path);
    }

    // ----- dedicated pooled sources -----

    /// <summary>
    /// Plays the entry on its own pool of dedicated sources, which follow neither the volume
    /// settings nor the sound manager's pause. A looping entry's source (the music's single one) loops, so the
    /// tune keeps going for as long as sound is on.
    /// </summary>
    public static AudioSource NotDuplicatePlay(SE seName)
    {
        if (Inst == null || Inst.IsDestroyed || !IsActiveSE) return null;
        if (!_sePlayCounter.ContainsKey(seName)) _sePlayCounter[seName] = 0;
        if (!_DCAudioSource.TryGetValue(seName, out var pool))
        {
            pool = new List<AudioSource>();
            _DCAudioSource[seName] = pool;
        }
        int index = _sePlayCounter[seName];
        if (index < pool.Count)
        {
            if (pool[index] == null || !pool[index].IsAlive) pool[index] = CreateDedicatedSource(seName);
        }
        else
        {
            index = pool.Count;
            pool.Add(CreateDedicatedSource(seName));
        }
        var source = pool[index];
        // a source made before its clip finished loading picks the clip up now
        if (source.Clip == null) source.Clip = Sound?.GetAudioClip(CreateSEPath(seName));
        source.Stop();
        source.Play();
        if (SEVolumeList.TryGetValue(seName, out var v)) source.Volume = v;

        if (!_DCMaxSEPlayCount.ContainsKey(seName)) _DCMaxSEPlayCount[seName] = 1;
        int n = _DCMaxSEPlayCount[seName];
        int counter = _sePlayCounter[seName];
        _sePlayCounter[seName] = n == 0 ? counter + 1 : n == -1 ? 0 : (counter + 1) % n;
        return source;
    }

    static AudioSource CreateDedicatedSource(SE seName)
    {
        var source = PoolHost().AddComponent<AudioSource>();
        source.Clip = Sound?.GetAudioClip(CreateSEPath(seName));
        source.Loop = SoundTable.Find(seName)?.Loops == true;
        return source;
    }

    /// <summary>The object carrying the dedicated sources; it survives scene loads, as the common services do.</summary>
    static SceneObject PoolHost()
    {
        if (_poolHost == null || _poolHost.IsDestroyed)
        {
            _poolHost = new SceneObject("AudioManagerPool");
            SceneObject.DontDestroyOnLoad(_poolHost);
        }
        return _poolHost;
    }

    /// <summary>Pauses every live source in every entry's pool.</summary>
    public static void StopAllNotDuplicatePlay()
    {
        foreach (var pool in _DCAudioSource.Values)
            foreach (var s in pool)
                if (s != null && s.IsAlive) s.Pause();
    }

    /// <summary>The dedicated source of the music, or null before it first played.</summary>
    public static AudioSource MusicSource =>
        _DCAudioSource.TryGetValue(SE.BGM, out var pool) && pool.Count > 0 && pool[0] != null && pool[0].IsAlive ? pool[0] : null;

    /// <summary>
    /// Starts the music unless it is already playing, honouring the sound switch. Called each
    /// time the game scene starts (after the saved switch is applied), so a stage reload keeps the
    /// tune going instead of restarting it.
    /// </summary>
    public static void StartMusic()
    {
        if (!IsInitialized || !IsActiveSE || !IsActiveBGM) return;
        var music = MusicSource;
        if (music != null && music.IsPlaying) return;
        NotDuplicatePlay(SE.BGM);
    }

    /// <summary>A routine that waits for the catalogue to be ready, then <see cref="StartMusic"/>.</summary>
    public static IEnumerator StartMusicWhenReady()
    {
        while (!IsInitialized) yield return null;
        StartMusic();
    }
}
