namespace Vantrel.VTUL.Utils
{
    /// <summary>A state of the entity state machine.</summary>
    public interface IState<GameEntityT>
    {
        void Enter(GameEntityT entity);
        void Execute(GameEntityT entity);
        void Exit(GameEntityT entity);
        bool OnMessage(GameEntityT entity, Telegram telegram);
    }
}
