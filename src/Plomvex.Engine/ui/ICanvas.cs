namespace Plomvex.Platform
{
    /// <summary>Marks the component at the root of a UI canvas; canvas conversions stop below it.</summary>
    public interface ICanvas { }
}
