using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// Local notifications: channels, scheduling, cancelling, and the notification through which the
    /// application was last opened. <see cref="Delivered"/> is raised on the main thread when a
    /// scheduled notification falls due while the game runs.
    /// </summary>
    public interface ILocalNotificationService
    {
        void RegisterChannel(NotificationChannel channel);
        /// <summary>Schedules the notification and returns its id.</summary>
        int Schedule(LocalNotification notification);
        void CancelAllScheduled();
        void CancelAllDelivered();
        /// <summary>The notification that opened the application, or null.</summary>
        LocalNotification GetLastIntent();
        event Action<LocalNotification> Delivered;
    }
}
