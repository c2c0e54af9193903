using System;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Dormant. Creates the process manager, starts the first process on its first frame and drives
    /// the running process's hooks: every frame, and on fixed steps of 50 per second paced by the
    /// process's interval.
    /// </summary>
    public class GameProcessStarter : Component
    {
        public const float FixedStep = 0.02f;

        public GameProcessManager.BaseGameProcessBehaviour StartProcess;
        int _intervalProgress;
        float _fixedTime;

        protected internal override void OnCreate()
        {
            if (!GameProcessManager.HasInstance()) GameProcessManager.Create();
        }

        protected internal override void OnFirstFrame()
        {
            if (StartProcess == null)
                throw new NotImplementedException("開始ゲームプロセスが指定されていません。GameProcessStarterのインスペクタを確認してください。");
            GameProcessManager.Instance.ChangeProcess(StartProcess.GetType(), null);
        }

        protected internal override void Update()
        {
            GameProcessManager.OnProcUpdate?.Invoke();
            _fixedTime += Time.DeltaTime;
            while (_fixedTime >= FixedStep)
            {
                _fixedTime -= FixedStep;
                FixedUpdateStep();
            }
        }

        /// <summary>One fixed step: the hook runs every (interval + 1) steps; never with −1.</summary>
        public void FixedUpdateStep()
        {
            if (GameProcessManager.ProcUpdateInterval == GameProcessManager.BaseGameProcessBehaviour.InvalidInterval) return;
            _intervalProgress -= 1;
            if (_intervalProgress >= 0) return;
            _intervalProgress = GameProcessManager.ProcUpdateInterval;
            GameProcessManager.OnProcFixedUpdate?.Invoke();
        }

        protected internal override void OnDestroyed()
        {
            if (!GameProcessManager.HasInstance()) return;
            GameProcessManager.Instance.Unload();
            GameProcessManager.Release();
        }
    }
}
