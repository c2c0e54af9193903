namespace Plomvex.Platform
{
    /// <summary>How a scene load treats the scenes already loaded.</summary>
    public enum LoadMode
    {
        /// <summary>Every loaded scene but the kept objects is unloaded; the new scene becomes active.</summary>
        Single,
        /// <summary>The new scene joins the loaded ones; the active scene stays.</summary>
        Additive
    }
}
