/*
 * Exercises JsonLinesAnalyticsService alone against a temporary folder and checks what it puts on
 * disk. Calls on the service append one JSON object a line, holding either an event or a setting,
 * and the tests read them back raw or through the AnalyticsFile helper. The device clock is fixed
 * so that a whole line can be compared as text. The last tests cover the dependency check, which
 * prepares the data folder, and what happens when that folder cannot exist.
 */
using System;
using System.IO;
using System.Text.Json;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    [Collection("Process")]
    public class JsonLinesAnalyticsServiceTests : IDisposable
    {
        /// <summary>
        /// A fresh name for each test, as xUnit builds a new instance for every one. The folder is
        /// not created here, so a service that writes without a prior dependency check has to
        /// create it itself.
        /// </summary>
        readonly string _folder = Path.Combine(Path.GetTempPath(), "plomvex-analytics-" + Guid.NewGuid().ToString("N"));

        public JsonLinesAnalyticsServiceTests()
        {
            ProcessState.ResetAll();
            // The single-digit date parts and 89 milliseconds reveal missing zero padding, and the
            // nine-hour offset reveals local time written in place of UTC.
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc), TimeSpan.FromHours(9));
        }

        public void Dispose()
        {
            ProcessState.ResetAll();
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }

        string FilePath => Path.Combine(_folder, JsonLinesAnalyticsService.FileName);

        [Fact]
        public void Events_are_one_object_a_line_with_utc_time_and_typed_parameters_in_order()
        {
            var service = new JsonLinesAnalyticsService(_folder);
            service.LogEvent("plain");
            // The names are out of alphabetical order, so sorting would be noticed, and
            // "Number-looking" holds digits in a string that must not turn into a number.
            service.LogEvent("typed", new[]
            {
                new AnalyticsParameter("Zeta", "text"),
                new AnalyticsParameter("Alpha", 42L),
                new AnalyticsParameter("Big", long.MinValue),
                new AnalyticsParameter("Quote", "say \"ジェリー\"\n"),
                new AnalyticsParameter("Number-looking", "12"),
            });

            var raw = File.ReadAllLines(FilePath);
            // The line break inside the Quote parameter must be escaped; written raw, it would
            // split its event and give more than two lines.
            Assert.Equal(2, raw.Length);
            // An event without parameters still has a params array, so readers need not handle a
            // missing key.
            Assert.Equal("{\"time\":\"2026-03-04T05:06:07.089Z\",\"name\":\"plain\",\"params\":[]}", raw[0]);

            var ev = AnalyticsFile.Events(FilePath)[1];
            Assert.Equal("typed", ev.Name);
            Assert.Equal(new[] { "Zeta", "Alpha", "Big", "Quote", "Number-looking" }, ev.Params.ConvertAll(p => p.Name));
            Assert.Equal(JsonValueKind.String, ev.Params[0].Kind);
            Assert.Equal(JsonValueKind.Number, ev.Params[1].Kind);
            Assert.Equal(42, ev.Params[1].Integer);
            Assert.Equal(long.MinValue, ev.Params[2].Integer);
            Assert.Equal("say \"ジェリー\"\n", ev.Params[3].Text);
            Assert.Equal(JsonValueKind.String, ev.Params[4].Kind);
        }

        [Fact]
        public void Settings_are_written_once_each_and_again_only_when_they_change()
        {
            var service = new JsonLinesAnalyticsService(_folder);
            service.SetCollectionEnabled(true);
            service.SetCollectionEnabled(true);
            service.SetUserProperty(AnalyticsUserProperty.SignUpMethod, "Google");
            service.SetUserProperty(AnalyticsUserProperty.SignUpMethod, "Google");
            service.SetUserId("id-1");
            service.SetUserId("id-1");
            service.SetSessionTimeout(TimeSpan.FromMinutes(30));
            service.SetSessionTimeout(TimeSpan.FromMinutes(30));
            service.SetUserId("id-2");

            var lines = AnalyticsFile.ReadAll(FilePath);
            // Nine calls leave five lines: the four repeats with an equal value write nothing, and
            // the changed user id adds a second user_id line at the end.
            Assert.Equal(new[] { "collection_enabled", "user_property", "user_id", "session_timeout_seconds", "user_id" },
                lines.ConvertAll(l => l.Setting));
            Assert.True(lines[0].Value.GetBoolean());
            Assert.Equal("sign_up_method", lines[1].PropertyName);
            Assert.Equal("Google", lines[1].Value.GetString());
            // The timeout is written as whole seconds, so 30 minutes becomes 1800.
            Assert.Equal(1800, lines[3].Value.GetInt64());
            Assert.Equal("id-2", lines[4].Value.GetString());
            Assert.Equal("id-2", service.UserId);
            Assert.Equal(TimeSpan.FromMinutes(30), service.SessionTimeout);
        }

        [Fact]
        public void Collection_switched_off_drops_events_until_switched_on()
        {
            var service = new JsonLinesAnalyticsService(_folder);
            // Nothing has switched collection on yet, so this event shows that a new service
            // collects by default.
            service.LogEvent("before");
            service.SetCollectionEnabled(false);
            service.LogEvent("dropped");
            service.SetCollectionEnabled(true);
            // Events logged while collection is off are discarded, not held back: "dropped" does
            // not turn up after the switch.
            service.LogEvent("after");
            Assert.Equal(new[] { "before", "after" }, AnalyticsFile.EventNames(FilePath));
        }

        [Fact]
        public void A_second_service_on_the_same_folder_appends_to_the_file()
        {
            new JsonLinesAnalyticsService(_folder).LogEvent("first launch");
            // A new instance stands for the next launch; opening the file in a way that clears it
            // would leave just the second name.
            new JsonLinesAnalyticsService(_folder).LogEvent("second launch");
            Assert.Equal(new[] { "first launch", "second launch" }, AnalyticsFile.EventNames(FilePath));
        }

        [Fact]
        public void Dependency_check_creates_the_data_folder_and_answers_available()
        {
            // Two folder levels are missing, so the check has to create the whole path and not
            // just the last part.
            var service = new JsonLinesAnalyticsService(Path.Combine(_folder, "nested", "data"));
            var check = service.CheckDependencies();
            // The file service answers within the call, with no frame needed in between.
            Assert.True(check.IsDone);
            Assert.Equal(AnalyticsDependencyStatus.Available, check.Status);
            Assert.True(Directory.Exists(Path.Combine(_folder, "nested", "data")));
        }

        [Fact]
        public void Dependency_check_fails_when_the_data_folder_cannot_exist()
        {
            Directory.CreateDirectory(_folder);
            string blocker = Path.Combine(_folder, "not-a-folder");
            File.WriteAllText(blocker, "a file where the data folder should be");
            // The path runs through a plain file, so the folder cannot be made. Constructing the
            // service must still work; the failure is reported by the check.
            var service = new JsonLinesAnalyticsService(Path.Combine(blocker, "data"));

            var check = service.CheckDependencies();
            // The test accepts any status other than Available, so the exact failure value is left
            // open.
            Assert.NotEqual(AnalyticsDependencyStatus.Available, check.Status);

            // writing fails too, with an error line rather than a crash
            service.LogEvent("lost");
            Assert.True(Debug.Contains("analytics: could not write"));
        }
    }
}
