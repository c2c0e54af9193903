using System;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// A server-adjusted "now" in Unix seconds: the device clock minus the offset measured by the
    /// last <see cref="Adjust"/> (0 until then). Kept for the whole process.
    /// </summary>
    public static class NowUtil
    {
        public static readonly DateTime UNIX_EPOCH = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        static int _deltaUnixTime;

        static NowUtil() => ProcessState.OnReset(Reset);

        static void Reset() => _deltaUnixTime = 0;

        public static double DeviceNowF() => (DeviceClock.Current.UtcNow - UNIX_EPOCH).TotalSeconds;
        public static long DeviceNow() => (long)DeviceNowF();

        /// <summary>Remembers how far the device clock is ahead of the server's time.</summary>
        public static void Adjust(long serverNow) => _deltaUnixTime = (int)(DeviceNowF() - serverNow);

        public static double NowF() => DeviceNowF() - _deltaUnixTime;
        public static long Now() => (long)NowF();

        /// <summary>Seconds from now to <paramref name="endTime"/>, at most 2147483647.</summary>
        public static double DeltaF(double endTime) => Math.Min(endTime - NowF(), int.MaxValue);
        public static double DeltaF(long endTime) => DeltaF((double)endTime);
        public static double DeltaF(DateTime endTime) => DeltaF(ConvertToUnixTimeF(endTime));
        public static int Delta(double endTime) => (int)DeltaF(endTime);
        public static int Delta(long endTime) => (int)DeltaF(endTime);
        public static int Delta(DateTime endTime) => (int)DeltaF(endTime);

        /// <summary>Seconds since the epoch of a date-time (one that is not UTC is taken as the device's local time).</summary>
        public static double ConvertToUnixTimeF(DateTime dateTime) => (QxUL.Utils.DeviceTimeZone.ToUtc(dateTime) - UNIX_EPOCH).TotalSeconds;
        public static long ConvertToUnixTime(DateTime dateTime) => (long)ConvertToUnixTimeF(dateTime);

        /// <summary>The device's local date-time of a Unix time.</summary>
        public static DateTime ConvertToDateTime(long unixTime) => QxUL.Utils.DeviceTimeZone.ToLocal(UNIX_EPOCH.AddSeconds(unixTime));
    }
}
