using Plomvex.Platform;

/// <summary>Says what a pick-up or gate trigger stands for: its type name and the object of the whole pick-up or gate.</summary>
public sealed class ColliderInfo : Component
{
    public string Type = "";
    public string ID = "";
    public SceneObject RootObj;
}
