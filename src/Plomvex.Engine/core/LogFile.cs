using System;
using System.IO;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// The log kept in the data folder as plomvex.log, beside what goes to standard error. When the
    /// file passes <see cref="MaxBytes"/> it becomes plomvex.log.1 (replacing the one before) and a new
    /// file starts, so the two together stay within a few megabytes. A log that cannot be written
    /// is given up with one line on standard error; the game goes on. The lines logged before the
    /// data folder is known (where it is, what was found in it) are held from <see cref="Hold"/> and
    /// written first when the file opens.
    /// </summary>
    public static class LogFile
    {
        public const string FileName = "plomvex.log";
        public const long MaxBytes = 2 * 1024 * 1024;
        /// <summary>The most lines held before the file opens; start-up logs far fewer.</summary>
        public const int MaxHeldLines = 1000;
        static StreamWriter s_writer;
        static string s_path;
        static System.Collections.Generic.List<(LogLevel, string)> s_held;

        /// <summary>From now until <see cref="Open"/>, lines are held for the file.</summary>
        public static void Hold() => s_held = new System.Collections.Generic.List<(LogLevel, string)>();

        /// <summary>The path of the open log, or null.</summary>
        public static string Path => s_writer != null ? s_path : null;

        public static void Open(string folder)
        {
            Close();
            if (string.IsNullOrEmpty(folder)) { s_held = null; return; }
            s_path = System.IO.Path.Combine(folder, FileName);
            try
            {
                if (SafeFile.KindOf(s_path) == FileKind.Regular && new FileInfo(s_path).Length >= MaxBytes) Rotate();
                Start();
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { GiveUp(e); }
            // what opening the file logged is held too, after the lines before it
            var held = s_held;
            s_held = null;
            if (held != null)
                foreach (var (level, text) in held) Write(level, text);
        }

        static void Start()
        {
            // never through a link planted in the data folder, never into a FIFO
            var fs = SafeFile.OpenAppend(s_path);
            s_writer = new StreamWriter(fs, new UTF8Encoding(false), 8192) { AutoFlush = true, NewLine = "\n" };
        }

        static void Rotate() => File.Move(s_path, s_path + ".1", true);

        /// <summary>Appends one line (colour tags left out, warnings and errors marked).</summary>
        public static void Write(LogLevel level, ReadOnlySpan<char> text)
        {
            var w = s_writer;
            if (w == null)
            {
                if (s_held != null && s_held.Count < MaxHeldLines) s_held.Add((level, text.ToString()));
                return;
            }
            try
            {
                if (level != LogLevel.Info) w.Write(LogLine.Prefix(level));
                PlainText.WriteLine(w, text);
                if (w.BaseStream.Length >= MaxBytes)
                {
                    w.Dispose();
                    s_writer = null;
                    Rotate();
                    Start();
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ObjectDisposedException) { GiveUp(e); }
        }

        static void GiveUp(Exception e)
        {
            Close();
            string why = e is FileRefusedException r ? r.Reason : e.Message;
            Console.Error.WriteLine("WARNING: the log file " + s_path + " cannot be written (" + why + "); the log goes to standard error only");
        }

        public static void Close()
        {
            try { s_writer?.Dispose(); } catch (IOException) { }
            s_writer = null;
        }

        static LogFile() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Close();
            s_held = null;
        }
    }
}
