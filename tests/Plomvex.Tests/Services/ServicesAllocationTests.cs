/*
 * Starts the managers, a rewarded ad, a shake and a timer, lets them settle, and then requires
 * 2000 more frames to allocate nothing. The byte counter covers only the calling thread, so the
 * host must be stepped on that same thread.
 */
using System;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The services' per-frame work allocates nothing: idle managers, a running rewarded overlay, a shake, timers.</summary>
    [Collection("Process")]
    [Trait("Category", "Allocation")]
    public sealed class ServicesAllocationTests
    {
        [Fact]
        public void Frames_with_the_services_running_allocate_nothing()
        {
            var host = new HeadlessHost();
            AdsMediationService.Current = new HouseAdsService(new HouseAdsSettings { Mode = AdsMode.On, RewardedSeconds = 60f });
            ServiceSettings.Current = new ServiceSettings { AdsAppKey = "0a1b2c3d4" };
            var common = new SceneObject("Common");
            var ads = common.AddComponent<AdsManager>();
            var time = common.AddComponent<TimeManager>();
            var timers = common.AddComponent<TimerManager>();
            var owner = common.AddComponent<AdsFixture.Runner>();
            LocalNotificationService.Current = new DesktopNotificationService(null);
            LocalPushNotification.AddSchedule("later", "", 0, 100000, "1", null);
            // Warm-up frames keep one-time allocations of the first frames out of the measurement.
            host.Step(120);
            time.SetStartTimeUnix(1773144000);
            var t = new Timer();
            // A million seconds, so the timer cannot end and fire during the measured frames.
            t.SetTime(1e6f, 0);
            t.Start();
            owner.StartRoutine(ads.ShowRewardedVideo(_ => { }, null));
            Vibrator.Vibrate(1_000_000_000, 0);
            var service = (HouseAdsService)AdsMediationService.Current;
            host.Step(60);
            Assert.NotNull(service.Overlay);
            // Read once beforehand, so that whatever the first read sets up is not counted.
            _ = service.Overlay.CountdownText;

            long before = GC.GetAllocatedBytesForCurrentThread();
            // the view reads the countdown text every frame, as it changes from 59 down
            for (int i = 0; i < 2000; i++) host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, allocated + " bytes allocated in 2000 frames");
            // Proves that the ad and the timer were still running; had they ended, the loop would
            // have measured idle frames.
            Assert.True(ads.IsShowing());
            Assert.True(t.IsActive);
        }
    }
}
