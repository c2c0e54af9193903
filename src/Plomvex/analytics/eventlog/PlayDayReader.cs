using System;
using System.Globalization;
using Plomvex.Platform;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// The play day of this launch: whole local calendar days from the first launch on this
    /// installation to now, read once at creation. The first creation on an installation stores the
    /// current time under "EL_AwakeTime" (without committing the store) and counts day 0.
    /// </summary>
    public sealed class PlayDayReader
    {
        /// <summary>The play day given when the stored first-launch time cannot be read: only "every day" events qualify.</summary>
        public const int UnknownPlayDay = -1;

        public int PlayDayCount { get; }

        public PlayDayReader()
        {
            var clock = DeviceClock.Current;
            string text = PreferenceStore.GetString(EventLogPrefsKey.FirstAwakeTime, "");
            if (string.IsNullOrEmpty(text))
            {
                long encoded = AwakeTimeCodec.Encode(clock.UtcNow);
                PreferenceStore.SetString(EventLogPrefsKey.FirstAwakeTime, encoded.ToString(CultureInfo.InvariantCulture));
                PlayDayCount = 0;
                return;
            }

            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
                || !AwakeTimeCodec.TryDecodeUtc(value, out DateTime firstUtc))
            {
                // Only this game writes the key; an unreadable value is left as it is rather than
                // restarting the install day, and the launch counts for no particular day.
                Debug.LogWarning("EventLog: the first launch time \"" + text + "\" cannot be read");
                PlayDayCount = UnknownPlayDay;
                return;
            }

            // each instant becomes a local calendar date by the zone's rules at that instant
            TimeSpan offset = clock.OffsetAt(firstUtc);
            long firstLocalTicks = firstUtc.Ticks + offset.Ticks;
            if (firstLocalTicks < DateTime.MinValue.Ticks || firstLocalTicks > DateTime.MaxValue.Ticks)
            {
                Debug.LogWarning("EventLog: the first launch time \"" + text + "\" is out of range");
                PlayDayCount = UnknownPlayDay;
                return;
            }
            DateTime firstLocal = new DateTime(firstLocalTicks);
            PlayDayCount = (int)(clock.LocalNow.Date - firstLocal.Date).TotalDays;
        }
    }
}
