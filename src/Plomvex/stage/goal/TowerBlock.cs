using Plomvex.Platform;

/// <summary>One numbered block of the result tower.</summary>
public sealed class TowerBlock : Component
{
    public MeshRenderer BlockMesh;
    public TextLabel Text;
    public Transform NextPosAncher;
    public BlockPop Animation;
}
