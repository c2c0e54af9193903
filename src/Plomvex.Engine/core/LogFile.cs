using System;
using System.IO;
using System.Text;

namespace Plomvex.Platform
{
    /// <summary>
    /// The log kept in the data folder as plomvex.log, beside what goes to standard error. When the
    /// file passes <see cref="MaxBytes"/> it becomes plomvex.log.1 (replacing the one before) and a new
    /// file starts, so the two together stay within a few megabytes. A log that cannot be written
    /// is given up with one line on standard error; the game goes on.
    /// </summary>
    public static class LogFile
    {
        public const string FileName = "plomvex.log";
        public const long MaxBytes = 2 * 1024 * 1024;
        static StreamWriter s_writer;
        static string s_path;

        /// <summary>The path of the open log, or null.</summary>
        public static string Path => s_writer != null ? s_path : null;

        public static void Open(string folder)
        {
            Close();
            if (string.IsNullOrEmpty(folder)) return;
            s_path = System.IO.Path.Combine(folder, FileName);
            try
            {
                if (File.Exists(s_path) && new FileInfo(s_path).Length >= MaxBytes) Rotate();
                Start(FileMode.Append);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { GiveUp(e); }
        }

        static void Start(FileMode mode)
        {
            var fs = new FileStream(s_path, mode, FileAccess.Write, FileShare.Read);
            s_writer = new StreamWriter(fs, new UTF8Encoding(false), 8192) { AutoFlush = true, NewLine = "\n" };
        }

        static void Rotate() => File.Move(s_path, s_path + ".1", true);

        /// <summary>Appends one line (colour tags left out, warnings and errors marked).</summary>
        public static void Write(LogLevel level, ReadOnlySpan<char> text)
        {
            var w = s_writer;
            if (w == null) return;
            try
            {
                if (level != LogLevel.Info) w.Write(LogLine.Prefix(level));
                PlainText.WriteLine(w, text);
                if (w.BaseStream.Length >= MaxBytes)
                {
                    w.Dispose();
                    s_writer = null;
                    Rotate();
                    Start(FileMode.Create);
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ObjectDisposedException) { GiveUp(e); }
        }

        static void GiveUp(Exception e)
        {
            Close();
            Console.Error.WriteLine("WARNING: the log file " + s_path + " cannot be written (" + e.Message + "); the log goes to standard error only");
        }

        public static void Close()
        {
            try { s_writer?.Dispose(); } catch (IOException) { }
            s_writer = null;
        }

        static LogFile() => ProcessState.OnReset(Reset);

        static void Reset() => Close();
    }
}
