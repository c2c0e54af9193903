using System;
using System.IO;
using System.Threading;

namespace Plomvex.Platform
{
    /// <summary>
    /// The one thread that puts prefs.json on the disk, so a save asked for during a stage neither
    /// waits for the disk nor allocates on the frame thread. Each write is a whole store: its bytes
    /// go to prefs.json.tmp in the same folder, are flushed to the disk, and the file is renamed over
    /// prefs.json, so a crash at any moment leaves one whole save. Writes land in the order they were
    /// asked for; a save asked for while an older one still waits replaces it (it holds every value
    /// the older one held). Two buffers take turns: the store is formatted into the waiting one (under the
    /// lock, which the writer holds only to swap them) while the other is written.
    /// </summary>
    public sealed class PreferenceFileWriter
    {
        readonly string _path;
        readonly string _temp;
        readonly object _gate = new object();
        readonly Thread _thread;
        readonly Func<string, Stream> _create;

        // guarded by _gate
        byte[] _waiting;
        int _waitingLength;
        bool _waitingFault;
        bool _hasWaiting;
        byte[] _writing;
        long _requested;
        long _done;
        bool _lastFailed;
        int _failures;
        string _lastError;
        string _note;

        public PreferenceFileWriter(string path, int capacity) : this(path, capacity, null) { }

        /// <summary>With createTemp, the temporary file is opened by it instead (a test's disk that never answers).</summary>
        internal PreferenceFileWriter(string path, int capacity, Func<string, Stream> createTemp)
        {
            _create = createTemp ?? CreateTemp;
            _path = path;
            _temp = path + FilePreferenceBackend.TempSuffix;
            // the store's size (and a little): formats fill them without growing, so only what a save writes is touched
            _waiting = new byte[capacity];
            _writing = new byte[capacity];
            _thread = new Thread(Run) { IsBackground = true, Name = "prefs.json writer" };
            _thread.Start();
        }

        /// <summary>
        /// Formats the store straight into the waiting buffer (replacing a write that still waits;
        /// the one being written is another buffer, and the disk is never waited for here); returns
        /// the number of this write. With fault set, the write fails as a failing disk would (the
        /// --fault-rate option).
        /// </summary>
        public long Submit(PreferenceFileText text, System.Collections.Generic.Dictionary<string, PreferenceValue> values, bool fault)
        {
            lock (_gate)
            {
                _waitingLength = text.Format(values, ref _waiting);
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
                byte[] bytes;
                int length;
                bool fault;
                long number;
                lock (_gate)
                {
                    while (!_hasWaiting) Monitor.Wait(_gate);
                    bytes = _waiting;
                    _waiting = _writing;
                    _writing = bytes;
                    length = _waitingLength;
                    fault = _waitingFault;
                    number = _requested;
                    _hasWaiting = false;
                }
                string error = Write(bytes, length, fault);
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
        string Write(byte[] bytes, int length, bool fault)
        {
            try
            {
                if (fault) throw new IOException(FaultInjection.Text("save"));
                using (var fs = _create(_temp))
                {
                    fs.Write(bytes, 0, length);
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
