namespace Plomvex.Platform
{
    /// <summary>A picture standing in the 3D world at its object's placement, one world unit per 100 picture units.</summary>
    public sealed class WorldSprite : Component
    {
        public Sprite Sprite { get; set; }
        public Color Color { get; set; } = Color.White;
        /// <summary>Sprites with a higher sorting order draw over lower ones.</summary>
        public int SortingOrder { get; set; }
    }
}
