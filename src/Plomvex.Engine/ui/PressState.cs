namespace Plomvex.Platform
{
    /// <summary>The visual state of a button.</summary>
    public enum PressState { Normal, Highlighted, Pressed, Selected, Disabled }

    /// <summary>How a button shows its state on its target graphic.</summary>
    public enum PressLook { None, ColorTint, SpriteSwap }
}
