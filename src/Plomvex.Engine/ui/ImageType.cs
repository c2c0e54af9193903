namespace Plomvex.Platform
{
    /// <summary>How an image covers its rectangle.</summary>
    public enum ImageType
    {
        /// <summary>The picture (or panel) stretched over the rectangle.</summary>
        Simple,
        /// <summary>Borders kept at their size, the middle stretched.</summary>
        Sliced,
        /// <summary>Only the filled part shows (see the fill method and amount).</summary>
        Filled
    }

    /// <summary>Which part of a filled image shows for a fill amount.</summary>
    public enum FillMethod
    {
        Horizontal,
        Vertical,
        /// <summary>A sector around the centre, swept from the fill origin.</summary>
        Radial360
    }
}
