using Plomvex.Platform;

/// <summary>Marks a capsule of the capsule machine.</summary>
public sealed class Pon : Component { }
