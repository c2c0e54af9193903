namespace Plomvex.Platform
{
    /// <summary>
    /// Marks a full-screen tap area (the title's start, a dialog's outside-tap close): a press on
    /// the letterbox bars beside the design area counts as a press on the nearest edge of the area
    /// when this element is what lies there. Buttons without it still need a hit of their own.
    /// </summary>
    public sealed class EdgeTapArea : Component { }
}
