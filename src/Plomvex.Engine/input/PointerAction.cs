namespace Plomvex.Platform
{
    /// <summary>What a pointer did: went down, moved, or went up.</summary>
    public enum PointerAction { Press, Move, Release }
}
