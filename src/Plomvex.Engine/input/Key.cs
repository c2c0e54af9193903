namespace Plomvex.Platform
{
    /// <summary>
    /// The keyboard keys the game reads, and the gamepad's buttons read the same way (the d-pad,
    /// the bottom face button A, the right face button B, Start).
    /// </summary>
    public enum Key
    {
        None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, F11, Backspace, Tab, LeftShift,
        PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadStart,
        Count
    }
}
