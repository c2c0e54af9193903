namespace QxUL.Utils
{
    /// <summary>Something its owner advances once a frame by a time step in seconds.</summary>
    public interface IUpdatable
    {
        void OnUpdate(float deltaTime);
    }
}
