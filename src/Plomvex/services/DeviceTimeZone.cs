using System;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>Conversions between UTC and the device's local time, by the zone's rules at each instant.</summary>
    internal static class DeviceTimeZone
    {
        /// <summary>A UTC time as the device's local clock showed (or will show) it at that instant.</summary>
        public static DateTime ToLocal(DateTime utc) => DeviceClock.Current.ToLocal(utc);

        /// <summary>A date-time in UTC: UTC ones as they are, others taken as the device's local time at that instant.</summary>
        public static DateTime ToUtc(DateTime dt)
        {
            if (dt.Kind == DateTimeKind.Utc) return dt;
            var clock = DeviceClock.Current;
            var local = DateTime.SpecifyKind(dt, DateTimeKind.Unspecified);
            // the offset of the instant the local time names, found from a first guess
            var guess = local - clock.OffsetAt(DateTime.SpecifyKind(local, DateTimeKind.Utc));
            return DateTime.SpecifyKind(local - clock.OffsetAt(DateTime.SpecifyKind(guess, DateTimeKind.Utc)), DateTimeKind.Utc);
        }
    }
}
