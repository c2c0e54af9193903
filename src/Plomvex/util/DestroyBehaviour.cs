using Plomvex.Platform;

/// <summary>On its first frame, destroys its target (or its own object) after a delay in seconds.</summary>
public class DestroyBehaviour : Component
{
    public SceneObject _target;
    public float _delay;

    protected internal override void OnFirstFrame() => SceneObject.Destroy(_target ?? SceneObject, _delay);
}
