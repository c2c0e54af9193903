namespace Plomvex.Platform
{
    /// <summary>The gamepad buttons the game reads, numbered as the windowing library numbers them.</summary>
    public enum PadButton
    {
        DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
        /// <summary>The right cluster's right button (B on most pads).</summary>
        FaceRight = 6,
        /// <summary>The right cluster's bottom button (A on most pads).</summary>
        FaceDown = 7,
        /// <summary>The right one of the centre buttons.</summary>
        Start = 15,
    }
}
