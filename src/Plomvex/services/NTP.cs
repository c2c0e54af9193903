using System;
using System.Collections;
using System.Globalization;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>
    /// The network clock: one GET to the time endpoint, whose answer is the current Unix time in
    /// seconds as decimal text (a fraction after a point is ignored). The request runs inside the
    /// web client off the main thread; its completion is looked at once a frame and the callback
    /// runs on the main thread. A request has <see cref="TimeoutSeconds"/> to answer. With no
    /// address configured no request is made and the answer is "none" at once.
    /// </summary>
    public class NTP : Component
    {
        static readonly DateTime Epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        static readonly TimeSpan Utc9 = TimeSpan.FromHours(9);
        static string _url;

        /// <summary>The time endpoint's address; the settings file's unless set (--time-url sets it).</summary>
        public static string NTP_URL
        {
            get => _url ?? ServiceSettings.Current.TimeEndpoint;
            set => _url = value;
        }

        /// <summary>The longest answer read; a time in seconds is a dozen characters, so anything longer is not one.</summary>
        public const int MaxAnswerBytes = 256;
        /// <summary>No time before 2020-01-01 is taken from the network.</summary>
        public const long EarliestPlausible = 1577836800;
        /// <summary>An answer more than this far ahead of the device clock is not taken either (milliseconds would be).</summary>
        public const long MaxAheadSeconds = 24 * 60 * 60;

        /// <summary>Seconds a request may take before it counts as failed.</summary>
        public static float TimeoutSeconds = 5f;

        static NTP() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            _url = null;
            TimeoutSeconds = 5f;
        }

        /// <summary>
        /// Calls back with the endpoint's time plus the time the request took on the local clock,
        /// or with none when there is no answer.
        /// </summary>
        public void GetTimestamp(Action<long?> callback)
        {
            long before = LocalUnixTime();
            StartRoutine(Get(r =>
            {
                if (r == 0) callback(null);
                else callback(r + (LocalUnixTime() - before));
            }));
        }

        /// <summary>The same, as a local date-time of the device.</summary>
        public void GetTimestamp(Action<DateTime?> callback)
        {
            GetTimestamp((long? t) => callback(t.HasValue ? FromUnixTime(t.Value) : (DateTime?)null));
        }

        /// <summary>Sends the request and calls back with the parsed seconds, or 0 when it failed.</summary>
        public IEnumerator Get(Action<long> callback)
        {
            string url = NTP_URL;
            if (string.IsNullOrEmpty(url))
            {
                callback(0);
                yield break;
            }
            if (!ServiceSettings.IsWebAddress(url))
            {
                Debug.LogWarning("NTP: the time endpoint is not an http or https address; no request made.");
                callback(0);
                yield break;
            }
            if (FaultInjection.Next())
            {
                Debug.LogWarning("NTP: no time from the endpoint (fault injected, --fault-rate); the device clock is used.");
                callback(0);
                yield break;
            }
            var task = Fetch(url, TimeSpan.FromSeconds(Math.Max(0.01f, TimeoutSeconds)));
            while (!task.IsCompleted) yield return null;
            long answer = 0;
            string problem = null;
            if (!task.IsCompletedSuccessfully) problem = Reason(task);
            else if (!Plausible(task.Result, (long)Math.Floor((DeviceClock.Current.UtcNow - Epoch).TotalSeconds), out problem)) { }
            else answer = task.Result;
            if (problem != null) Debug.LogWarning("NTP: no time from the endpoint (" + problem + "); the device clock is used.");
            callback(answer);
        }

        static async Task<long> Fetch(string url, TimeSpan limit)
        {
            using var cts = new CancellationTokenSource(limit);
            try
            {
                using var response = await WebClient.Shared.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) throw new HttpRequestException("status " + (int)response.StatusCode);
                string body = await ReadSmall(response, cts.Token).ConfigureAwait(false);
                if (!TryParseSeconds(body, out long seconds)) throw new FormatException("the answer is not a number of seconds");
                return seconds;
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                throw new TimeoutException("no answer within " + limit.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture) + " s");
            }
        }

        /// <summary>
        /// The web client, made by the first request: a launch without a time endpoint (the usual
        /// case) never loads the HTTP and TLS stack, which costs megabytes of resident memory.
        /// </summary>
        static class WebClient
        {
            public static readonly HttpClient Shared = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        }

        /// <summary>The answer's text, read no further than <see cref="MaxAnswerBytes"/>; a longer answer is refused.</summary>
        static async Task<string> ReadSmall(HttpResponseMessage response, CancellationToken token)
        {
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new FormatException("the answer is longer than " + MaxAnswerBytes + " bytes");
            using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var buffer = new byte[MaxAnswerBytes + 1];
            int n = 0;
            while (n < buffer.Length)
            {
                int got = await stream.ReadAsync(buffer.AsMemory(n), token).ConfigureAwait(false);
                if (got == 0) break;
                n += got;
            }
            if (n > MaxAnswerBytes) throw new FormatException("the answer is longer than " + MaxAnswerBytes + " bytes");
            return System.Text.Encoding.UTF8.GetString(buffer, 0, n);
        }

        /// <summary>
        /// A time to believe: not negative, not before 2020, and not more than a day ahead of the
        /// device clock (an answer in milliseconds is far ahead).
        /// </summary>
        public static bool Plausible(long seconds, long deviceSeconds, out string problem)
        {
            problem = null;
            if (seconds < 0) problem = "the answer " + seconds + " is negative";
            else if (seconds < EarliestPlausible) problem = "the answer " + seconds + " is before 2020";
            else if (seconds > deviceSeconds + MaxAheadSeconds)
                problem = "the answer " + seconds + " is more than a day ahead of the device clock" + (seconds / 1000 < deviceSeconds + MaxAheadSeconds ? " (milliseconds, not seconds?)" : "");
            return problem == null;
        }

        static string Reason(Task task)
        {
            var e = task.Exception?.GetBaseException();
            return e != null ? e.Message : "cancelled";
        }

        /// <summary>The whole seconds of an answer: the text before the first ".", as a signed 64-bit decimal.</summary>
        public static bool TryParseSeconds(string body, out long seconds)
        {
            seconds = 0;
            if (body == null) return false;
            int dot = body.IndexOf('.');
            string whole = dot >= 0 ? body.Substring(0, dot) : body;
            return long.TryParse(whole, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out seconds);
        }

        /// <summary>The local clock's Unix seconds, taking the device clock as UTC+9.</summary>
        public static long LocalUnixTime() => ToUnixTime(DeviceClock.Current.LocalNow);

        /// <summary>Unix seconds of a clock reading taken as a time at UTC+9 (whatever the device's zone), truncated toward the past.</summary>
        public static long ToUnixTime(DateTime dt)
        {
            var utc = DateTime.SpecifyKind(dt, DateTimeKind.Unspecified) - Utc9;
            return (long)Math.Floor((utc - DateTime.SpecifyKind(Epoch, DateTimeKind.Unspecified)).TotalSeconds);
        }

        /// <summary>The device's local date-time of a Unix time.</summary>
        public static DateTime FromUnixTime(long unixTime) => DeviceTimeZone.ToLocal(GetDateTimeFromUnixTime(unixTime));

        /// <summary>The UTC date-time of a Unix time.</summary>
        public static DateTime GetDateTimeFromUnixTime(long unixTimeStamp) => Epoch.AddSeconds(unixTimeStamp);
    }
}
