using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;

namespace Plomvex.Platform
{
    /// <summary>
    /// The one thread that puts prefs.json on the disk, so a save asked for during a stage neither
    /// waits for the disk nor allocates on the frame thread. Each write is a whole store: its text
    /// is streamed to prefs.json.tmp in the same folder, flushed to the disk, and the file is renamed
    /// over prefs.json, so a crash at any moment leaves one whole save. Writes land in the order they
    /// were asked for; a save asked for while an older one still waits replaces it (it holds every
    /// value the older one held). A save takes a copy of the store's entries, not of their text (the
    /// keys and values are never changed, only replaced): two reused arrays take turns, one filled
    /// under the lock (which the writer holds only to swap them) while the other is written, so a
    /// save costs one small buffer above the store, whatever the store's size.
    /// </summary>
    public sealed class PreferenceFileWriter
    {
        readonly string _path;
        readonly string _temp;
        readonly object _gate = new object();
        readonly Thread _thread;
        readonly Func<string, Stream> _create;

        readonly PreferenceFileText _text = new PreferenceFileText();

        // guarded by _gate
        KeyValuePair<string, PreferenceValue>[] _waiting;
        int _waitingCount;
        bool _waitingFault;
        bool _hasWaiting;
        KeyValuePair<string, PreferenceValue>[] _writing;
        long _requested;
        long _done;
        bool _lastFailed;
        int _failures;
        string _lastError;
        string _note;

        public PreferenceFileWriter(string path, int capacity) : this(path, capacity, null) { }

        /// <summary>
        /// capacity is the number of keys the store is expected to hold (it may grow past it); with
        /// createTemp, the temporary file is opened by it instead (a test's disk that never answers).
        /// </summary>
        internal PreferenceFileWriter(string path, int capacity, Func<string, Stream> createTemp)
        {
            _create = createTemp ?? CreateTemp;
            _path = path;
            _temp = path + FilePreferenceBackend.TempSuffix;
            // room for the store to grow a little, so saves during play need not grow them
            capacity = Math.Max(256, capacity + capacity / 8);
            _waiting = new KeyValuePair<string, PreferenceValue>[capacity];
            _writing = new KeyValuePair<string, PreferenceValue>[capacity];
            _thread = new Thread(Run) { IsBackground = true, Name = "prefs.json writer" };
            _thread.Start();
        }

        /// <summary>
        /// Copies the store's entries into the waiting array (replacing a write that still waits;
        /// the one being written is another array, and the disk is never waited for here); returns
        /// the number of this write. With fault set, the write fails as a failing disk would (the
        /// --fault-rate option).
        /// </summary>
        public long Submit(Dictionary<string, PreferenceValue> values, bool fault)
        {
            lock (_gate)
            {
                int count = values.Count;
                if (_waiting.Length < count) _waiting = new KeyValuePair<string, PreferenceValue>[count + count / 2];
                int n = 0;
                foreach (var kv in values) _waiting[n++] = kv;
                // what a replaced write held beyond the store's size now is let go
                if (_waitingCount > n) Array.Clear(_waiting, n, _waitingCount - n);
                _waitingCount = n;
                _waitingFault = fault;
                _hasWaiting = true;
                _requested++;
                Monitor.PulseAll(_gate);
                return _requested;
            }
        }

        /// <summary>Where the writes stand: the last one finished, whether it failed, and how many failed so far.</summary>
        public void Status(out long done, out bool lastFailed, out int failures, out string lastError)
        {
            lock (_gate)
            {
                done = _done;
                lastFailed = _lastFailed;
                failures = _failures;
                lastError = _lastError;
            }
        }

        /// <summary>Something the writer found worth a log line since the last call (the writer thread does not log); null when nothing.</summary>
        public string TakeNote()
        {
            lock (_gate)
            {
                var n = _note;
                _note = null;
                return n;
            }
        }

        void Note(string text)
        {
            lock (_gate) _note = text;
        }

        /// <summary>Waits until every write asked for so far has finished (or failed), at most for limit; false when time ran out.</summary>
        public bool Flush(TimeSpan limit)
        {
            long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
            lock (_gate)
            {
                while (_done < _requested)
                {
                    long left = deadline - Environment.TickCount64;
                    if (left <= 0) return false;
                    Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
                }
                return true;
            }
        }

        void Run()
        {
            while (true)
            {
                KeyValuePair<string, PreferenceValue>[] entries;
                int count;
                bool fault;
                long number;
                lock (_gate)
                {
                    while (!_hasWaiting) Monitor.Wait(_gate);
                    entries = _waiting;
                    _waiting = _writing;
                    _writing = entries;
                    count = _waitingCount;
                    _waitingCount = 0;
                    fault = _waitingFault;
                    number = _requested;
                    _hasWaiting = false;
                }
                string error = Write(entries, count, fault);
                // the array holds no value past its write (the frame thread fills the other one meanwhile)
                Array.Clear(entries, 0, count);
                lock (_gate)
                {
                    _done = number;
                    _lastFailed = error != null;
                    if (error != null) { _failures++; _lastError = error; }
                    Monitor.PulseAll(_gate);
                }
            }
        }

        /// <summary>One atomic replace of prefs.json; returns why it failed, or null.</summary>
        string Write(KeyValuePair<string, PreferenceValue>[] entries, int count, bool fault)
        {
            try
            {
                if (fault) throw new IOException(FaultInjection.Text("save"));
                using (var fs = _create(_temp))
                {
                    _text.Write(entries, count, fs);
                    if (fs is FileStream file) file.Flush(true);
                    else fs.Flush();
                }
                File.Move(_temp, _path, true);
                return null;
            }
            catch (Exception e)
            {
                // whatever went wrong, the thread lives on and the next save tries again
                TryDelete(_temp);
                return e.Message;
            }
        }

        /// <summary>Made anew each time: a link or a FIFO planted at the name is removed, never written through.</summary>
        Stream CreateTemp(string path)
        {
            var fs = SafeFile.CreateNew(path, out var removed);
            if (removed != FileKind.Missing && removed != FileKind.Regular)
                Note(path + " was " + SafeFile.Describe(removed) + ", not a file; it was removed and the save written in its place");
            return fs;
        }

        static void TryDelete(string path)
        {
            try { if (File.Exists(path)) File.Delete(path); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
