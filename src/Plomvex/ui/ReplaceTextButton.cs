using Plomvex.Platform;

/// <summary>Swaps the captions of some labels on each click: the replacements on the first, the defaults again on the second.</summary>
public sealed class ReplaceTextButton : Component
{
    /// <summary>One label with its two captions.</summary>
    public sealed class ReplaceTextButtonContent
    {
        public string textDefault = "";
        public string textReplace = "";
        public SceneObject replaceTextTarget;
    }

    public ReplaceTextButtonContent[] ReplaceTextBtnContents = new ReplaceTextButtonContent[0];
    int _nowTextState;

    protected internal override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(ReplaceTextStr);
    }

    public void ReplaceTextStr()
    {
        foreach (var content in ReplaceTextBtnContents)
        {
            var label = content.replaceTextTarget?.GetComponent<Label>();
            if (label == null) continue;
            label.Text = _nowTextState == 0 ? content.textReplace : content.textDefault;
        }
        _nowTextState = _nowTextState == 0 ? 1 : 0;
    }
}
