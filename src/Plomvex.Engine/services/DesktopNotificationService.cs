using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Local notifications kept in the running process. Each end of frame of the engine it was
    /// scheduled on, every notification whose time has come on the device clock is moved to the
    /// delivered list, <see cref="Delivered"/> is raised (the game shows it as a toast) and, when
    /// the desktop has a notification program (notify-send), it is posted there too, with the
    /// title and text as separate arguments. Notifications still scheduled when the game ends are
    /// dropped: nothing opens the game from a notification, so <see cref="GetLastIntent"/> is null.
    /// </summary>
    public sealed class DesktopNotificationService : ILocalNotificationService
    {
        public const string NotifyProgram = "notify-send";

        readonly ICommandLauncher _launcher;
        readonly Dictionary<string, NotificationChannel> _channels = new Dictionary<string, NotificationChannel>();
        readonly List<LocalNotification> _scheduled = new List<LocalNotification>();
        readonly List<LocalNotification> _delivered = new List<LocalNotification>();
        readonly List<LocalNotification> _due = new List<LocalNotification>();
        readonly Action _tick;
        Engine _engine;
        int _nextId = 1;
        string _notifyPath;
        bool _notifyLooked;

        /// <param name="launcher">Starts the desktop's notification program; null posts nothing outside the game.</param>
        public DesktopNotificationService(ICommandLauncher launcher)
        {
            _launcher = launcher;
            _tick = Tick;
        }

        public event Action<LocalNotification> Delivered;

        public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;
        public IReadOnlyList<LocalNotification> Scheduled => _scheduled;
        public IReadOnlyList<LocalNotification> DeliveredNotifications => _delivered;

        public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

        public int Schedule(LocalNotification notification)
        {
            if (notification == null) throw new ArgumentNullException(nameof(notification));
            if (!_channels.ContainsKey(notification.ChannelId))
                Debug.LogWarning("Notification scheduled on channel \"" + notification.ChannelId + "\", which is not registered.");
            notification.Id = _nextId++;
            _scheduled.Add(notification);
            Attach();
            return notification.Id;
        }

        public void CancelAllScheduled() => _scheduled.Clear();
        public void CancelAllDelivered() => _delivered.Clear();
        public LocalNotification GetLastIntent() => null;

        void Attach()
        {
            var engine = Engine.Current;
            if (engine == null || engine == _engine) return;
            _engine?.RemoveEndOfFrameHook(_tick);
            _engine = engine;
            _engine.AddEndOfFrameHook(_tick);
        }

        void Tick()
        {
            if (_scheduled.Count == 0) return;
            var now = DeviceClock.Current.UtcNow;
            for (int i = 0; i < _scheduled.Count; i++)
                if (_scheduled[i].FireTimeUtc <= now) _due.Add(_scheduled[i]);
            if (_due.Count == 0) return;
            foreach (var n in _due)
            {
                _scheduled.Remove(n);
                _delivered.Add(n);
                Delivered?.Invoke(n);
                Post(n);
            }
            _due.Clear();
        }

        void Post(LocalNotification n)
        {
            if (_launcher == null) return;
            if (!_notifyLooked)
            {
                _notifyLooked = true;
                _notifyPath = _launcher.Find(NotifyProgram);
            }
            if (_notifyPath == null) return;
            // "--" ends the options, so a title that begins with "-" is shown, not read as an option
            _launcher.Start(_notifyPath, new[] { "--app-name=Plomvex", "--", n.Title, n.Text });
        }
    }
}
