namespace Plomvex.Platform
{
    /// <summary>What a path names, the link itself rather than what it points to.</summary>
    public enum FileKind { Missing, Regular, Directory, Link, Fifo, Device, Socket, Other }
}
