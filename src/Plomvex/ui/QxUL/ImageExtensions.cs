using Plomvex.Platform;

namespace QxUL.Extensions
{
    public static class ImageExtensions
    {
        /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
        public static void SetAlpha(this Image image, float alpha) => image.SetAlpha(alpha);
    }
}
