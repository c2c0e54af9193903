using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// The device's clock as the game reads it: the current time in UTC and the local time. Tests
    /// install a clock set to any date; the game never reads the system clock directly.
    /// </summary>
    public abstract class DeviceClock
    {
        /// <summary>The clock the game reads; the system clock unless replaced.</summary>
        public static DeviceClock Current { get; set; } = new SystemDeviceClock();

        public abstract DateTime UtcNow { get; }
        public virtual DateTime LocalNow => UtcNow.ToLocalTime();

        /// <summary>
        /// The local time's offset from UTC at the given instant, by the device zone's rules for that
        /// instant (a date across a daylight-saving change has another offset than today).
        /// </summary>
        public virtual TimeSpan OffsetAt(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

        /// <summary>An instant as the device's local clock shows (or showed) it then.</summary>
        public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + OffsetAt(utc), DateTimeKind.Local);

        /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
        public long UnixSeconds => (long)Math.Floor((UtcNow - DateTime.UnixEpoch).TotalSeconds);

        static DeviceClock() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new SystemDeviceClock();
    }

    /// <summary>The real clock of the machine.</summary>
    public sealed class SystemDeviceClock : DeviceClock
    {
        public override DateTime UtcNow => DateTime.UtcNow;
    }

    /// <summary>A clock that stands where a test puts it and moves only when told; its zone is a fixed offset or a real zone's rules.</summary>
    public sealed class ManualDeviceClock : DeviceClock
    {
        DateTime _utc;
        readonly TimeSpan _localOffset;
        readonly TimeZoneInfo _zone;

        public ManualDeviceClock(DateTime utc, TimeSpan localOffset = default)
        {
            _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            _localOffset = localOffset;
        }

        public ManualDeviceClock(DateTime utc, TimeZoneInfo zone)
        {
            _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            _zone = zone;
        }

        public override DateTime UtcNow => _utc;
        public override TimeSpan OffsetAt(DateTime utc) => _zone != null ? _zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)) : _localOffset;
        public override DateTime LocalNow => ToLocal(_utc);
        public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        public void Advance(TimeSpan by) => _utc += by;
    }
}
