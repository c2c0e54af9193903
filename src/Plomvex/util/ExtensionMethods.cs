using Plomvex.Platform;

/// <summary>Hierarchy helpers of the game.</summary>
public static class ExtensionMethods
{
    /// <summary>Depth first, children in order: a child named so wins before its own descendants are searched.</summary>
    public static Transform FindInChildren(this Transform transform, string name)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.Name == name) return c;
            var deeper = c.FindInChildren(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public static Transform FindInChildren(this SceneObject obj, string name) => obj.Transform.FindInChildren(name);

    public static Transform[] GetChildren(this Transform transform)
    {
        var list = new Transform[transform.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = transform.GetChild(i);
        return list;
    }
}
