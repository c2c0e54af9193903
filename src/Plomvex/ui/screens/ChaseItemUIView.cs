using Plomvex.Platform;

/// <summary>The HUD icon of this stage's chase item.</summary>
public class ChaseItemUIView : Component
{
    public Image _viewImage;

    public void Output(Sprite sprite)
    {
        if (_viewImage != null) _viewImage.Sprite = sprite;
    }
}
