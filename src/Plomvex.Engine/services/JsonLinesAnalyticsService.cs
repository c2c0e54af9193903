using System;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Plomvex.Platform
{
    /// <summary>
    /// The desktop analytics service: appends every event it is given to "analytics.jsonl" in its
    /// data folder, one JSON object per line:
    /// {"time":"2026-12-22T09:15:00.000Z","name":"CPI_ALL_0310_HomeDisplay","params":[{"name":"AppName","value":"Plomvex"},{"name":"ElapsedDay","value":0}]}
    /// "time" is the device clock in UTC, "params" keeps the order given and each value is a JSON
    /// string or integer as it was typed. A setting (collection switch, user property, user id,
    /// session timeout) is written once, as a line with "setting" instead of "name", when it is
    /// first set or changes. While collection is switched off, events are dropped. Lines that could
    /// not be written (a full disk) are kept in order, up to <see cref="MaxPendingLines"/>, and
    /// written ahead of the next line or by <see cref="RetryPending"/>.
    /// </summary>
    public sealed class JsonLinesAnalyticsService : IAnalyticsService
    {
        public const string FileName = "analytics.jsonl";
        public const int MaxPendingLines = 1000;

        static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions
        {
            // a log file, not a web page: keep names and Japanese text readable
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Indented = false,
        };

        readonly object _lock = new object();
        readonly string _dataFolder;
        bool _collectionEnabled = true;
        bool _collectionWritten;
        string _userId;
        string _userPropertyName, _userPropertyValue;
        TimeSpan? _sessionTimeout;
        readonly System.Collections.Generic.Queue<byte[]> _pending = new System.Collections.Generic.Queue<byte[]>();
        bool _failing;
        // whether the file's end was seen to be a whole line since this service opened it
        bool _endChecked;

        /// <summary>Lines waiting for a write that succeeds.</summary>
        public int PendingLines { get { lock (_lock) return _pending.Count; } }

        public JsonLinesAnalyticsService(string dataFolder)
        {
            if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("a data folder is needed", nameof(dataFolder));
            _dataFolder = dataFolder;
            FilePath = Path.Combine(dataFolder, FileName);
        }

        /// <summary>The full path of the log file.</summary>
        public string FilePath { get; }

        public bool CollectionEnabled { get { lock (_lock) return _collectionEnabled; } }
        public string UserId { get { lock (_lock) return _userId; } }
        public TimeSpan? SessionTimeout { get { lock (_lock) return _sessionTimeout; } }

        /// <summary>
        /// Makes sure the data folder exists and the log file can be appended to. The answer is
        /// given to the check at once, but the check is read only on a later frame.
        /// </summary>
        public AnalyticsDependencyCheck CheckDependencies()
        {
            var check = new AnalyticsDependencyCheck();
            check.Complete(ProbeFolder());
            return check;
        }

        AnalyticsDependencyStatus ProbeFolder()
        {
            try
            {
                Directory.CreateDirectory(_dataFolder);
                using (SafeFile.OpenAppend(FilePath)) { }
                return AnalyticsDependencyStatus.Available;
            }
            catch (UnauthorizedAccessException e)
            {
                Debug.LogWarning("analytics: the data folder is not writable: " + e.Message);
                return AnalyticsDependencyStatus.UnavailablePermission;
            }
            catch (IOException e)
            {
                Debug.LogWarning("analytics: the log file cannot be opened: " + e.Message);
                return AnalyticsDependencyStatus.UnavailableMissing;
            }
        }

        public void SetCollectionEnabled(bool enabled)
        {
            lock (_lock)
            {
                if (_collectionWritten && _collectionEnabled == enabled) return;
                _collectionEnabled = enabled;
                _collectionWritten = true;
                WriteLine(w => { w.WriteString("setting", "collection_enabled"); w.WriteBoolean("value", enabled); });
            }
        }

        public void SetUserProperty(string name, string value)
        {
            lock (_lock)
            {
                if (name == _userPropertyName && value == _userPropertyValue) return;
                _userPropertyName = name;
                _userPropertyValue = value;
                WriteLine(w => { w.WriteString("setting", "user_property"); w.WriteString("name", name); w.WriteString("value", value); });
            }
        }

        public void SetUserId(string userId)
        {
            lock (_lock)
            {
                if (userId == _userId) return;
                _userId = userId;
                WriteLine(w => { w.WriteString("setting", "user_id"); w.WriteString("value", userId); });
            }
        }

        public void SetSessionTimeout(TimeSpan timeout)
        {
            lock (_lock)
            {
                if (_sessionTimeout == timeout) return;
                _sessionTimeout = timeout;
                WriteLine(w => { w.WriteString("setting", "session_timeout_seconds"); w.WriteNumber("value", (long)timeout.TotalSeconds); });
            }
        }

        public void LogEvent(string name) => LogEvent(name, null);

        public void LogEvent(string name, AnalyticsParameter[] parameters)
        {
            lock (_lock)
            {
                if (!_collectionEnabled) return;
                WriteLine(w =>
                {
                    w.WriteString("name", name);
                    w.WriteStartArray("params");
                    if (parameters != null)
                        foreach (var p in parameters)
                        {
                            w.WriteStartObject();
                            w.WriteString("name", p.Name);
                            if (p.IsText) w.WriteString("value", p.Text);
                            else w.WriteNumber("value", p.Integer);
                            w.WriteEndObject();
                        }
                    w.WriteEndArray();
                });
            }
        }

        /// <summary>Writes one object (time first, then the given members) as one line at the end of the file.</summary>
        void WriteLine(Action<Utf8JsonWriter> members)
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteString("time", DeviceClock.Current.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                members(w);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            if (_pending.Count >= MaxPendingLines)
            {
                _pending.Dequeue();
                Debug.LogWarning("analytics: more than " + MaxPendingLines + " lines could not be written; the oldest is dropped");
            }
            _pending.Enqueue(buffer.ToArray());
            WritePending();
        }

        /// <summary>
        /// A file that ends in half a line (a crash or a full disk while it was written) is cut back
        /// to its last whole line, so the next line starts a line of its own.
        /// </summary>
        void CutToWholeLines(FileStream file)
        {
            long length = file.Length;
            if (length == 0) return;
            var chunk = new byte[4096];
            long at = length;
            while (at > 0)
            {
                int n = (int)Math.Min(chunk.Length, at);
                file.Seek(at - n, SeekOrigin.Begin);
                file.ReadExactly(chunk, 0, n);
                int nl = Array.LastIndexOf(chunk, (byte)'\n', n - 1);
                if (nl >= 0) { at = at - n + nl + 1; break; }
                at -= n;
            }
            if (at != length)
            {
                file.SetLength(at);
                Debug.LogWarning("analytics: " + FilePath + " ended in half a line (" + (length - at) + " bytes); it was cut back to its last whole line");
            }
            file.Seek(0, SeekOrigin.End);
        }

        /// <summary>Writes the lines an earlier failure left waiting; true when none is left.</summary>
        public bool RetryPending()
        {
            lock (_lock) return WritePending();
        }

        bool WritePending()
        {
            if (_pending.Count == 0) return true;
            try
            {
                FaultInjection.Check("analytics write");
                Directory.CreateDirectory(_dataFolder);
                using (var file = SafeFile.OpenAppend(FilePath, alsoRead: !_endChecked))
                {
                    if (!_endChecked) CutToWholeLines(file);
                    _endChecked = true;
                    var all = new MemoryStream();
                    foreach (var line in _pending) all.Write(line, 0, line.Length);
                    // a write that fails part-way (a disk that fills up) is taken back to the last whole line
                    long end = file.Position;
                    try { file.Write(all.GetBuffer(), 0, (int)all.Length); }
                    catch (IOException)
                    {
                        try { file.SetLength(end); } catch (IOException) { _endChecked = false; }
                        throw;
                    }
                }
                _pending.Clear();
                if (_failing) Debug.Log("analytics: the waiting lines were written to " + FilePath);
                _failing = false;
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                if (!_failing) Debug.LogError("analytics: could not write to " + FilePath + " (" + e.Message + "); the line waits for the next write");
                _failing = true;
                return false;
            }
        }
    }
}
