using Plomvex.Platform;

/// <summary>One marker of the bonus progress row: the item's picture, and a pane shown once it is caught.</summary>
public class BonusProgressIcon : Component
{
    public Image _gotImage;
    public Image _yetGetImage;
    public SceneObject _gotPane;

    public void UpdateSprite(Assets.Jelly.Scripts.Jelly.ChaseItem.ChaseItemInfo info)
    {
        if (_gotImage != null) _gotImage.Sprite = ChaseItemSprites.Of(info, true);
        if (_yetGetImage != null) _yetGetImage.Sprite = ChaseItemSprites.Of(info, false);
    }

    public void SetActive(bool active) => _gotPane?.SetActive(active);
}
