namespace Plomvex.Platform
{
    /// <summary>Where a label's text sits in its rectangle.</summary>
    public enum TextPlacement
    {
        UpperLeft, UpperCenter, UpperRight,
        MiddleLeft, MiddleCenter, MiddleRight,
        LowerLeft, LowerCenter, LowerRight
    }
}
