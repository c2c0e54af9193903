namespace QxUL.Behaviour
{
    /// <summary>The game's own component base; adds nothing to the framework's.</summary>
    public abstract class QxBehaviour : BehaviourBase { }
}
