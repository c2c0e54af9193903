using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Microsoft.Win32.SafeHandles;

namespace Plomvex.Platform
{
    /// <summary>
    /// The preference store kept in one human-readable file, prefs.json, in the game's data folder.
    /// Lifecycle: the constructor reads the file (a file that does not parse is moved aside to
    /// prefs.json.corrupt-&lt;time&gt; and the store starts empty; a file with some unusable values keeps
    /// every good key, and a copy of it is kept as prefs.json.corrupt-&lt;time&gt; before anything can
    /// replace it; a value stored as another type is converted when that is exact); writes change memory only and are
    /// readable at once; <see cref="Save"/> commits them atomically without waiting: the one writer
    /// thread (<see cref="PreferenceFileWriter"/>) streams the whole store to prefs.json.tmp in the
    /// same folder, flushes it to the disk and renames it over prefs.json,
    /// so after a crash at any moment the file holds a whole commit, never a mix; <see cref="Flush"/>
    /// waits until the commits are on the disk. A commit that fails (full disk, no permission) leaves
    /// the old file untouched, logs an error and keeps the values pending, so the next commit tries again.
    /// Memory: a save costs about its own size once. The strings read are held as UTF-8 within the
    /// file's bytes as read (not copied out of them), the file as it was is read again from the disk
    /// when a copy of it has to be kept aside, and commits stream the store through a small buffer.
    /// </summary>
    public sealed class FilePreferenceBackend : IPreferenceBackend
    {
        public const string FileName = "prefs.json";
        public const string TempSuffix = ".tmp";
        public const string CorruptInfix = ".corrupt-";
        /// <summary>The most prefs.json may hold: a player's progress is a few kilobytes; a larger file is refused unread.</summary>
        public const long MaxFileBytes = 8 * 1024 * 1024;
        /// <summary>How long a flush waits for the disk before the save counts as failed.</summary>
        public static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(5);

        readonly Dictionary<string, PreferenceValue> _values;
        // the file as it was read, open, until a copy of it is kept aside: commits may replace the name
        // before a bad value is read, but the open file still holds what was read (and its disk space)
        SafeFileHandle _original;
        readonly HashSet<string> _reported = new HashSet<string>(StringComparer.Ordinal);
        bool _dirty;
        // the disk: the writer reuses its arrays and its buffer for every commit
        readonly PreferenceFileWriter _writer;
        long _submitted, _doneSeen;
        // the writer's count of finished writes when a flush gave up waiting for it; -1 when none did
        long _hungAt = -1;
        int _failuresSeen;

        /// <summary>The data folder the store lives in.</summary>
        public string Folder { get; }
        /// <summary>Full path of prefs.json.</summary>
        public string FilePath { get; }
        /// <summary>Where an unreadable file found at start-up was moved; null when none was.</summary>
        public string CorruptFileMovedTo { get; private set; }
        /// <summary>Where a copy of a file with unusable values was kept; null when none was needed.</summary>
        public string OriginalKeptAs { get; private set; }
        /// <summary>The reason the last commit failed; null after a commit that succeeded.</summary>
        public string LastSaveError { get; private set; }
        /// <summary>True after a flush gave up on a write the disk never finished, until that write ends.</summary>
        public bool WriterHung
        {
            get
            {
                if (_hungAt < 0) return false;
                _writer.Status(out long done, out _, out _, out _);
                return done == _hungAt;
            }
        }
        /// <summary>True while writes are waiting for a commit, or a commit for the disk.</summary>
        public bool HasPendingWrites => _dirty || _doneSeen != _submitted;
        /// <summary>Raised with the reason each time a commit fails.</summary>
        public event Action<string> SaveFailed;

        /// <summary>
        /// Opens the store. A file that exists but cannot be read at all (no permission, a read
        /// error) is left exactly as it is and <see cref="PreferenceFileUnreadableException"/> is
        /// thrown, so no commit can replace progress that is only out of reach.
        /// </summary>
        public FilePreferenceBackend(string folder) : this(folder, null) { }

        /// <summary>With createTemp, the writer opens its temporary file through it (a test's disk that never answers).</summary>
        internal FilePreferenceBackend(string folder, Func<string, Stream> createTemp)
        {
            Folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(Folder);
            FilePath = Path.Combine(Folder, FileName);
            _values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            byte[] bytes = null;
            SafeFileHandle opened = null;
            // a folder in its place holds no save (the commits fail and say so); a FIFO or a device is refused unopened
            var kind = SafeFile.KindOf(FilePath);
            if (kind != FileKind.Missing && kind != FileKind.Directory)
            {
                try { bytes = SafeFile.ReadAllBytes(FilePath, MaxFileBytes, out opened); }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    throw new PreferenceFileUnreadableException(FilePath, e);
                }
            }
            var keyProblems = new List<string>();
            string problem = null;
            bool readable = bytes != null && PreferenceFileFormat.TryReadLenient(bytes, _values, keyProblems, out problem);
            _writer = new PreferenceFileWriter(FilePath, _values.Count, createTemp);
            if (bytes == null) return;
            if (readable)
            {
                _original = opened;
                foreach (var p in keyProblems) KeepOriginalAside(p);
                return;
            }
            opened.Dispose();
            CorruptFileMovedTo = MoveAside(FilePath, CorruptInfix);
            Debug.LogWarning("prefs.json could not be read (" + problem + "); it was kept as "
                + (CorruptFileMovedTo ?? FilePath) + " and the game starts with default settings and progress");
            // the next commit writes a good file in its place
            _dirty = true;
        }

        /// <summary>
        /// A value of the file could not be used: before anything replaces the file, a copy of it
        /// as it was read is kept as prefs.json.corrupt-&lt;time&gt; (once per store).
        /// </summary>
        void KeepOriginalAside(string problem)
        {
            if (OriginalKeptAs == null)
            {
                if (_original != null) OriginalKeptAs = CopyAside(FilePath, _original, CorruptInfix);
                _original?.Dispose();
                _original = null;
            }
            Debug.LogWarning("prefs.json: " + problem
                + (OriginalKeptAs != null ? "; the file as it was is kept as " + OriginalKeptAs : ""));
        }

        /// <summary>A copy of the open file (read again from the disk, in small pieces) at a free name beside path.</summary>
        static string CopyAside(string path, SafeFileHandle original, string infix)
        {
            string target = FreeName(path, infix);
            try
            {
                using (var fs = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
                {
                    var chunk = new byte[64 * 1024];
                    long at = 0;
                    for (int n; (n = RandomAccess.Read(original, chunk, at)) > 0; at += n) fs.Write(chunk, 0, n);
                    fs.Flush(true);
                }
                return target;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.LogError("could not keep a copy of " + path + " as " + target + ": " + e.Message);
                return null;
            }
        }

        static string FreeName(string path, string infix)
        {
            string stamp = DeviceClock.Current.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string target = path + infix + stamp;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = path + infix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            return target;
        }

        /// <summary>
        /// Moves a file aside to path + infix + UTC time (and a counter if that name is taken).
        /// Returns the new path, or null if the file could not be moved.
        /// </summary>
        public static string MoveAside(string path, string infix)
        {
            string target = FreeName(path, infix);
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (IOException e) { Debug.LogError("could not move " + path + " to " + target + ": " + e.Message); }
            catch (UnauthorizedAccessException e) { Debug.LogError("could not move " + path + " to " + target + ": " + e.Message); }
            return null;
        }

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteKey(string key)
        {
            if (_values.Remove(key)) _dirty = true;
        }

        public void DeleteAll()
        {
            if (_values.Count > 0) _dirty = true;
            _values.Clear();
        }

        public bool TryGetInt(string key, out int value)
        {
            value = 0;
            if (!_values.TryGetValue(key, out var v)) return false;
            if (v.Kind == PreferenceKind.Int) { value = v.IntValue; return true; }
            if (PreferenceConversion.TryInt(v, out value)) { ReportConverted(key, v, "an int"); return true; }
            ReportUnusable(key, v, "an int");
            return false;
        }

        public bool TryGetFloat(string key, out float value)
        {
            value = 0f;
            if (!_values.TryGetValue(key, out var v)) return false;
            if (v.Kind == PreferenceKind.Float) { value = v.FloatValue; return true; }
            if (PreferenceConversion.TryFloat(v, out value)) { ReportConverted(key, v, "a float"); return true; }
            ReportUnusable(key, v, "a float");
            return false;
        }

        public bool TryGetString(string key, out string value)
        {
            value = "";
            if (!_values.TryGetValue(key, out var v)) return false;
            if (v.Kind == PreferenceKind.String) { value = v.StringValue; return true; }
            value = PreferenceConversion.Text(v);
            ReportConverted(key, v, "a string");
            return true;
        }

        void ReportConverted(string key, PreferenceValue v, string wanted)
        {
            if (!_reported.Add(key)) return;
            Debug.LogWarning("prefs.json: \"" + key + "\" is stored as " + PreferenceConversion.Describe(v) + " and is read as " + wanted + "; the next save stores it so");
        }

        void ReportUnusable(string key, PreferenceValue v, string wanted)
        {
            if (!_reported.Add(key)) return;
            KeepOriginalAside("\"" + key + "\" holds " + PreferenceConversion.Describe(v) + ", which is not " + wanted + ", so the value is not used");
        }

        public void ReportUnusable(string key, string problem)
        {
            if (!_reported.Add(key)) return;
            KeepOriginalAside("\"" + key + "\" " + problem + ", so the value is not used");
        }

        public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));
        public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));
        public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value));

        void Set(string key, PreferenceValue value)
        {
            if (key == null) throw new ArgumentNullException(nameof(key));
            if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            _values[key] = value;
            _dirty = true;
        }

        /// <summary>
        /// Commits pending writes without waiting for the disk: the store's entries are handed to the
        /// writer thread, which replaces the file. Returns quietly when nothing changed
        /// since the last commit. How earlier commits ended is taken in first (see <see cref="ReportWrites"/>).
        /// </summary>
        public void Save()
        {
            ReportWrites();
            if (!_dirty) return;
            bool fault = FaultInjection.Next();
            _submitted = _writer.Submit(_values, fault);
            _dirty = false;
        }

        /// <summary>
        /// Waits until every commit asked for is on the disk or has failed, then reports how they
        /// ended. A disk that does not answer (a hung network mount) is waited for
        /// <see cref="FlushLimit"/> at most: then the commit counts as failed (the values stay
        /// pending), and later flushes do not wait again until that write has ended.
        /// </summary>
        public void Flush()
        {
            var limit = FlushLimit;
            if (_hungAt >= 0)
            {
                _writer.Status(out long now, out _, out _, out _);
                if (now == _hungAt) limit = TimeSpan.Zero;
                else _hungAt = -1;
            }
            if (_writer.Flush(limit))
            {
                _hungAt = -1;
                ReportWrites();
                return;
            }
            _writer.Status(out long done, out _, out _, out _);
            _dirty = true;
            if (_hungAt >= 0) return;
            _hungAt = done;
            LastSaveError = "the disk did not finish the write within " + FlushLimit.TotalSeconds + " s";
            Debug.LogError("prefs.json could not be saved: " + LastSaveError + "; the change stays in memory");
            SaveFailed?.Invoke(LastSaveError);
        }

        /// <summary>
        /// Takes in, on the caller's thread, how the writer's commits ended: after a failure the
        /// reason is in <see cref="LastSaveError"/>, it is logged and <see cref="SaveFailed"/> is raised,
        /// and the values stay pending so the next commit tries again; a later success clears it.
        /// </summary>
        public void ReportWrites()
        {
            _writer.Status(out long done, out bool lastFailed, out int failures, out string lastError);
            var note = _writer.TakeNote();
            if (note != null) Debug.LogWarning(note);
            if (failures != _failuresSeen)
            {
                _failuresSeen = failures;
                Debug.LogError("prefs.json could not be saved, the change stays in memory and is retried at the next save: " + lastError);
                LastSaveError = lastError;
                SaveFailed?.Invoke(lastError);
            }
            if (done == _doneSeen) return;
            _doneSeen = done;
            LastSaveError = lastFailed ? lastError : null;
            // a newer commit on its way holds the values anyway
            if (lastFailed && done == _submitted) _dirty = true;
        }
    }
}
