using Plomvex.Platform;

namespace QxUL.Extensions
{
    public static class SpriteExtensions
    {
        /// <summary>Replaces the alpha of the sprite's colour, keeping red, green and blue.</summary>
        public static void SetAlpha(this WorldSprite spriteRenderer, float alpha)
        {
            var c = spriteRenderer.Color;
            c.A = alpha;
            spriteRenderer.Color = c;
        }
    }
}
