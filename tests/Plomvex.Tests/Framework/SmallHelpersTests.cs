/*
 * Checks several small helpers: voice names, sprite regions cut from a texture, the analytics
 * event for a game opened by a notification, and toasts. The first three tests work on plain
 * values and textures, while the last two run a GameFixture up to the Title state because they
 * need the live game. OpenedByNotification takes the place of the notification service and hands
 * out whatever Last holds.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Framework
{
    [Collection("Process")]
    public sealed class SmallHelpersTests
    {
        /// <summary>
        /// The padding is a minimum width, not a cut: 12345 and 123 keep all their digits.
        /// </summary>
        [Theory]
        [InlineData(12, 3, "voice_0012_03")]
        [InlineData(0, 0, "voice_0000_00")]
        [InlineData(12345, 123, "voice_12345_123")]
        public void Voice_names_pad_the_type_to_four_digits_and_the_number_to_two(int type, int number, string name) =>
            Assert.Equal(name, QxAppDefine.Voice.ToName(type, number));

        /// <summary>
        /// The array holds width, height and then optional x and y paddings. With the 120 × 100
        /// texture, row two gives x = (120 - 101) / 2 = 9 in whole numbers, plus 4, so 13, and y =
        /// (100 - 51) / 2 = 24. In row three the negative padding moves y from 25 to 19.
        /// </summary>
        [Theory]
        [InlineData(new[] { 100, 50 }, 10f, 25f, 100f, 50f)]
        [InlineData(new[] { 101, 51, 4 }, 13f, 24f, 101f, 51f)]
        [InlineData(new[] { 100, 50, 4, -6 }, 14f, 19f, 100f, 50f)]
        public void A_middle_clip_is_centred_in_the_texture_and_moved_by_its_paddings(int[] clip, float x, float y, float w, float h)
        {
            var tex = new Texture("t.png", 120, 100);
            var r = tex.ClipRectMiddleCenter(clip);
            Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
        }

        [Fact]
        public void A_native_size_sprite_covers_the_whole_texture_with_its_pivot_at_the_corner()
        {
            var s = new Texture("Skins/skin_0_0.png", 192, 192).CreateNativeSizeSprite();
            Assert.Equal(new System.Numerics.Vector2(192, 192), s.Size);
            Assert.Equal((0f, 0f, 192f, 192f), (s.Region.X, s.Region.Y, s.Region.Width, s.Region.Height));
            Assert.Equal(System.Numerics.Vector2.Zero, s.Pivot);
            Assert.Equal("Skins/skin_0_0.png", s.TexturePath);
        }

        [Fact]
        public void The_push_open_report_sends_the_opening_notification_or_nothing()
        {
            using var game = new Plomvex.Tests.Flow.GameFixture();
            game.RunUntilState(JellyGameController.State.Title);
            var service = new OpenedByNotification();
            // Last is still null here, so the first check finds no notification and must send
            // nothing.
            LocalNotificationService.Current = service;
            // Matching the end of the name lets the event carry any prefix.
            bool Sent() => game.Analytics.Events.Exists(e => e.Name.EndsWith("Push_GameOpen"));
            GameController.Inst.CheckPushNotification();
            Assert.False(Sent());
            service.Last = new LocalNotification { ChannelId = "1", Title = "Hi", Text = "Come back", BadgeCount = 2, IntentData = "x" };
            GameController.Inst.CheckPushNotification();
            var sent = game.Analytics.Events.Find(e => e.Name.EndsWith("Push_GameOpen"));
            Assert.NotNull(sent);
            var names = new List<string>();
            foreach (var p in sent.Parameters) names.Add(p.Name);
            // Only the first seven parameters are compared, and their order counts. More may
            // follow, but with fewer than seven GetRange throws.
            Assert.Equal(new[] { "channel", "id", "badgeCount", "intentData", "title", "text", "os" }, names.GetRange(0, 7).ToArray());
            Assert.Contains(sent.Parameters, p => p.Name == "os" && p.ToString().Contains("Android"));
        }

        [Fact]
        public void The_common_scene_template_toasts_show_side_by_side_and_remove_themselves()
        {
            using var game = new Plomvex.Tests.Flow.GameFixture();
            game.RunUntilState(JellyGameController.State.Title);
            var a = QxCommon.SystemMessageManager.Show("first");
            // No frame passes between the two calls, so this shows that a second toast does not
            // replace the first.
            var b = QxCommon.SystemMessageManager.Show("second");
            Assert.Equal("first", a.GetComponentInChildren<Label>().Text);
            Assert.Equal("second", b.GetComponentInChildren<Label>().Text);
            game.Host.Step();
            Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy);
            game.Host.StepSeconds(2.5f);
            Assert.True(a.IsDestroyed && b.IsDestroyed);
        }

        /// <summary>A notification service through whose notification the game was opened.</summary>
        sealed class OpenedByNotification : ILocalNotificationService
        {
            /// <summary>
            /// Null means that the game was not opened through a notification.
            /// </summary>
            public LocalNotification Last;
            public void RegisterChannel(NotificationChannel channel) { }
            public int Schedule(LocalNotification notification) => 1;
            public void CancelAllScheduled() { }
            public void CancelAllDelivered() { }
            public LocalNotification GetLastIntent() => Last;
            /// <summary>
            /// The empty accessors satisfy the interface without storing a handler, so nothing is
            /// ever raised.
            /// </summary>
            public event System.Action<LocalNotification> Delivered { add { } remove { } }
        }
    }
}
