using Plomvex.Platform;

/// <summary>Keeps one shared root object across scene loads; a second copy destroys its whole object.</summary>
public class QxDontDestroySingleObject : Component
{
    public static QxDontDestroySingleObject Instance { get; private set; }

    protected internal override void OnCreate()
    {
        if (Instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    static QxDontDestroySingleObject() => ProcessState.OnReset(Reset);

    static void Reset() => Instance = null;
}
