namespace Plomvex.Platform
{
    /// <summary>Marks an object whose colliders move and take part in trigger overlap tests.</summary>
    public sealed class TriggerBody : Component { }
}
