using System;
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// The game's sound player: one music source, 22 effect channels split into blocks by effect
    /// type and played round-robin within a block (a full block cuts its oldest play), and one
    /// dedicated source per "unique" effect. Loaded clips live in three tables: permanent, ordinary
    /// (reference counted, dropped on a scene change) and voices (reference counted).
    /// Lifecycle: on creation the first manager registers as <see cref="Inst"/>, is kept across
    /// scene loads and makes its 23 sources (a later duplicate removes itself); each frame the
    /// music fade advances in unscaled time and channel cooldowns run down in scaled time.
    /// </summary>
    public partial class SoundManager : QxUL.Behaviour.SingletonBehaviour<SoundManager>
    {
        public enum SEType { None = 0, BombTouch = 1, PieceUnion = 2, BombExplode = 3, Skill = 4, Voice1 = 5, Voice2 = 6, Voice3 = 7 }

        public const int SE_TYPE_NONE_NUM = 2;
        public const int SE_TYPE_BOMB_TOUCH_NUM = 3;
        public const int SE_TYPE_PIECE_UNION_NUM = 3;
        public const int SE_TYPE_BOMB_EXPLODE_NUM = 5;
        public const int SE_TYPE_SKILL_NUM = 2;
        public const int SE_TYPE_VOICE1_NUM = 1;
        public const int SE_TYPE_VOICE2_NUM = 3;
        public const int SE_TYPE_VOICE3_NUM = 3;
        public const int SE_MAX = 22;
        public const int INVALID_SE_UNIQUE_ID = -2;
        /// <summary>The frequency ratio of one semitone.</summary>
        public const float MUSIC_SCALE_BASE = 1.0594630241394043f;

        public static readonly int[] IDX_SE_START = { 0, 2, 5, 8, 13, 15, 16, 19 };
        public static readonly int[] IDX_SE_END = { 2, 5, 8, 13, 15, 16, 19, 22 };

        /// <summary>An interval-loop track counts as ended when it stopped within this many seconds of its start.</summary>
        const float EndedNearZero = 0.01f;

        static SoundManager _soundManager;

        readonly Dictionary<string, AudioClip> _audioClipList = new Dictionary<string, AudioClip>();
        readonly Dictionary<string, AudioClip> _audioClipListParmanent = new Dictionary<string, AudioClip>();
        readonly Dictionary<string, AudioClip> _audioClipVoiceList = new Dictionary<string, AudioClip>();
        readonly Dictionary<string, int> _refCountList = new Dictionary<string, int>();
        readonly Dictionary<string, int> _refCountVoiceList = new Dictionary<string, int>();
        AudioSource _bgmSource;
        readonly AudioSource[] _seSource = new AudioSource[SE_MAX];
        readonly float[] _seVolume = new float[SE_MAX];
        readonly int[] _currentSE = (int[])IDX_SE_START.Clone();
        // a channel that never played holds no id: starting at 0 would make every idle channel
        // answer to the first play's id 0
        readonly int[] _seUniqueIDs = NewIdTable();
        int _seUniqueID;
        readonly float[] _seCooldown = new float[SE_MAX];
        float _bgmStopTime;
        float _bgmStopTimeMax;
        string _nextBgmName = "";
        readonly Dictionary<string, float> _bgmKeepTimeList = new Dictionary<string, float>();
        bool _playFromKeptTime;
        Routine _bgmLoopPlayRoutine;
        readonly Dictionary<string, AudioSource> _uniqueSEList = new Dictionary<string, AudioSource>();

        ISoundVolumes _volumes = DefaultSoundVolumes.Instance;
        ISoundClipLoader _clipLoader = new AssetFolderClipLoader();

        /// <summary>Where the music and effect volume settings come from (the application data once loaded).</summary>
        public ISoundVolumes Volumes
        {
            get => _volumes;
            set { _volumes = value ?? DefaultSoundVolumes.Instance; UpdateVolume(); }
        }

        /// <summary>How clips are loaded by resource path.</summary>
        public ISoundClipLoader ClipLoader
        {
            get => _clipLoader;
            set => _clipLoader = value ?? new AssetFolderClipLoader();
        }

        float BgmVolume => _volumes.SoundBGMVolume / 100f;
        float SeVolumeSetting => _volumes.SoundSEVolume;

        /// <summary>The music source (read by tests and the debug panel).</summary>
        public AudioSource BgmSource => _bgmSource;
        /// <summary>Effect channel i (0 to 21).</summary>
        public AudioSource GetSESource(int channel) => _seSource[channel];
        public bool IsBgmLoopRoutineRunning => _bgmLoopPlayRoutine != null && !_bgmLoopPlayRoutine.IsDone;

        static int[] NewIdTable()
        {
            var ids = new int[SE_MAX];
            for (int i = 0; i < SE_MAX; i++) ids[i] = INVALID_SE_UNIQUE_ID;
            return ids;
        }

        protected internal override void OnCreate()
        {
            if (!CheckInstance()) return;
            _soundManager = this;
            _bgmSource = SceneObject.AddComponent<AudioSource>();
            for (int i = 0; i < SE_MAX; i++)
            {
                _seSource[i] = SceneObject.AddComponent<AudioSource>();
                _seVolume[i] = 1f;
            }
        }

        protected internal override void OnDestroyed()
        {
            if (_soundManager == this) _soundManager = null;
            base.OnDestroyed();
        }

        static SoundManager() => ProcessState.OnReset(ResetStatics);

        static void ResetStatics() => _soundManager = null;

        // ----- clip tables -----

        public AudioClip GetAudioClip(string fileName)
        {
            if (fileName == null) return null;
            if (_audioClipListParmanent.TryGetValue(fileName, out var c)) return c;
            if (_audioClipList.TryGetValue(fileName, out c)) return c;
            if (_audioClipVoiceList.TryGetValue(fileName, out c)) return c;
            return null;
        }

        public void RegisterSoundDataParmanent(string fileName, AudioClip clip) => _audioClipListParmanent.TryAdd(fileName, clip);
        public void RegisterSoundData(string fileName, AudioClip clip) => _audioClipList.TryAdd(fileName, clip);
        public void RegisterVoiceData(string fileName, AudioClip clip) => _audioClipVoiceList.TryAdd(fileName, clip);

        public IEnumerator PreloadSE(string filename, bool parmanent, bool isLocal) => PreloadSoundData(filename, parmanent, isLocal ? null : filename);
        public IEnumerator PreloadBGM(string filename, bool parmanent, bool isLocal) => PreloadSoundData(filename, parmanent, isLocal ? null : filename);

        public IEnumerator PreloadSoundData(string fileName, bool parmanent, string assetBundleName)
        {
            if (!parmanent) _refCountList[fileName] = _refCountList.TryGetValue(fileName, out var n) ? n + 1 : 1;
            if (_audioClipList.ContainsKey(fileName) || _audioClipListParmanent.ContainsKey(fileName)) yield break;
            if (!string.IsNullOrEmpty(assetBundleName))
            {
                // clips are not shipped in bundles: the entry stays empty and plays nothing
                if (parmanent) RegisterSoundDataParmanent(fileName, null);
                else RegisterSoundData(fileName, null);
                yield break;
            }
            AudioClip loaded = null;
            yield return _clipLoader.Load(fileName, c => loaded = c);
            if (parmanent) RegisterSoundDataParmanent(fileName, loaded);
            else RegisterSoundData(fileName, loaded);
        }

        /// <summary>Voices count and register like ordinary clips, in their own table.</summary>
        public IEnumerator PreloadVoiceData(string fileName, bool parmanent)
        {
            if (!parmanent) _refCountVoiceList[fileName] = _refCountVoiceList.TryGetValue(fileName, out var n) ? n + 1 : 1;
            if (_audioClipVoiceList.ContainsKey(fileName)) yield break;
            AudioClip loaded = null;
            yield return _clipLoader.Load(fileName, c => loaded = c);
            RegisterVoiceData(fileName, loaded);
        }

        public void UnloadSoundData(string fileName) => Unload(fileName, _refCountList, _audioClipList);
        public void UnloadVoiceData(string fileName) => Unload(fileName, _refCountVoiceList, _audioClipVoiceList);

        static void Unload(string fileName, Dictionary<string, int> counts, Dictionary<string, AudioClip> table)
        {
            if (!counts.TryGetValue(fileName, out var n)) return;
            n--;
            if (n > 0) { counts[fileName] = n; return; }
            counts.Remove(fileName);
            table.Remove(fileName);
        }

        public void UnloadSoundDataAll()
        {
            _audioClipList.Clear();
            _refCountList.Clear();
        }

        /// <summary>The preload count of an ordinary clip (0 when not counted).</summary>
        public int GetRefCount(string fileName) => _refCountList.TryGetValue(fileName, out var n) ? n : 0;
        public bool HasSoundData(string fileName) =>
            _audioClipList.ContainsKey(fileName) || _audioClipListParmanent.ContainsKey(fileName) || _audioClipVoiceList.ContainsKey(fileName);
    }
}
