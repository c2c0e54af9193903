using Plomvex.Platform;

/// <summary>Shows a replacement icon on an image on one click and the image's own picture on the next.</summary>
public sealed class ReplaceIconButton : Component
{
    public Sprite SpriteReplaceIcon;
    public SceneObject ReplaceIconTarget;
    int _nowIconState;

    protected internal override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(ReplaceIconImg);
    }

    public void ReplaceIconImg()
    {
        var img = ReplaceIconTarget?.GetComponent<Image>();
        if (_nowIconState == 1)
        {
            if (img != null) img.OverrideSprite = null;
            _nowIconState = 0;
        }
        else
        {
            if (img != null) img.OverrideSprite = SpriteReplaceIcon;
            _nowIconState = 1;
        }
    }
}
