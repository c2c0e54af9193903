using System;
using Plomvex.Platform;

/// <summary>Hands the physics contacts of its object to whoever assigned a callback.</summary>
public sealed class ColliderDelegator : Component
{
    public Action<Collider> EventCollisionEnter2D;
    public Action<Collider> EventTriggerEnter2D;
    public Action<Collider> EventTriggerExit2D;
    public Action<Collider> EventTriggerEnter;
    public Action<Collider> EventCollisionEnter;
    public SceneObject RootObj;

    protected internal override void OnTriggerEnter(Collider other) => EventTriggerEnter?.Invoke(other);
}
