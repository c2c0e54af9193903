using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;

/// <summary>
/// The game's sound catalogue: every effect by name, its clip file and volume, the preload of all
/// clips when the game starts, the two sound switches, and static play and stop calls for the
/// screens. Plays before the preload has finished, or with the switch off, are silent.
/// Lifecycle: on creation the first catalogue becomes <see cref="Inst"/> (a later one removes
/// itself); on its first frame it preloads every clip as a permanent one.
/// </summary>
public partial class AudioManager : Component
{
    /// <summary>
    /// The catalogue keys; their numbers are kept as they are. Every key has one row in
    /// <see cref="SoundTable"/>, which gives its clip and how it plays (and marks the keys this game never plays).
    /// </summary>
    public enum SE
    {
        BGM = 0,
        BtnPush = 1,
        PutObj = 2,
        RakeNormal = 3,
        RakeBold = 4,
        RakeLeveling = 5,
        RakeStamp = 6,
        ResultGauge = 7,
        ResultShamisen = 8,
        Coin = 9,
        // the run's own effects
        Squish = 10,
        ItemPop = 11,
        CutSlice = 12,
        FeverWhoosh = 13,
        TowerRise = 14,
    }

    /// <summary>Music tracks by name; the game's music is the effect entry <see cref="SE.BGM"/>.</summary>
    public enum BGM { }

    public static AudioManager Inst;
    public static string SEPath = "Sound/SE/";
    public static string BGMPath = "Sound/BGM/";
    public static bool IsActiveSE = true;
    public static bool IsActiveBGM = true;
    public static float loadedNumer;
    public static float loadedDenom;

    // the lookup tables below are read off SoundTable.Rows, the one list of the game's sounds

    public static readonly Dictionary<SE, string> SENameList = SoundTable.Names();

    public static readonly Dictionary<BGM, string> BGMNameList = new Dictionary<BGM, string>();

    public static readonly Dictionary<SE, float> SEVolumeList = SoundTable.Volumes();

    public static readonly Dictionary<BGM, float> BGMVolumeList = new Dictionary<BGM, float>();

    /// <summary>
    /// The channel block each run effect plays on, so a squish repeated while dragging cuts only the
    /// previous squish and never a button or coin sound; entries not listed play on type None.
    /// </summary>
    public static readonly Dictionary<SE, SoundManager.SEType> SETypeList = SoundTable.Channels();

    /// <summary>Shortest unscaled time between two plays of an entry; a play sooner is dropped.</summary>
    public static readonly Dictionary<SE, float> SEMinIntervalList = SoundTable.MinIntervals();

    public static Dictionary<SE, int> SEIndexList = new Dictionary<SE, int>();
    static readonly List<SE> _playingUniqueSE = new List<SE>();
    static readonly Dictionary<SE, int> _DCMaxSEPlayCount = new Dictionary<SE, int> { { SE.BGM, 1 } };
    static readonly Dictionary<SE, List<AudioSource>> _DCAudioSource = new Dictionary<SE, List<AudioSource>>();
    static readonly Dictionary<SE, int> _sePlayCounter = new Dictionary<SE, int>();
    static readonly Dictionary<SE, double> _lastPlayTime = new Dictionary<SE, double>();
    static readonly Dictionary<SE, string> _pathCache = new Dictionary<SE, string>();
    static SceneObject _poolHost;

    public static bool IsInitialized => loadedDenom != 0 && loadedNumer == loadedDenom;

    protected internal override void OnCreate()
    {
        if (Inst != null && Inst != this)
        {
            Destroy(this);
            return;
        }
        Inst = this;
    }

    protected internal override void OnFirstFrame()
    {
        if (Inst == this) StartRoutine(Preload());
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    IEnumerator Preload()
    {
        while (SoundManager.Inst == null) yield return null;
        if (IsInitialized) yield break;
        var sound = SoundManager.Inst;
        // every load is counted before any starts, so a load that ends at once cannot make the
        // catalogue look ready while others are still to come
        var loads = new List<IEnumerator>();
        foreach (var row in SoundTable.Rows)
            loads.Add(PreloadOne(sound, sound.PreloadSE(SEPath + row.Clip, true, true), SEPath + row.Clip, row.Key.ToString()));
        foreach (BGM bgm in System.Enum.GetValues<BGM>())
            if (BGMNameList.TryGetValue(bgm, out var name)) loads.Add(PreloadOne(sound, sound.PreloadBGM(BGMPath + name, true, true), BGMPath + name, bgm.ToString()));
        loadedDenom += loads.Count;
        foreach (var load in loads) StartRoutine(load);
    }

    /// <summary>
    /// Runs one preload to its end and counts it. A clip that did not load plays silence, so it is
    /// named once in the log here rather than passing unnoticed at every play.
    /// </summary>
    static IEnumerator PreloadOne(SoundManager sound, IEnumerator load, string path, string key)
    {
        yield return load;
        if (sound.GetAudioClip(path) == null)
            Debug.LogWarning("Sound clip missing: \"" + path + "\" (" + key + ") did not load; it plays silence.");
        loadedNumer += 1;
    }

    public static string CreateSEPath(SE seName)
    {
        if (_pathCache.TryGetValue(seName, out var p)) return p;
        if (!SENameList.TryGetValue(seName, out var name)) return null;
        p = SEPath + name;
        _pathCache[seName] = p;
        return p;
    }

    static float CatalogueVolume(SE seName) => SEVolumeList.TryGetValue(seName, out var v) ? v : 1f;

    static AudioManager() => ProcessState.OnReset(ResetStatics);

    static void ResetStatics()
    {
        Inst = null;
        SEPath = "Sound/SE/";
        BGMPath = "Sound/BGM/";
        IsActiveSE = true;
        IsActiveBGM = true;
        loadedNumer = 0;
        loadedDenom = 0;
        SEIndexList = new Dictionary<SE, int>();
        _playingUniqueSE.Clear();
        _DCMaxSEPlayCount.Clear();
        _DCMaxSEPlayCount[SE.BGM] = 1;
        _DCAudioSource.Clear();
        _sePlayCounter.Clear();
        _lastPlayTime.Clear();
        _pathCache.Clear();
        _poolHost = null;
    }
}
