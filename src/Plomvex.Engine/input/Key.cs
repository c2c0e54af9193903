namespace Plomvex.Platform
{
    /// <summary>The keyboard keys the game reads.</summary>
    public enum Key
    {
        None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, F11, Backspace, Tab,
        Count
    }
}
