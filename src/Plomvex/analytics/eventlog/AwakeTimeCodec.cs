using System;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// The encoding of the first-launch time under "EL_AwakeTime": bit 63 set (a local time), bit 62
    /// clear, bits 0 to 61 the instant in UTC as 100-nanosecond ticks since 0001-01-01. The value is
    /// stored as signed decimal text, which is therefore negative.
    /// </summary>
    public static class AwakeTimeCodec
    {
        const ulong LocalFlag = 0x8000000000000000UL;
        const ulong TicksMask = 0x3FFFFFFFFFFFFFFFUL;

        public static long Encode(DateTime utc)
        {
            return unchecked((long)(LocalFlag | ((ulong)utc.Ticks & TicksMask)));
        }

        /// <summary>The UTC instant held by an encoded value; false when the ticks are out of range.</summary>
        public static bool TryDecodeUtc(long value, out DateTime utc)
        {
            ulong ticks = unchecked((ulong)value) & TicksMask;
            if (ticks > (ulong)DateTime.MaxValue.Ticks) { utc = default; return false; }
            utc = new DateTime((long)ticks, DateTimeKind.Utc);
            return true;
        }
    }
}
