/*
 * Checks how AnalyticsManager's static send methods treat event names and parameters, by reading
 * back the file that a real JsonLinesAnalyticsService writes. The constructor resets the
 * process-wide state and installs a service on a temporary folder; Dispose resets again and
 * deletes it. xUnit builds a new instance for each test case, so no two cases share a folder.
 */
using System;
using System.IO;
using Plomvex.Platform;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Analytics
{
    /// <summary>
    /// Classes in one xUnit collection do not run in parallel, which matters here because the
    /// service and debug log are static.
    /// </summary>
    [Collection("Process")]
    public class AnalyticsManagerSendTests : IDisposable
    {
        readonly string _folder = Path.Combine(Path.GetTempPath(), "plomvex-analytics-" + Guid.NewGuid().ToString("N"));

        public AnalyticsManagerSendTests()
        {
            ProcessState.ResetAll();
            Debug.ClearRecent();
            AnalyticsService.Current = new JsonLinesAnalyticsService(_folder);
        }

        public void Dispose()
        {
            ProcessState.ResetAll();
            // The folder may not exist if nothing was logged, and Directory.Delete throws on a
            // missing one.
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }

        string FilePath => Path.Combine(_folder, JsonLinesAnalyticsService.FileName);

        [Theory]
        [InlineData(null, "SendLogEvent: eventName is null or empty.")]
        [InlineData("", "SendLogEvent: eventName is null or empty.")]
        [InlineData("12345678901234567890123456789012345678901", "SendLogEvent: eventName length error. Must be 40 characters or less.")]
        public void Bad_names_are_refused_with_their_error_line(string name, string error)
        {
            AnalyticsManager.SendLogEvent(name, new AnalyticsParameter("a", 1));
            AnalyticsManager.SendLogEvents(name, new[] { new AnalyticsParameter("a", 1), new AnalyticsParameter("b", 2) });
            Assert.Empty(AnalyticsFile.Events(FilePath));
            // One error line from each of the two calls makes 2. The longest name above has 41
            // characters, one over the limit.
            Assert.Equal(2, Debug.RecentLines().FindAll(l => l.Level == LogLevel.Error && l.Text == error).Count);
        }

        [Fact]
        public void Forty_characters_pass_and_parameters_arrive_as_given()
        {
            string forty = new string('x', 40);
            AnalyticsManager.SendLogEvent(forty, null);
            AnalyticsManager.SendLogEvent("one", new AnalyticsParameter("score", 12345));
            AnalyticsManager.SendLogEvents("many", new[] { new AnalyticsParameter("b", "x"), new AnalyticsParameter("a", 2) });

            var events = AnalyticsFile.Events(FilePath);
            Assert.Equal(new[] { forty, "one", "many" }, events.ConvertAll(e => e.Name));
            // Null parameters are accepted and logged as an empty list.
            Assert.Empty(events[0].Params);
            Assert.Equal("score=12345", Assert.Single(events[1].Params).ToString());
            // "b" is sent before "a" to show that the order is kept, not sorted.
            Assert.Equal(new[] { "b=\"x\"", "a=2" }, events[2].Params.ConvertAll(p => p.ToString()));
        }
    }
}
