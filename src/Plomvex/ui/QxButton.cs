using Plomvex.Platform;

/// <summary>A button with its caption, for code that wants both at hand (the debug tools).</summary>
public sealed class QxButton : Component
{
    public Button _button;
    public Label _text;

    public Button Button => _button;
    /// <summary>The button's target image.</summary>
    public Image Image => _button?.TargetGraphic as Image;
    public Label Text => _text;
}
