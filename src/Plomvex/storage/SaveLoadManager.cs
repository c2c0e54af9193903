using System;
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Dormant in this game: the common services start it, but nothing queues a save (the player
    /// records write themselves through the preference store); kept as the framework's save queue.
    /// Deferred saves: data objects queue themselves (<see cref="QxUL.Utils.GameData.Enqueue"/>) and
    /// the manager writes every queued object once at the end of the frame. Lifecycle: on its first
    /// frame it runs <see cref="StartWait"/> (the time manager's readiness wait unless another is set) to
    /// its end and becomes <see cref="Initialized"/>; from then on, at the end of every frame, after
    /// all updates, it calls <see cref="SetSaveDataAll"/>. Objects queued before that wait.
    /// </summary>
    public class SaveLoadManager : QxUL.Behaviour.SingletonBehaviour<SaveLoadManager>
    {
        /// <summary>A data object the queue can write.</summary>
        public interface IGameData
        {
            void Save();
            bool IsInput { get; }
        }

        static List<IGameData> _saveQueue = new List<IGameData>();

        /// <summary>What the start waits for before the first write: the time manager's readiness, so a saved time is a real one; null waits for nothing.</summary>
        public static Func<IEnumerator> StartWait = TimeManager.InitWaitAsync;

        public bool Initialized { get; private set; }

        /// <summary>The objects waiting to be written, in queue order.</summary>
        public static IReadOnlyList<IGameData> SaveQueue => _saveQueue;

        Action _endOfFrame;

        protected internal override void OnFirstFrame()
        {
            if (Inst == this) StartRoutine(Begin());
        }

        IEnumerator Begin()
        {
            if (StartWait != null) yield return StartWait();
            Initialized = true;
            _endOfFrame = WriteQueue;
            Engine.AddEndOfFrameHook(_endOfFrame);
        }

        void WriteQueue()
        {
            if (IsDestroyed || !Initialized) return;
            try
            {
                SetSaveDataAll();
            }
            catch (Exception e)
            {
                // the queue stays as it is and the whole of it is written again next frame
                Debug.LogError("save queue: " + e.Message);
            }
        }

        protected internal override void OnDestroyed()
        {
            if (_endOfFrame != null) Engine.RemoveEndOfFrameHook(_endOfFrame);
            base.OnDestroyed();
        }

        public static void AddSaveData<T>(T saveData) where T : IGameData => _saveQueue.Add(saveData);

        /// <summary>Removes the first occurrence; true if there was one.</summary>
        public static bool Release(IGameData saveData) => _saveQueue.Remove(saveData);

        public static T Load<T>(string name, out T collection) => QxUL.Utils.Prefs.Load(name, out collection);
        public static List<T> Load<T>(string name, out List<T> collection) => QxUL.Utils.Prefs.Load(name, out collection);
        public static T[] Load<T>(string name, out T[] collection) => QxUL.Utils.Prefs.Load(name, out collection);
        public static Dictionary<TKey, TValue> Load<TKey, TValue>(string name, out Dictionary<TKey, TValue> collection) => QxUL.Utils.Prefs.Load(name, out collection);

        /// <summary>A routine that waits until a manager exists and is initialised.</summary>
        public static IEnumerator InitWaitAsync()
        {
            while (Inst == null) yield return null;
            while (!Inst.Initialized) yield return null;
        }

        /// <summary>Writes every queued object in order, then empties the queue; a failure leaves the queue whole.</summary>
        public static void SetSaveDataAll()
        {
            if (_saveQueue.Count == 0) return;
            for (int i = 0; i < _saveQueue.Count; i++) _saveQueue[i].Save();
            _saveQueue.Clear();
        }

        static SaveLoadManager() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            _saveQueue = new List<IGameData>();
            StartWait = TimeManager.InitWaitAsync;
        }
    }
}
