using System;
using Plomvex.Platform;

/// <summary>A text field of the debug panel: it shows its text and reports the end of an edit.</summary>
public sealed class DebugInputField : Component
{
    public Label TextLabel;
    public event Action<string> OnEndEdit;

    public string Text
    {
        get => TextLabel != null ? TextLabel.Text : "";
        set { if (TextLabel != null) TextLabel.Text = value; }
    }

    /// <summary>Ends an edit with the entered text.</summary>
    public void EndEdit(string text) => OnEndEdit?.Invoke(text);
}
