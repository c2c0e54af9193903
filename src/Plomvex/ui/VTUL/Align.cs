namespace Vantrel.VTUL.Utils
{
    /// <summary>Which end of a sprite-font row the text keeps to.</summary>
    public enum Align
    {
        /// <summary>The text starts at the first slot.</summary>
        First = 0,
        /// <summary>The text ends at the last slot.</summary>
        Last = 1
    }
}
