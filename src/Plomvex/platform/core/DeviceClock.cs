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

        /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
        public long UnixSeconds => (long)Math.Floor((UtcNow - DateTime.UnixEpoch).TotalSeconds);

        [ProcessReset]
        static void Reset() => Current = new SystemDeviceClock();
    }

    /// <summary>The real clock of the machine.</summary>
    public sealed class SystemDeviceClock : DeviceClock
    {
        public override DateTime UtcNow => DateTime.UtcNow;
    }

    /// <summary>A clock that stands where a test puts it and moves only when told.</summary>
    public sealed class ManualDeviceClock : DeviceClock
    {
        DateTime _utc;
        readonly TimeSpan _localOffset;

        public ManualDeviceClock(DateTime utc, TimeSpan localOffset = default)
        {
            _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            _localOffset = localOffset;
        }

        public override DateTime UtcNow => _utc;
        public override DateTime LocalNow => DateTime.SpecifyKind(_utc + _localOffset, DateTimeKind.Local);
        public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        public void Advance(TimeSpan by) => _utc += by;
    }
}
