using System;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>
    /// The framework's local notifications over the platform's notification service. A
    /// notification that falls due while the game runs is shown as a toast: the template toast
    /// when the scene has a toast manager, else the one-line system message.
    /// </summary>
    public static class LocalPushNotification
    {
        public const string SmallIcon = "icon_small";
        public const string LargeIcon = "icon_large";
        public static readonly Color AccentColor = new Color(155f / 255f, 137f / 255f, 64f / 255f);

        static ILocalNotificationService _listened;

        static LocalPushNotification() => ProcessState.OnReset(Reset);

        static void Reset() => _listened = null;

        static ILocalNotificationService Service
        {
            get
            {
                var s = LocalNotificationService.Current;
                if (_listened != s)
                {
                    if (_listened != null) _listened.Delivered -= ShowToast;
                    _listened = s;
                    s.Delivered += ShowToast;
                }
                return s;
            }
        }

        public static void RegisterChannel(string cannelId, string title, string description) =>
            Service.RegisterChannel(new NotificationChannel(cannelId, title, description, NotificationImportance.High));

        /// <summary>Cancels every scheduled notification and removes every shown one.</summary>
        public static void AllClear()
        {
            var s = Service;
            s.CancelAllScheduled();
            s.CancelAllDelivered();
        }

        /// <summary>Schedules one notification on the channel, due <paramref name="elapsedTime"/> seconds from now; returns its id.</summary>
        public static int AddSchedule(string title, string message, int badgeCount, int elapsedTime, string cannelId, string intentData)
        {
            var n = new LocalNotification
            {
                ChannelId = cannelId ?? "",
                Title = title ?? "",
                Text = message ?? "",
                SmallIcon = SmallIcon,
                LargeIcon = LargeIcon,
                BadgeCount = badgeCount,
                AccentColor = AccentColor,
                FireTimeUtc = DeviceClock.Current.UtcNow.AddSeconds(elapsedTime),
            };
            if (intentData != null) n.IntentData = intentData;
            return Service.Schedule(n);
        }

        /// <summary>The notification the application was last opened through, or null.</summary>
        public static LocalNotification GetLastIntent() => Service.GetLastIntent();

        static void ShowToast(LocalNotification n)
        {
            string text = n.Title.Length > 0 && n.Text.Length > 0 ? n.Title + "  " + n.Text : n.Title + n.Text;
            var manager = SceneObject.FindObjectOfType<QxSystemMessageManager>();
            if (manager != null) manager.Show(text);
            else SystemMessage.Start(text, 2f, 0.5f, 0.5f);
        }
    }
}
