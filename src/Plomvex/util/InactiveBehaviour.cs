using Plomvex.Platform;

/// <summary>Keeps its object visible only in the named scene: on creation it hides the object elsewhere.</summary>
public class InactiveBehaviour : Component
{
    public string _currentSceneName;

    protected internal override void OnCreate()
    {
        if (string.IsNullOrEmpty(_currentSceneName) || _currentSceneName != SceneManager.ActiveScene.Name)
            SceneObject.SetActive(false);
    }
}
