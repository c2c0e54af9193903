using System;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Dormant: no class of this game derives from it; kept as part of the library.
    /// A data-asset singleton: <see cref="Create"/> makes the one instance (its enable hook runs
    /// during creation, then <see cref="OnCreate"/>); reading <see cref="Instance"/> before that is an error.
    /// </summary>
    public abstract class SingletonAsset<T> : DataAsset where T : SingletonAsset<T>, new()
    {
        public static bool IsDebugLog = false;
        static bool _isLock;
        static T _instance;
        static bool _resetRegistered;

        public static T Instance =>
            _instance ?? throw new NotSupportedException("インスタンスが存在しません。Create()メソッドを先に呼び出す必要があります。");

        public static bool HasInstance() => _instance != null;

        public static void Create()
        {
            if (_instance != null) throw new NotSupportedException("既にインスタンスが存在します。");
            if (_isLock) throw new ClosedLoopException("回帰的に初期化処理が実行されました。OnEnable()メソッド内で自身のInstanceプロパティを参照しようとした可能性があります。");
            if (!_resetRegistered)
            {
                _resetRegistered = true;
                ProcessState.Register(() => { _instance = null; _isLock = false; IsDebugLog = false; _resetRegistered = false; });
            }
            _isLock = true;
            try
            {
                var created = DataAsset.Create<T>();
                _instance = created;
                created.OnCreate();
            }
            finally { _isLock = false; }
        }

        public static void Release() => _instance = null;

        protected override void OnEnable() { if (IsDebugLog) Debug.Log(typeof(T).FullName + "::OnEnable()"); }
        protected override void OnDisable() { if (IsDebugLog) Debug.Log(typeof(T).FullName + "::OnDisable()"); }
        protected virtual void OnCreate() { if (IsDebugLog) Debug.Log(typeof(T).FullName + "::OnCreate()"); }
        protected override void OnDestroyed() { if (IsDebugLog) Debug.Log(typeof(T).FullName + "::OnDestroy()"); }
    }
}
