using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Framework
{
    [Collection("Process")]
    public sealed class SmallHelpersTests
    {
        [Theory]
        [InlineData(12, 3, "voice_0012_03")]
        [InlineData(0, 0, "voice_0000_00")]
        [InlineData(12345, 123, "voice_12345_123")]
        public void Voice_names_pad_the_type_to_four_digits_and_the_number_to_two(int type, int number, string name) =>
            Assert.Equal(name, QxAppDefine.Voice.ToName(type, number));

        [Fact]
        public void The_push_open_report_sends_the_opening_notification_or_nothing()
        {
            using var game = new Plomvex.Tests.Flow.GameFixture();
            game.RunUntilState(JellyGameController.State.Title);
            var service = new OpenedByNotification();
            LocalNotificationService.Current = service;
            bool Sent() => game.Analytics.Events.Exists(e => e.Name.EndsWith("Push_GameOpen"));
            GameController.Inst.CheckPushNotification();
            Assert.False(Sent());
            service.Last = new LocalNotification { ChannelId = "1", Title = "Hi", Text = "Come back", BadgeCount = 2, IntentData = "x" };
            GameController.Inst.CheckPushNotification();
            var sent = game.Analytics.Events.Find(e => e.Name.EndsWith("Push_GameOpen"));
            Assert.NotNull(sent);
            var names = new List<string>();
            foreach (var p in sent.Parameters) names.Add(p.Name);
            Assert.Equal(new[] { "channel", "id", "badgeCount", "intentData", "title", "text", "os" }, names.GetRange(0, 7).ToArray());
            Assert.Contains(sent.Parameters, p => p.Name == "os" && p.ToString().Contains("Android"));
        }

        /// <summary>A notification service through whose notification the game was opened.</summary>
        sealed class OpenedByNotification : ILocalNotificationService
        {
            public LocalNotification Last;
            public void RegisterChannel(NotificationChannel channel) { }
            public int Schedule(LocalNotification notification) => 1;
            public void CancelAllScheduled() { }
            public void CancelAllDelivered() { }
            public LocalNotification GetLastIntent() => Last;
            public event System.Action<LocalNotification> Delivered { add { } remove { } }
        }
    }
}
