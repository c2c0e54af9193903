namespace Plomvex.Platform
{
    /// <summary>The notification service of the process: the desktop one without a desktop command unless replaced.</summary>
    public static class LocalNotificationService
    {
        public static ILocalNotificationService Current { get; set; } = new DesktopNotificationService(null);

        static LocalNotificationService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new DesktopNotificationService(null);
    }
}
