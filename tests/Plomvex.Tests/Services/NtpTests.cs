/*
 * Tests NTP, which fetches Unix seconds over HTTP, against a LoopbackHttpServer, and its
 * conversions between clock readings and Unix time. The constructor sets the static clock,
 * settings and timeout before creating the component; Serve then starts a server and points
 * NTP_URL at it, and Ask makes the request and steps frames until the callback comes. Requests run
 * in real time, while the device clock is manual and moves only when a test advances it. A failed
 * request answers null, and the caller chooses what to use instead.
 */
using System;
using System.Diagnostics;
using Debug = Plomvex.Platform.Debug;
using Plomvex.Platform;
using QxUL.Manager;
using QxUL.Utils;
using Xunit;

namespace Plomvex.Tests.Services
{
    /// <summary>The network clock against a real HTTP server on loopback, and its clock conversions.</summary>
    [Collection("Process")]
    public sealed class NtpTests : IDisposable
    {
        /// <summary>
        /// Equals 1773144000 in Unix seconds, the value most server answers here carry, so device
        /// and server agree unless a test says otherwise.
        /// </summary>
        static readonly DateTime Noon = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        readonly HeadlessHost _host = new HeadlessHost();
        readonly ManualDeviceClock _clock = new ManualDeviceClock(Noon);
        readonly NTP _ntp;
        LoopbackHttpServer _server;

        public NtpTests()
        {
            // Some tests count log lines, so lines left by an earlier test have to go.
            Debug.ClearRecent();
            DeviceClock.Current = _clock;
            ServiceSettings.Current = new ServiceSettings { DocumentHost = "https://docs.test.example" };
            // Kept short so that a failing request ends well within the ten seconds Ask waits.
            NTP.TimeoutSeconds = 2f;
            _ntp = new SceneObject("Common").AddComponent<NTP>();
            _host.Step();
        }

        public void Dispose() => _server?.Dispose();

        /// <summary>
        /// Has to run before the request, since it also sets the static address that NTP reads.
        /// </summary>
        void Serve(Func<string, LoopbackHttpServer.Answer> handler)
        {
            _server = new LoopbackHttpServer(handler);
            NTP.NTP_URL = _server.Url("/prod/timeStamp");
        }

        /// <summary>Steps frames in real time until the clock answers; fails after 10 seconds.</summary>
        (bool answered, long? value, TimeSpan took) Ask()
        {
            bool answered = false;
            long? value = null;
            var sw = Stopwatch.StartNew();
            // The explicit parameter type selects the overload for seconds; there is another that
            // answers with a DateTime.
            _ntp.GetTimestamp((long? t) => { answered = true; value = t; });
            while (!answered && sw.Elapsed < TimeSpan.FromSeconds(10))
            {
                // The callback arrives while frames are stepped, and the short sleep leaves time
                // for the server's threads.
                _host.Step();
                System.Threading.Thread.Sleep(1);
            }
            Assert.True(answered, "the network clock never called back");
            return (answered, value, sw.Elapsed);
        }

        /// <summary>
        /// The fraction and a trailing line break are dropped, not rounded: .987654 still gives
        /// 1773144000. The last row is noon plus 86400 seconds, the furthest ahead that is
        /// accepted.
        /// </summary>
        [Theory]
        [InlineData("1773144000", 1773144000L)]
        [InlineData("1773144000.987654", 1773144000L)]
        [InlineData("1773144000\n", 1773144000L)]
        [InlineData("1773230400", 1773230400L)]   // a whole day ahead of the device clock is still believed
        public void The_answer_is_the_whole_seconds_of_the_body(string body, long expected)
        {
            Serve(_ => new LoopbackHttpServer.Answer { Body = body });
            var (_, value, _) = Ask();
            Assert.Equal(expected, value);
            Assert.Equal("/prod/timeStamp", _server.LastPath);
        }

        /// <summary>
        /// The rows cover text, empty and zero bodies, a missing whole part, a number too large for
        /// a long, and error statuses with a valid body. The range limits are tested one second
        /// outside: 1577836799 is the last second of 2019, and 1773230401 is noon plus 86401.
        /// </summary>
        [Theory]
        [InlineData(200, "<html>maintenance</html>")]
        [InlineData(200, "")]
        [InlineData(200, "0")]
        [InlineData(200, ".5")]
        [InlineData(200, "99999999999999999999")]
        [InlineData(500, "1773144000")]
        [InlineData(404, "1773144000")]
        [InlineData(200, "-12")]
        [InlineData(200, "1577836799")]      // before 2020
        [InlineData(200, "1773230401")]      // more than a day ahead of the device clock
        [InlineData(200, "1773144000000")]   // milliseconds
        public void An_error_status_or_a_body_that_is_not_a_plausible_time_gives_no_value_and_one_line(int status, string body)
        {
            Serve(_ => new LoopbackHttpServer.Answer { Status = status, Body = body });
            var (_, value, _) = Ask();
            Assert.Null(value);
            // Exactly one line per failure, so a failing endpoint does not fill the log.
            Assert.Single(Debug.RecentLines(), l => l.Text.StartsWith("NTP: no time from the endpoint"));
        }

        [Fact]
        public void An_answer_longer_than_a_time_is_not_read_to_its_end()
        {
            // a time followed by a megabyte: refused after the first few hundred bytes
            Serve(_ => new LoopbackHttpServer.Answer { Body = "1773144000" + new string(' ', 1 << 20) });
            // Trailing white space alone is no reason for refusal, as a line break is accepted;
            // here it is the length that counts.
            var (_, value, _) = Ask();
            Assert.Null(value);
            Assert.True(Debug.Contains("longer than " + NTP.MaxAnswerBytes + " bytes"));
        }

        [Fact]
        public void The_time_the_request_took_on_the_device_clock_is_added()
        {
            // the server's reply takes three seconds of the device's clock
            Serve(_ =>
            {
                _clock.Advance(TimeSpan.FromSeconds(3));
                return new LoopbackHttpServer.Answer { Body = "1773144000" };
            });
            var (_, value, _) = Ask();
            Assert.Equal(1773144003L, value);
        }

        [Fact]
        public void A_server_that_never_answers_is_given_up_after_the_time_limit_and_the_local_clock_follows()
        {
            NTP.TimeoutSeconds = 0.5f;
            Serve(_ => null);
            var tm = new SceneObject("Time").AddComponent<TimeManager>();
            _host.Step();
            // Starts as 0 so that a null afterwards can only come from the callback.
            long? seen = 0;
            bool answered = false;
            var sw = Stopwatch.StartNew();
            _ntp.GetTimestamp((long? t) =>
            {
                answered = true;
                seen = t;
                // The fallback a caller is expected to make: without a network time, the local
                // clock starts the time manager.
                tm.SetStartTimeUnix(t ?? NTP.LocalUnixTime());
            });
            while (!answered && sw.Elapsed < TimeSpan.FromSeconds(10)) { _host.Step(); System.Threading.Thread.Sleep(1); }
            Assert.True(answered);
            Assert.Null(seen);
            // The limit is 0.5 seconds; the range allows for timer inaccuracy below and a slow
            // machine above.
            Assert.InRange(sw.Elapsed.TotalSeconds, 0.4, 3.0);
            // The request did reach the server, and it was not repeated after the timeout.
            Assert.Equal(1, _server.Requests);
            Assert.True(tm.Initialized);
            // The manual clock has not moved, so the manager's time equals the converted local
            // reading exactly.
            Assert.Equal(NTP.ToUnixTime(_clock.LocalNow), tm.GetCurrentTimeUnix());
            Assert.True(Debug.Contains("NTP: no time from the endpoint"));
        }

        [Fact]
        public void A_refused_connection_gives_no_value()
        {
            Serve(_ => new LoopbackHttpServer.Answer { Body = "1" });
            // Starting and then stopping a server yields a port that was free and now has no
            // listener.
            _server.Dispose();
            var (_, value, took) = Ask();
            Assert.Null(value);
            Assert.True(took < TimeSpan.FromSeconds(3));
        }

        [Theory]
        [InlineData("")]
        [InlineData(null)]
        public void Without_an_address_no_request_is_made_and_the_answer_is_none_at_once(string url)
        {
            // A working server is kept running so that an unwanted request would be counted.
            Serve(_ => new LoopbackHttpServer.Answer { Body = "1773144000" });
            NTP.NTP_URL = url;
            bool answered = false;
            // Starts as 5, so the null checked below must have been passed by the callback.
            long? value = 5;
            _ntp.GetTimestamp((long? t) => { answered = true; value = t; });
            // Checked before any frame is stepped: the callback runs inside the call itself.
            Assert.True(answered);
            Assert.Null(value);
            // A few frames give a delayed request the chance to show up before the count is read.
            _host.Step(5);
            Assert.Equal(0, _server.Requests);
        }

        [Fact]
        public void The_settings_address_is_used_unless_one_is_set()
        {
            ServiceSettings.Current = new ServiceSettings { TimeEndpoint = "https://time.test.example/prod/timeStamp" };
            Assert.Equal("https://time.test.example/prod/timeStamp", NTP.NTP_URL);
            // An address set explicitly takes precedence over the one in the settings.
            NTP.NTP_URL = "http://127.0.0.1:1/prod/timeStamp";
            Assert.Equal("http://127.0.0.1:1/prod/timeStamp", NTP.NTP_URL);
        }

        [Theory]
        [InlineData("file:///etc/passwd")]
        [InlineData("ftp://127.0.0.1/prod/timeStamp")]
        [InlineData("not an address")]
        public void An_address_that_is_not_http_or_https_is_never_requested(string url)
        {
            NTP.NTP_URL = url;
            bool answered = false;
            long? value = 5;
            _ntp.GetTimestamp((long? t) => { answered = true; value = t; });
            // The refusal is immediate, as with a missing address, and needs no frame.
            Assert.True(answered);
            Assert.Null(value);
        }

        [Fact]
        public void The_date_time_form_answers_in_the_device_zone()
        {
            // Replaces the clock from the constructor with one two hours ahead of UTC, so 12:00
            // UTC must come back as 14:00.
            DeviceClock.Current = new ManualDeviceClock(Noon, TimeSpan.FromHours(2));
            Serve(_ => new LoopbackHttpServer.Answer { Body = "1773144000" });
            bool answered = false;
            DateTime? value = null;
            // The parameter type selects the DateTime overload, which is why Ask cannot be used
            // here.
            _ntp.GetTimestamp((DateTime? t) => { answered = true; value = t; });
            var sw = Stopwatch.StartNew();
            while (!answered && sw.Elapsed < TimeSpan.FromSeconds(10)) { _host.Step(); System.Threading.Thread.Sleep(1); }
            Assert.Equal(new DateTime(2026, 3, 10, 14, 0, 0), value.Value);
        }

        // ----- conversions -----

        [Theory]
        [InlineData("2026-03-10T09:00:00", 1773100800L)]          // 09:00 read as UTC+9 is 00:00 UTC
        [InlineData("2026-03-10T09:00:00.999", 1773100800L)]
        [InlineData("2026-03-10T08:59:59.5", 1773100799L)]
        [InlineData("1970-01-01T09:00:00", 0L)]
        [InlineData("1970-01-01T08:59:59.5", -1L)]                // truncated toward the past
        public void ToUnixTime_reads_the_clock_as_UTC_plus_nine(string reading, long expected)
        {
            var dt = DateTime.Parse(reading, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected, NTP.ToUnixTime(dt));
            // The same reading marked as UTC gives the same result: the kind is ignored and only
            // the clock fields count.
            Assert.Equal(expected, NTP.ToUnixTime(DateTime.SpecifyKind(dt, DateTimeKind.Utc)));
        }

        [Fact]
        public void On_a_device_at_UTC_nine_oclock_local_gives_midnight_UTC_of_that_day()
        {
            // Without an offset the local reading is 09:00. Taken as UTC+9 it becomes 1773133200 -
            // 32400 = 1773100800, nine hours behind the real Unix time.
            DeviceClock.Current = new ManualDeviceClock(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc));
            Assert.Equal(1773100800L, NTP.LocalUnixTime());
        }

        [Fact]
        public void Unix_times_convert_to_UTC_and_to_the_device_zone()
        {
            // Five hours behind UTC, so the two conversions differ: 1773144000 is 12:00 in UTC and
            // 07:00 on the device.
            DeviceClock.Current = new ManualDeviceClock(Noon, TimeSpan.FromHours(-5));
            Assert.Equal(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), NTP.GetDateTimeFromUnixTime(1773144000));
            Assert.Equal(DateTimeKind.Utc, NTP.GetDateTimeFromUnixTime(0).Kind);
            Assert.Equal(new DateTime(2026, 3, 10, 7, 0, 0), NTP.FromUnixTime(1773144000));
        }
    }
}
