using Plomvex.Platform;

/// <summary>One piece of the jelly's train (or a cut slice): its mesh renderer.</summary>
public sealed class SubJelly : Component
{
    public MeshRenderer Mesh;
    /// <summary>The slice's mesh turned inside out, for its dark rim when it is cut off (none for a piece of the running jelly).</summary>
    public Mesh OutlineMesh;
}
