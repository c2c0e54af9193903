namespace Vantrel.VTUL.Utils
{
    /// <summary>A set of up to 32 flags addressed by bit mask. Dormant: no game code uses it; kept as part of the library.</summary>
    public class MultiFlagsValue
    {
        public const uint Zero = 0;
        public uint Value;

        public bool AllCleared => Value == 0;
        public void Set(uint mask) => Value |= mask;
        public void Clear(uint mask) => Value &= ~mask;
        /// <summary>True when any bit of mask is set.</summary>
        public bool Check(uint mask) => (Value & mask) != 0;
        public void ClearAll() => Value = 0;
    }
}
