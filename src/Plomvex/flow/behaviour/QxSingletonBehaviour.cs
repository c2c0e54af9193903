namespace QxUL.Behaviour
{
    /// <summary>The game's own singleton base; adds nothing to the framework's.</summary>
    public abstract class QxSingletonBehaviour<T> : SingletonBehaviour<T> where T : QxSingletonBehaviour<T> { }
}
