using Plomvex.Platform;

/// <summary>One piece of the jelly's train (or a cut slice): its mesh renderer.</summary>
public sealed class SubJelly : Component
{
    public MeshRenderer Mesh;
}
