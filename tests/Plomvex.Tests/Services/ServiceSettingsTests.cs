/*
 * Exercises the path from settings text to running services: ServiceSettings parses and checks the
 * text, ServiceStartup.Open installs the result, and ServiceOptions reads the ads word. Bad input
 * is expected back as a null or false result with an error text, not as an exception. A successful
 * start writes process-wide state such as ServiceSettings.Current, NTP.NTP_URL and
 * UrlOpener.Current, and the Process collection keeps these tests from running in parallel with
 * others in it. xUnit builds a new instance for each test case, so each has its own temporary
 * directory, removed in Dispose.
 */
using System;
using System.IO;
using Plomvex.Platform;
using Plomvex.Services;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The settings file and the start-up of the services from the command line.</summary>
    [Collection("Process")]
    public sealed class ServiceSettingsTests : IDisposable
    {
        /// <summary>
        /// Baseline that must parse without error; the tests below change one setting of it at a
        /// time. It has no adPacing, so the pacing defaults apply, and its empty timeEndpoint means
        /// that no network time is asked for.
        /// </summary>
        const string Good = "{\"adsAppKey\":\"0a1b2c3d4\",\"attributionApiKey\":\"ABCDEFGHIJKLMNOPQRSTUVWXYZ012345\",\"timeEndpoint\":\"\",\"documentHost\":\"https://docs.test.example\"}";
        readonly HeadlessHost _host = new HeadlessHost();
        readonly string _dir = Path.Combine(Path.GetTempPath(), "plomvex-settings-" + Guid.NewGuid().ToString("N"));

        public ServiceSettingsTests() { Directory.CreateDirectory(_dir); }

        public void Dispose()
        {
            // An IOException, for example from a file still held open, leaves the directory behind
            // instead of failing a test that has passed.
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }

        string Write(string text)
        {
            string path = Path.Combine(_dir, "s" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(path, text);
            return path;
        }

        [Fact]
        public void The_shipped_file_is_valid_and_asks_no_time_endpoint()
        {
            var s = ServiceSettings.Load(ServiceSettings.ShippedPath, out var error);
            Assert.Null(error);
            Assert.Matches("^[0-9a-f]{9}$", s.AdsAppKey);
            Assert.Matches("^[A-Z0-9]{32}$", s.AttributionApiKey);
            Assert.Equal("", s.TimeEndpoint);
            Assert.True(ServiceSettings.IsWebAddress(s.DocumentHost));
            Assert.Equal(s.AdsAppKey, ServiceSettings.Current.AdsAppKey);
            Assert.Equal("", NTP.NTP_URL);
            Assert.Equal((3, 120.0, 60.0, 60.0), (s.Pacing.FromStage, s.Pacing.FirstSeconds, s.Pacing.GapSeconds, s.Pacing.AfterRewardedSeconds));
        }

        [Fact]
        public void The_ad_pacing_may_be_left_out_or_given_in_part()
        {
            var doc = System.Text.Json.Nodes.JsonNode.Parse(Good).AsObject();
            // Remove only returns false for an absent name, so the test holds whether or not the
            // baseline carries adPacing.
            doc.Remove("adPacing");
            var s = ServiceSettings.Parse(doc.ToJsonString(), out var error);
            Assert.Null(error);
            Assert.Equal(3, s.Pacing.FromStage);
            // Only the gap is given, so stage 3 and 120 seconds must still come from the defaults:
            // each pacing value falls back on its own, not the object as a whole.
            doc["adPacing"] = System.Text.Json.Nodes.JsonNode.Parse("{\"interstitialGapSeconds\": 90.5}");
            s = ServiceSettings.Parse(doc.ToJsonString(), out error);
            Assert.Null(error);
            Assert.Equal((3, 120.0, 90.5), (s.Pacing.FromStage, s.Pacing.FirstSeconds, s.Pacing.GapSeconds));
        }

        /// <summary>
        /// Each row is one JSON member laid over the valid baseline, so only that member can cause
        /// the refusal. The first key has 8 characters where 9 are needed, the second has 9 but
        /// ends in a non-hex z, and the third is lower case. The adsKey row leaves the valid
        /// adsAppKey in place, so the unknown name alone is at fault.
        /// </summary>
        [Theory]
        [InlineData("\"adsAppKey\":\"0a1b2c3d\"", "adsAppKey")]
        [InlineData("\"adsAppKey\":\"0a1b2c3dz\"", "adsAppKey")]
        [InlineData("\"attributionApiKey\":\"abcdefghijklmnopqrstuvwxyz012345\"", "attributionApiKey")]
        [InlineData("\"timeEndpoint\":\"file:///etc/hosts\"", "timeEndpoint")]
        [InlineData("\"documentHost\":\"docs\"", "documentHost")]
        [InlineData("\"adsAppKey\":12", "text value")]
        [InlineData("\"adsKey\":\"0a1b2c3d4\"", "unknown setting")]
        [InlineData("\"adPacing\":{\"interstitialFromStage\":2.5}", "whole number")]
        [InlineData("\"adPacing\":{\"interstitialGapSeconds\":-1}", "not negative")]
        [InlineData("\"adPacing\":{\"interstitialGapSeconds\":\"60\"}", "must be a number")]
        [InlineData("\"adPacing\":{\"gap\":60}", "unknown setting")]
        [InlineData("\"adPacing\":60", "must be an object")]
        public void A_wrong_value_is_named_without_repeating_the_key(string change, string named)
        {
            var doc = System.Text.Json.Nodes.JsonNode.Parse(Good).AsObject();
            var patch = System.Text.Json.Nodes.JsonNode.Parse("{" + change + "}").AsObject();
            // A JsonNode can have only one parent, and assigning one that still belongs to patch
            // would throw, hence the clone. The indexer replaces an existing member or adds a new
            // one.
            foreach (var p in patch) doc[p.Key] = p.Value?.DeepClone();
            var s = ServiceSettings.Parse(doc.ToJsonString(), out var error);
            Assert.Null(s);
            Assert.Contains(named, error);
            // These are the rejected keys of the second and third rows: the error may name the
            // setting but must not echo its value.
            Assert.DoesNotContain("0a1b2c3dz", error);
            Assert.DoesNotContain("abcdefghijklmnopqrstuvwxyz012345", error);
        }

        /// <summary>
        /// The second row is well-formed JSON, so it is refused for its array root and not for its
        /// syntax.
        /// </summary>
        [Theory]
        [InlineData("not json")]
        [InlineData("[1,2]")]
        public void Text_that_is_not_one_JSON_object_is_refused(string text)
        {
            Assert.Null(ServiceSettings.Parse(text, out var error));
            Assert.NotNull(error);
        }

        [Fact]
        public void A_missing_settings_file_stops_the_start_with_its_path()
        {
            string missing = Path.Combine(_dir, "none.json");
            var start = ServiceStartup.Open(new ServiceOptions { SettingsPath = missing });
            Assert.False(start.Ok);
            Assert.Contains(missing, start.Error);
        }

        [Fact]
        public void The_start_installs_the_settings_the_ads_mode_and_the_time_address()
        {
            var start = ServiceStartup.Open(new ServiceOptions
            {
                SettingsPath = Write(Good),
                Ads = AdsMode.Slow,
                TimeUrl = "http://127.0.0.1:9/prod/timeStamp",
                Headless = true,
            });
            Assert.True(start.Ok, start.Error);
            Assert.Same(start.Ads, AdsMediationService.Current);
            Assert.Equal(AdsMode.Slow, start.Ads.Settings.Mode);
            // AutoResolve follows Headless: with no window there is nobody to press a close
            // button.
            Assert.True(start.Ads.Settings.AutoResolve);
            Assert.Equal("0a1b2c3d4", ServiceSettings.Current.AdsAppKey);
            // The address from the options wins over the empty timeEndpoint in the settings.
            Assert.Equal("http://127.0.0.1:9/prod/timeStamp", NTP.NTP_URL);
            Assert.IsType<LoggingUrlOpener>(UrlOpener.Current);
            Assert.Contains("Network time from http://127.0.0.1:9/prod/timeStamp.", start.Messages);
        }

        /// <summary>
        /// Headless and TimeUrl are left at their defaults, which turns AutoResolve off, picks the
        /// desktop opener and, with the empty endpoint, reports the local clock.
        /// </summary>
        [Fact]
        public void A_windowed_start_waits_for_the_close_button_and_reaches_the_desktop()
        {
            var start = ServiceStartup.Open(new ServiceOptions { SettingsPath = Write(Good) });
            Assert.True(start.Ok, start.Error);
            Assert.False(start.Ads.Settings.AutoResolve);
            Assert.IsType<DesktopUrlOpener>(UrlOpener.Current);
            Assert.Contains("Network time: no endpoint configured; the local clock is used.", start.Messages);
        }

        /// <summary>
        /// The settings are valid here, so only the option can stop the start. The second row has a
        /// host and port but no scheme.
        /// </summary>
        [Theory]
        [InlineData("ftp://127.0.0.1/x")]
        [InlineData("127.0.0.1:8080")]
        public void A_time_address_that_is_not_http_or_https_stops_the_start(string url)
        {
            var start = ServiceStartup.Open(new ServiceOptions { SettingsPath = Write(Good), TimeUrl = url });
            Assert.False(start.Ok);
            Assert.Contains("--time-url", start.Error);
        }

        [Theory]
        [InlineData("on", AdsMode.On)]
        [InlineData("off", AdsMode.Off)]
        [InlineData("fail", AdsMode.Fail)]
        [InlineData("slow", AdsMode.Slow)]
        public void The_ads_option_takes_four_words(string word, AdsMode mode)
        {
            Assert.True(ServiceOptions.TryParseAds(word, out var m, out var error));
            Assert.Equal(mode, m);
            Assert.Null(error);
        }

        /// <summary>
        /// The match is case-sensitive, and an empty word is an error rather than a default.
        /// </summary>
        [Theory]
        [InlineData("ON")]
        [InlineData("")]
        [InlineData("maybe")]
        public void Any_other_ads_word_is_an_error(string word)
        {
            Assert.False(ServiceOptions.TryParseAds(word, out _, out var error));
            Assert.Contains("--ads needs on, off, fail or slow", error);
        }

        [Fact]
        public void The_start_logs_no_key()
        {
            // Cleared before Open, so that lines from earlier tests do not count while anything
            // Open itself logs does. The returned messages are then logged too, and one search
            // covers both.
            Debug.ClearRecent();
            var start = ServiceStartup.Open(new ServiceOptions { SettingsPath = Write(Good), Headless = true });
            foreach (var m in start.Messages) Debug.Log(m);
            Assert.False(Debug.Contains("0a1b2c3d4"));
            Assert.False(Debug.Contains("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345"));
        }
    }
}
