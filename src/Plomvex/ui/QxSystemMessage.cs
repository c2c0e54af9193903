using Plomvex.Platform;

/// <summary>The component of a toast template: its animation's last event removes the toast.</summary>
public sealed class QxSystemMessage : Component, IAnimationEventReceiver
{
    public const string AnimationEndEvent = "OnAnimationEnd";

    public void OnAnimationEnd() => SceneObject.Destroy(SceneObject);

    public void OnAnimationEvent(string name)
    {
        if (name == AnimationEndEvent) OnAnimationEnd();
    }
}
