namespace Plomvex.Platform
{
    /// <summary>The pictures a sprite-swap button shows per state (null: the image's own).</summary>
    public struct SpriteState
    {
        public Sprite HighlightedSprite, PressedSprite, SelectedSprite, DisabledSprite;
    }
}
