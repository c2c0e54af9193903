using System;

namespace Plomvex.Platform
{
    /// <summary>One local notification: what it shows, on which channel, and when it falls due (UTC).</summary>
    public sealed class LocalNotification
    {
        /// <summary>Given by the service when it is scheduled.</summary>
        public int Id { get; internal set; }
        public string ChannelId = "";
        public string Title = "";
        public string Text = "";
        public string SmallIcon = "";
        public string LargeIcon = "";
        public int BadgeCount;
        public Color AccentColor = new Color(1f, 1f, 1f);
        /// <summary>Data handed back to the game when the notification opens it; null for none.</summary>
        public string IntentData;
        public DateTime FireTimeUtc;
    }
}
