namespace Plomvex.Platform
{
    /// <summary>Where a touch is in its life on the current frame.</summary>
    public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
}
