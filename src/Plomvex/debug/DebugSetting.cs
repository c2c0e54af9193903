using Plomvex.Platform;

/// <summary>The debug panel's switch: on creation the panel and its switch button are hidden.</summary>
public class DebugSetting : Component
{
    public Label _fpsText;
    public float _interval = 0.5f;
    public Button _button;
    public SceneObject _debugInfoPanel;
    public SceneObject _debugSwitchButton;
    public DebugButtonField _createDebugButtonField;
    public SceneObject _debugField;

    protected internal override void OnCreate()
    {
        _createDebugButtonField?.SceneObject.SetActive(false);
        _debugSwitchButton?.SetActive(false);
    }
}
