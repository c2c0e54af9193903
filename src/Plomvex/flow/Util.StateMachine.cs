using System;
using System.Collections.Generic;
using System.Text;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>
    /// The enum-keyed state machine every stateful game object steps once a frame. The owner calls
    /// <see cref="Update"/> with the frame's delta and switches on <see cref="CurrentState"/>; entry
    /// code of a state is guarded by <see cref="IsFirst"/> or <see cref="IsOnce"/>, so it runs once
    /// per visit, on the first frame that reaches it. Per-state counters restart at every real
    /// change and every sub-state step; the sub-state count restarts only at a real change and at
    /// <see cref="StartOver"/>.
    /// </summary>
    public class StateMachine<T> where T : struct, Enum
    {
        public delegate void DoChangeStateFunc(T prevState, T currentState);

        public DoChangeStateFunc BeforeChangeStateFunc;
        public DoChangeStateFunc AfterChangeStateFunc;
        public bool isDebug;
        public string DebugObjectName = "";
        public T CurrentState { get; set; }
        public T PrevState { get; set; }
        public int FrameCounter;
        public float ElapsedTime;
        public float UnscaledElapsedTime;

        float _rand = -1f;
        // sized for the few ids a state asks about, so the first ask of a state allocates nothing
        readonly List<int> _onceFlagList = new List<int>(8);
        bool _isFirst = true;
        int _subStateCount;

        public StateMachine(T firstState)
        {
            CurrentState = firstState;
            PrevState = firstState;
        }

        public void ChangeState(T state)
        {
            if (EqualityComparer<T>.Default.Equals(state, CurrentState)) return;
            BeforeChangeStateFunc?.Invoke(PrevState, CurrentState);
            PrevState = CurrentState;
            CurrentState = state;
            AfterChangeStateFunc?.Invoke(PrevState, CurrentState);
            ResetState(true);
            _subStateCount = 0;
            if (isDebug) StateDebugLog();
        }

        public bool IsCurrentState(T state) => EqualityComparer<T>.Default.Equals(CurrentState, state);

        public void Update(float dt)
        {
            ElapsedTime += dt;
            UnscaledElapsedTime += Engine.Current != null ? Engine.Current.Time.UnscaledDeltaTime : 0f;
            FrameCounter += 1;
        }

        /// <summary>True on the first read after construction or a reset; reading it clears it.</summary>
        public bool IsFirst
        {
            get
            {
                if (!_isFirst) return false;
                _isFirst = false;
                return true;
            }
        }

        /// <summary>True the first time this id is asked after the last reset.</summary>
        public bool IsOnce(int id)
        {
            if (_onceFlagList.Contains(id)) return false;
            _onceFlagList.Add(id);
            return true;
        }

        public bool FirstFrame => FrameCounter == 1;
        public float Rand => _rand;
        public int SubStateCount => _subStateCount;
        public bool IsPrepare => _subStateCount == 0;

        public void NextSubState()
        {
            ResetState(false);
            _subStateCount += 1;
        }

        public void EndPrepare() => NextSubState();

        public void StartOver()
        {
            ResetState(false);
            _subStateCount = 0;
        }

        void ResetState(bool isChangeState)
        {
            _isFirst = true;
            FrameCounter = 0;
            ElapsedTime = 0f;
            _rand = GameRandom.Value;
            // cleared in place: a state change must not allocate on the frame path
            _onceFlagList.Clear();
            if (isDebug && !isChangeState) StateDebugLog();
        }

        public void StateDebugLog()
        {
            var sb = new StringBuilder();
            if (!string.IsNullOrEmpty(DebugObjectName)) sb.Append(DebugObjectName).Append(" \n");
            sb.Append(typeof(T).Name).Append(" : ").Append(CurrentState.ToString())
              .Append(" - resetcount : ").Append(SubStateCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Debug.Log(sb.ToString());
        }
    }
}
