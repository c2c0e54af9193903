namespace Plomvex.Platform
{
    /// <summary>The pictures a sprite-swap button shows per state (null: the image's own).</summary>
    public struct PressPictures
    {
        public Sprite HighlightedSprite, PressedSprite, SelectedSprite, DisabledSprite;
    }
}
