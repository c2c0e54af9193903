namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// A state machine of state objects with a global state that runs before the current one.
    /// Dormant: the game's controllers use the enum machine Util.StateMachine; kept as part of the library.
    /// </summary>
    public class StateMachine<GameEntityT>
    {
        readonly GameEntityT gameEntity;

        public StateMachine(GameEntityT ge) { gameEntity = ge; }

        public IState<GameEntityT> CurrentState { get; set; }
        public IState<GameEntityT> PreviousState { get; set; }
        public IState<GameEntityT> GlobalState { get; set; }

        public void Update()
        {
            GlobalState?.Execute(gameEntity);
            CurrentState?.Execute(gameEntity);
        }

        public bool HandleMessage(Telegram telegram)
        {
            if (CurrentState != null) return CurrentState.OnMessage(gameEntity, telegram);
            if (GlobalState != null) return GlobalState.OnMessage(gameEntity, telegram);
            return false;
        }

        /// <summary>Exits the current state and enters the new one; changing to the same state exits and re-enters it.</summary>
        public void ChangeState(IState<GameEntityT> newState)
        {
            PreviousState = CurrentState;
            CurrentState?.Exit(gameEntity);
            CurrentState = newState;
            CurrentState?.Enter(gameEntity);
        }

        public void RevertToPreviousState() => ChangeState(PreviousState);

        public bool IsInState(IState<GameEntityT> state) =>
            CurrentState != null && state != null && CurrentState.GetType() == state.GetType();
    }
}
