using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    public partial class GameProcessManager
    {
        /// <summary>One process of a scene: its hooks, and the panel and objects shown while it runs.</summary>
        public abstract class BaseGameProcessBehaviour : Component
        {
            public const int InvalidInterval = -1;

            public bool IsRunning { get; internal set; }
            public SceneObject MainPanel;
            public SceneObject[] AutoActiveObjects;

            /// <summary>Fixed steps skipped between two fixed hooks; −1: no fixed hook.</summary>
            public abstract int FixedUpdateInterval { get; }

            protected internal override void OnCreate()
            {
                IsRunning = false;
                Instance.AddProcess(GetType(), this);
                MainPanel?.SetActive(false);
            }

            protected internal override void OnDestroyed()
            {
                if (!IsRunning) return;
                OnProcEnd();
                IsRunning = false;
            }

            public abstract void OnProcStart(object[] args);
            public abstract void OnProcFixedUpdate();
            public abstract void OnProcUpdate();
            public abstract void OnProcEnd();
        }
    }
}
