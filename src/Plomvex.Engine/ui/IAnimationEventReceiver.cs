namespace Plomvex.Platform
{
    /// <summary>A component told of the named events of the animator on its object.</summary>
    public interface IAnimationEventReceiver
    {
        void OnAnimationEvent(string name);
    }
}
