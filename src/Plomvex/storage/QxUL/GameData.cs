using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;

namespace QxUL.Utils
{
    /// <summary>
    /// A data object saved through the deferred queue: idle until <see cref="Enqueue"/> queues it,
    /// back to idle when the end-of-frame write, <see cref="SetSave"/> or <see cref="SavePrefs"/> has
    /// written it.
    /// </summary>
    public abstract class GameData : Operator, SaveLoadManager.IGameData
    {
        bool _isInput;

        /// <summary>True while the object sits in the save queue.</summary>
        public virtual bool IsInput => _isInput;

        /// <summary>Writes the object's state to the store.</summary>
        public abstract void SetData();
        /// <summary>Reads the object's state from the store.</summary>
        public abstract void LoadData();

        /// <summary>Queues the object once; a second call before the write does nothing.</summary>
        public void Enqueue()
        {
            if (IsInput) return;
            SaveLoadManager.AddSaveData(this);
            _isInput = true;
        }

        public void SetSave()
        {
            SetData();
            _isInput = false;
        }

        void SaveLoadManager.IGameData.Save() => SetSave();

        /// <summary>Writes and commits now, and leaves the queue.</summary>
        public void SavePrefs()
        {
            SetData();
            PreferenceStore.Save();
            SaveLoadManager.Release(this);
            _isInput = false;
        }

        public void SetPrefs<T>(string name, T value) => Prefs.SetData(name, value);
        public void SetPrefs<T>(string name, List<T> value) => Prefs.SetData(name, value);
        public void SetPrefs<T>(string name, T[] value) => Prefs.SetData(name, value);
        public T LoadPrefs<T>(string name, out T value) => Prefs.Load(name, out value);
        public List<T> LoadPrefs<T>(string name, out List<T> value) => Prefs.Load(name, out value);
        public T[] LoadPrefs<T>(string name, out T[] value) => Prefs.Load(name, out value);
        public void DeletePrefs(string name) => Prefs.Delete(name);
        public bool Check(string name) => Prefs.Check(name);
    }
}
