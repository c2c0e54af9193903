using System;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>The device's offset from UTC, as its clock reports it (whole minutes).</summary>
    internal static class DeviceTimeZone
    {
        public static TimeSpan Offset
        {
            get
            {
                var clock = DeviceClock.Current;
                var raw = clock.LocalNow - clock.UtcNow;
                return TimeSpan.FromMinutes(Math.Round(raw.TotalMinutes));
            }
        }

        /// <summary>A UTC time as the device's local clock would show it.</summary>
        public static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + Offset, DateTimeKind.Local);

        /// <summary>A date-time in UTC: UTC ones as they are, others taken as the device's local time.</summary>
        public static DateTime ToUtc(DateTime dt) =>
            dt.Kind == DateTimeKind.Utc ? dt : DateTime.SpecifyKind(dt - Offset, DateTimeKind.Utc);
    }
}
