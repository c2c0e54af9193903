/*
 * Checks how scheduled notifications are stored, delivered and cleared by
 * DesktopNotificationService. The constructor installs a manual clock and the service as the
 * current ones and builds a toast whose label the tests can read. Tests schedule through the
 * game's static helpers, move the clock by hand and step the host, which is when due notifications
 * are delivered. Delivery is seen in the toast text, in the service's lists and in the program
 * starts that the launcher records.
 */
using System;
using Plomvex.Platform;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>Local notifications kept in the process, shown as a toast when they fall due.</summary>
    [Collection("Process")]
    public sealed class NotificationTests
    {
        static readonly DateTime Start = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        readonly HeadlessHost _host = new HeadlessHost();
        /// <summary>
        /// Moves only through Advance, so stepping frames alone never makes a notification due.
        /// </summary>
        readonly ManualDeviceClock _clock = new ManualDeviceClock(Start);
        /// <summary>
        /// Knows the notification program, so the service can post to the desktop; one built
        /// without arguments stands for a desktop that lacks it.
        /// </summary>
        readonly RecordingLauncher _launcher = new RecordingLauncher(DesktopNotificationService.NotifyProgram);
        readonly DesktopNotificationService _service;
        readonly Label _toast;

        public NotificationTests()
        {
            // The recent lines are static, so lines from an earlier test could otherwise satisfy a
            // check on the log.
            Debug.ClearRecent();
            DeviceClock.Current = _clock;
            _service = new DesktopNotificationService(_launcher);
            LocalNotificationService.Current = _service;
            var root = new SceneObject("ToastRoot");
            _toast = root.AddComponent<Label>();
            var msg = new SceneObject("Toast").AddComponent<SystemMessage>();
            msg.Root = root;
            // The message component writes into the same label the tests read.
            msg._text = _toast;
            _host.Step();
        }

        [Fact]
        public void The_channel_is_registered_once_with_high_importance_and_authorisation_takes_a_frame()
        {
            var owner = new SceneObject("Common").AddComponent<AdsFixture.Runner>();
            QxCommonServices.InitializeLocalNotification(owner);
            // Repeated on purpose: the second call must not add another channel.
            QxCommonServices.InitializeLocalNotification(owner);
            var channel = Assert.Single(_service.Channels);
            Assert.Equal("1", channel.Id);
            Assert.Equal("Plomvex", channel.Name);
            Assert.Equal("push_notification", channel.Description);
            Assert.Equal(NotificationImportance.High, channel.Importance);
            var auth = owner.StartRoutine(QxCommonServices.RequestAuthorization());
            // The routine must not be finished on return, only after the next frame.
            Assert.False(auth.IsDone);
            _host.Step();
            Assert.True(auth.IsDone);
        }

        [Fact]
        public void A_schedule_carries_the_icons_colour_badge_and_intent()
        {
            LocalPushNotification.AddSchedule("T", "M", 3, 60, "1", "open-shop");
            LocalPushNotification.AddSchedule("T2", "M2", 0, 60, "1", null);
            var n = _service.Scheduled[0];
            Assert.Equal("icon_small", n.SmallIcon);
            Assert.Equal("icon_large", n.LargeIcon);
            Assert.Equal(3, n.BadgeCount);
            Assert.Equal(new Color(155f / 255f, 137f / 255f, 64f / 255f), n.AccentColor);
            Assert.Equal("open-shop", n.IntentData);
            // The fourth argument is a delay in seconds, counted from the device clock at the time
            // of scheduling.
            Assert.Equal(Start.AddSeconds(60), n.FireTimeUtc);
            Assert.Null(_service.Scheduled[1].IntentData);
            // Distinct ids keep the second notification from replacing the first.
            Assert.NotEqual(n.Id, _service.Scheduled[1].Id);
        }

        [Fact]
        public void A_notification_due_while_the_game_runs_is_shown_as_a_toast_and_posted_with_its_texts_as_arguments()
        {
            QxCommonServices.InitializeLocalNotification(new SceneObject("Common").AddComponent<AdsFixture.Runner>());
            LocalPushNotification.AllClear();
            LocalPushNotification.AddSchedule("-Local Push Notification Test", "Success! $(rm -rf ~)", 1, 1, "1", null);
            // Three frames pass but the clock stands still, so the notification due in one second
            // stays scheduled.
            _host.Step(3);
            Assert.Single(_service.Scheduled);
            Assert.Empty(_launcher.Started);
            _clock.Advance(TimeSpan.FromSeconds(1));
            _host.Step();
            Assert.Empty(_service.Scheduled);
            Assert.Single(_service.DeliveredNotifications);
            // The toast joins title and message with two spaces.
            Assert.Equal("-Local Push Notification Test  Success! $(rm -rf ~)", _toast.Text);
            var (path, args) = Assert.Single(_launcher.Started);
            Assert.Equal("/usr/bin/notify-send", path);
            // The "--" ends the options, so a title starting with a dash is taken as text. Each
            // text is its own argument, and the shell syntax in the message arrives literally.
            Assert.Equal(new[] { "--app-name=Plomvex", "--", "-Local Push Notification Test", "Success! $(rm -rf ~)" }, args);
            // Further frames must not deliver it a second time.
            _host.Step(3);
            Assert.Single(_launcher.Started);
        }

        [Fact]
        public void Clearing_cancels_what_is_scheduled_and_removes_what_was_shown()
        {
            // A delay of zero is due at once and is delivered on the next step, while the one
            // after it waits 30 seconds.
            LocalPushNotification.AddSchedule("a", "1", 0, 0, "1", null);
            _host.Step();
            LocalPushNotification.AddSchedule("b", "2", 0, 30, "1", null);
            Assert.Single(_service.DeliveredNotifications);
            QxCommonServices.ReRegisterLocalNotification();
            Assert.Empty(_service.Scheduled);
            Assert.Empty(_service.DeliveredNotifications);
            // Goes past the 30 seconds of the cancelled notification; the only start recorded is
            // the one for the first.
            _clock.Advance(TimeSpan.FromMinutes(1));
            _host.Step();
            Assert.Single(_launcher.Started);
        }

        [Fact]
        public void Without_a_desktop_program_only_the_toast_shows_and_nothing_opens_the_game()
        {
            var quiet = new DesktopNotificationService(new RecordingLauncher());
            LocalNotificationService.Current = quiet;
            LocalPushNotification.AddSchedule("Hello", "", 0, 0, "1", null);
            _host.Step();
            // With an empty message the toast is the title alone, without the two separating
            // spaces.
            Assert.Equal("Hello", _toast.Text);
            Assert.Null(LocalPushNotification.GetLastIntent());
            // Channel "1" was not registered in this test. That is logged, but the toast still
            // appears.
            Assert.True(Debug.Contains("which is not registered"));
        }
    }
}
