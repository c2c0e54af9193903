using System;
using System.Collections.Generic;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Dormant: the game defines no process. Runs a scene as exclusive processes: each process has
    /// start, per-frame, fixed-step and end hooks and objects shown only while it runs; switching
    /// ends the running one before the next one starts.
    /// </summary>
    public partial class GameProcessManager : SingletonAsset<GameProcessManager>
    {
        readonly Dictionary<Type, BaseGameProcessBehaviour> _processList = new Dictionary<Type, BaseGameProcessBehaviour>();
        BaseGameProcessBehaviour _activeProcess;

        public static Action OnProcFixedUpdate;
        public static Action OnProcUpdate;
        public static int ProcUpdateInterval = BaseGameProcessBehaviour.InvalidInterval;
        static bool _lockedChangeProcess;

        public BaseGameProcessBehaviour ActiveProcess => _activeProcess;

        static GameProcessManager() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            OnProcFixedUpdate = null;
            OnProcUpdate = null;
            ProcUpdateInterval = BaseGameProcessBehaviour.InvalidInterval;
            _lockedChangeProcess = false;
        }

        /// <summary>Registers a process under its concrete type; a second one of the same type is an error.</summary>
        public void AddProcess(Type type, BaseGameProcessBehaviour process) => _processList.Add(type, process);

        public void ChangeProcess(Type type, object[] args = null)
        {
            SceneObject oldPanel = null;
            SceneObject[] oldObjects = null;
            if (_activeProcess != null)
            {
                if (_lockedChangeProcess) throw new NotSupportedException("Can't call ChangeProcess() in OnProcEnd(). : " + type.Name);
                _lockedChangeProcess = true;
                try { _activeProcess.OnProcEnd(); }
                finally { _lockedChangeProcess = false; }
                _activeProcess.IsRunning = false;
                oldPanel = _activeProcess.MainPanel;
                oldObjects = _activeProcess.AutoActiveObjects;
            }
            if (!_processList.TryGetValue(type, out var next)) throw new KeyNotFoundException("Process not found in GameProcessList. : " + type.Name);
            SwitchVisibility(oldPanel, oldObjects, next.MainPanel, next.AutoActiveObjects);
            _activeProcess = next;
            next.IsRunning = true;
            OnProcFixedUpdate = next.OnProcFixedUpdate;
            OnProcUpdate = next.OnProcUpdate;
            ProcUpdateInterval = next.FixedUpdateInterval;
            next.OnProcStart(args);
        }

        /// <summary>Hides what only the old process showed, then shows what only the new one shows; shared objects keep their state.</summary>
        static void SwitchVisibility(SceneObject oldPanel, SceneObject[] oldObjects, SceneObject newPanel, SceneObject[] newObjects)
        {
            var hide = new List<SceneObject>();
            var show = new List<SceneObject>();
            if (oldPanel != newPanel)
            {
                if (oldPanel != null) hide.Add(oldPanel);
                if (newPanel != null) show.Add(newPanel);
            }
            if (oldObjects != null && newObjects != null)
            {
                foreach (var o in oldObjects) if (Array.IndexOf(newObjects, o) < 0) hide.Add(o);
                foreach (var o in newObjects) if (Array.IndexOf(oldObjects, o) < 0) show.Add(o);
            }
            else if (oldObjects != null) hide.AddRange(oldObjects);
            else if (newObjects != null) show.AddRange(newObjects);
            foreach (var o in hide) o?.SetActive(false);
            foreach (var o in show) o?.SetActive(true);
        }

        protected override void OnDestroyed()
        {
            if (_activeProcess != null)
            {
                _activeProcess.OnProcEnd();
                _activeProcess.IsRunning = false;
                _activeProcess = null;
            }
            OnProcFixedUpdate = null;
            OnProcUpdate = null;
            _processList.Clear();
            base.OnDestroyed();
        }
    }
}
