using System;
using Plomvex.Platform;

/// <summary>The run-time debug panel: buttons and text inputs added by code under one parent, with a title.</summary>
public class DebugButtonField : Component
{
    public SceneObject _generatingTarget;
    public Template _createButton;
    public Template _input;
    public Label _title;

    /// <summary>A copy of the button template with the caption, calling every action on a click, in order.</summary>
    public QxButton AddButton(string buttonTitle, params Action[] calls)
    {
        var obj = _createButton.Instantiate(_generatingTarget.Transform, false);
        obj.SetActive(true);
        var button = obj.GetComponent<QxButton>();
        if (button._text != null) button._text.Text = buttonTitle;
        foreach (var call in calls) button.Button.OnClick.AddListener(call);
        Layout();
        return button;
    }

    /// <summary>A copy of the input template showing the value; an end of edit logs the text and keeps it.</summary>
    public DebugInputField AddInput(string defaultValue)
    {
        var obj = _input.Instantiate(_generatingTarget.Transform, false);
        obj.SetActive(true);
        var field = obj.GetComponent<DebugInputField>();
        field.Text = defaultValue;
        field.OnEndEdit += text =>
        {
            Debug.Log("input end edit : " + text);
            field.Text = text;
        };
        Layout();
        return field;
    }

    public void SetTitle(string title) => _title.Text = title;

    /// <summary>Stacks the added entries from the top of the parent down.</summary>
    void Layout()
    {
        var children = _generatingTarget.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].SceneObject.GetComponent<UiRect>();
            if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2(0f, -i * 130f);
        }
        UiRect.RefreshTree(_generatingTarget.Transform);
    }
}
