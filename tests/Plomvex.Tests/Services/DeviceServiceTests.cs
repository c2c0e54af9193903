/*
 * Tests the device-facing services through the static entry points the game calls, and the
 * web-address opener directly. Several tests read or replace a process-wide service, then step the
 * host so that shakes and review routines advance, and check counters, recorded calls and log
 * lines. That shared state is why the class sits in the "Process" collection, whose tests do not
 * run in parallel with each other.
 */
using System;
using System.Numerics;
using Plomvex.Platform;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>Vibration as a camera shake, the review prompt, attribution and the web-address opener.</summary>
    [Collection("Process")]
    public sealed class DeviceServiceTests
    {
        /// <summary>
        /// Each frame lasts 10 ms, so pulse lengths translate directly into steps: 30 ms is three
        /// frames.
        /// </summary>
        readonly HeadlessHost _host = new HeadlessHost(0.01f);

        /// <summary>
        /// The host is built by the field initializer before this runs, so lines logged during its
        /// setup are dropped as well.
        /// </summary>
        public DeviceServiceTests() { Debug.ClearRecent(); }

        // ----- vibration -----

        [Fact]
        public void A_vibration_of_30_ms_shakes_the_camera_for_30_ms_of_real_time_and_is_recorded()
        {
            var vibrator = (CameraShakeVibrator)VibratorService.Current;
            // Game time stands still, so the shake can only end if it counts real time.
            _host.Engine.Time.TimeScale = 0f;
            Vibrator.Vibrate(30, 1521);
            Assert.Equal(1, vibrator.PulseCount);
            Assert.Equal(new long[] { 30 }, vibrator.RecentPulses);
            _host.Step();
            Assert.True(vibrator.IsShaking);
            Assert.NotEqual(Vector3.Zero, _host.Engine.Render.CameraShake);
            Assert.True(_host.Engine.Render.CameraShake.Length() <= CameraShakeVibrator.Amplitude * 1.5f);
            // One frame plus three makes 40 ms, past the end of the 30 ms pulse, and the camera
            // offset must be back at exactly zero.
            _host.Step(3);
            Assert.False(vibrator.IsShaking);
            Assert.Equal(Vector3.Zero, _host.Engine.Render.CameraShake);
        }

        /// <summary>
        /// The first pulse runs to 100 ms. The second starts at 50 ms and would end at 80, yet at
        /// 90 ms the shake is still on, so a shorter pulse does not cut a longer one. At 120 ms it
        /// is over. The total adds up the requested lengths, 100 + 30, and not the time spent
        /// shaking.
        /// </summary>
        [Fact]
        public void Overlapping_pulses_shake_until_the_later_end()
        {
            var vibrator = (CameraShakeVibrator)VibratorService.Current;
            Vibrator.Vibrate(100, 0);
            _host.Step(5);
            Vibrator.Vibrate(30, 0);
            _host.Step(4);
            Assert.True(vibrator.IsShaking);
            _host.Step(3);
            Assert.False(vibrator.IsShaking);
            Assert.Equal(130, vibrator.TotalMilliseconds);
        }

        [Fact]
        public void The_vibrator_handle_is_taken_once_and_the_platform_names_itself()
        {
            var first = (CameraShakeVibrator)VibratorService.Current;
            AndroidVibrator.Vibrate(10);
            // The replacement comes after the first call, so both pulses land on the old vibrator:
            // the handle was kept from first use.
            VibratorService.Current = new CameraShakeVibrator();
            AndroidVibrator.Vibrate(10);
            Assert.Equal(2, first.PulseCount);
            Assert.True(AndroidVibrator.isAndroid());
            // Nothing is asserted about the sound call; the test only requires that it does not
            // throw.
            Vibrator.PlaySystemSound(1102);
        }

        // ----- review -----

        [Fact]
        public void A_second_review_component_removes_its_object_with_an_error_line()
        {
            // The first component keeps the instance. The later one destroys its whole scene
            // object, and the log line names that object.
            var first = new SceneObject("Review").AddComponent<AppReview>();
            var dupObject = new SceneObject("Review2");
            dupObject.AddComponent<AppReview>();
            _host.Step();
            Assert.Same(first, AppReview.Inst);
            Assert.True(dupObject.IsDestroyed);
            Assert.True(Debug.Contains("AppReviewが重複起動されました。（in Review2）"));
        }

        [Fact]
        public void A_review_request_that_succeeds_launches_the_flow_with_its_information()
        {
            var review = new ScriptedReviewService();
            // The scripted service is set before the component is created, so the component cannot
            // pick up the desktop one.
            ReviewService.Current = review;
            var app = new SceneObject("Review").AddComponent<AppReview>();
            _host.Step();
            app.Request();
            // Three frames pass with the request still open, which shows that the launch waits for
            // completion. The completed value is then handed to the launch unchanged.
            _host.Step(3);
            Assert.Single(review.Requests);
            Assert.Empty(review.Launches);
            review.Requests[0].Complete("info-1");
            _host.Step(2);
            Assert.Equal(new object[] { "info-1" }, review.LaunchInfos);
        }

        [Fact]
        public void A_failed_review_request_ends_without_a_launch()
        {
            var review = new ScriptedReviewService();
            ReviewService.Current = review;
            var app = new SceneObject("Review").AddComponent<AppReview>();
            _host.Step();
            app.Request();
            // The request is already recorded without a step, so it is made inside the Request
            // call itself.
            review.Requests[0].Fail();
            _host.Step(3);
            Assert.Empty(review.Launches);
        }

        [Fact]
        public void On_the_desktop_the_review_completes_with_nothing_to_show()
        {
            var desktop = (DesktopReviewService)ReviewService.Current;
            var app = new SceneObject("Review").AddComponent<AppReview>();
            _host.Step();
            app.Request();
            _host.Step(3);
            Assert.Equal(1, desktop.RequestCount);
            Assert.Equal(1, desktop.LaunchCount);
        }

        // ----- attribution -----

        [Fact]
        public void Attribution_starts_once_per_process_and_reconnects_only_after_its_start()
        {
            const string key = "K2345678901234567890123456789012";
            ServiceSettings.Current = new ServiceSettings { AttributionApiKey = key };
            var service = (DesktopAttributionService)AttributionService.Current;
            // Reconnecting before the start is ignored, so the count is still 0.
            QxCommonServices.ConnectAttribution();
            Assert.Equal(0, service.ConnectCount);
            int calls = 0;
            QxCommonServices.InitializeAttribution(() => calls++);
            QxCommonServices.InitializeAttribution(() => calls++);
            // Each call runs its callback, but only the first one connects.
            Assert.Equal(2, calls);
            Assert.Equal(1, service.ConnectCount);
            Assert.True(service.LastKeyWellFormed);
            QxCommonServices.ConnectAttribution();
            Assert.Equal(2, service.ConnectCount);
            Assert.True(Debug.Contains("Attribution: connected (application start)."));
            Assert.True(Debug.Contains("Attribution: connected again (return 1)."));
            // The key must not appear in the log, whatever else is written about the connection.
            Assert.False(Debug.Contains(key));
        }

        [Fact]
        public void A_malformed_attribution_key_is_connected_with_a_warning()
        {
            // A malformed key does not stop the connection, it only adds a warning that leaves the
            // key out. A null callback is accepted.
            ServiceSettings.Current = new ServiceSettings { AttributionApiKey = "short" };
            QxCommonServices.InitializeAttribution(null);
            Assert.False(((DesktopAttributionService)AttributionService.Current).LastKeyWellFormed);
            Assert.True(Debug.Contains("Attribution: connect without a valid API key."));
            Assert.False(Debug.Contains("short"));
        }

        // ----- web addresses -----

        [Theory]
        [InlineData("https://docs.test.example/plomvex/license.html", "https://docs.test.example/plomvex/license.html")]
        [InlineData("http://docs.test.example/a b", "http://docs.test.example/a%20b")]
        public void Web_addresses_are_passed_to_the_opener_as_one_argument(string url, string passed)
        {
            var launcher = new RecordingLauncher(DesktopUrlOpener.OpenerProgram);
            Assert.True(new DesktopUrlOpener(launcher).Open(url));
            var (path, args) = Assert.Single(launcher.Started);
            Assert.EndsWith(DesktopUrlOpener.OpenerProgram, path);
            Assert.Equal(new[] { passed }, args);
        }

        [Theory]
        [InlineData("file:///etc/passwd")]
        [InlineData("javascript:alert(1)")]
        [InlineData("-oProxyCommand=evil")]
        [InlineData("docs.test.example/no-scheme")]
        [InlineData("")]
        public void Anything_but_an_http_or_https_address_is_refused(string url)
        {
            // The launcher does have an opener program here, so a refusal can only come from the
            // address.
            var launcher = new RecordingLauncher(DesktopUrlOpener.OpenerProgram);
            Assert.False(new DesktopUrlOpener(launcher).Open(url));
            Assert.Empty(launcher.Started);
            Assert.False(new LoggingUrlOpener().Open(url));
        }

        [Fact]
        public void Without_an_opener_program_nothing_starts_and_the_address_is_logged()
        {
            // A launcher built with no program finds no opener. Open then returns false and logs
            // the address for the user to open by hand.
            var launcher = new RecordingLauncher();
            Assert.False(new DesktopUrlOpener(launcher).Open("https://docs.test.example/x"));
            Assert.Empty(launcher.Started);
            Assert.True(Debug.Contains("open https://docs.test.example/x yourself"));
        }

        [Fact]
        public void Document_addresses_are_built_on_the_document_host()
        {
            // The host ends in a slash and the path begins with one; the result must have just one
            // between them.
            var s = new ServiceSettings { DocumentHost = "https://docs.test.example/" };
            Assert.Equal("https://docs.test.example/plomvex/PrivacyPolicy.html", s.DocumentUrl("/plomvex/PrivacyPolicy.html"));
        }
    }
}
