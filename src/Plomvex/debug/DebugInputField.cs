using System;
using Plomvex.Platform;

/// <summary>A text field of the debug panel: the player types into it (<see cref="TextField"/>) and it reports the end of an edit.</summary>
public sealed class DebugInputField : Component
{
    public Label TextLabel;
    /// <summary>The typing itself: caret, keyboard text input, Enter to end.</summary>
    public TextField Field;
    public event Action<string> OnEndEdit;

    public string Text
    {
        get => Field != null ? Field.Text : TextLabel != null ? TextLabel.Text : "";
        set
        {
            if (Field != null) Field.Text = value;
            else if (TextLabel != null) TextLabel.Text = value;
        }
    }

    protected internal override void OnCreate()
    {
        if (Field != null) Field.OnEndEdit += EndEdit;
    }

    /// <summary>Ends an edit with the entered text.</summary>
    public void EndEdit(string text) => OnEndEdit?.Invoke(text);
}
