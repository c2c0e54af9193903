namespace Plomvex.Platform
{
    /// <summary>A move of the keyboard's focus: to the nearest button that way, or on in reading order.</summary>
    public enum FocusMove { Up, Down, Left, Right, Next, Previous }
}
