using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>Severity of one line of the game's log.</summary>
    public enum LogLevel { Info, Warning, Error }

    /// <summary>
    /// The game's one debug log. Lines go to the sink the host installs (the executable writes them
    /// to standard error) and the last lines are kept in memory so tests can read what was logged.
    /// </summary>
    public static class Debug
    {
        const int KeptLines = 2000;
        static readonly Queue<LogLine> _recent = new Queue<LogLine>();
        static readonly object _lock = new object();

        /// <summary>Receives every line as it is written; null means memory only.</summary>
        public static Action<LogLine> Sink;

        public static void Log(object message) => Write(LogLevel.Info, message);
        public static void LogWarning(object message) => Write(LogLevel.Warning, message);
        public static void LogError(object message) => Write(LogLevel.Error, message);
        public static void LogFormat(string format, params object[] args) => Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

        public static void Write(LogLevel level, object message)
        {
            var line = new LogLine(level, message?.ToString() ?? "Null");
            Action<LogLine> sink;
            lock (_lock)
            {
                _recent.Enqueue(line);
                while (_recent.Count > KeptLines) _recent.Dequeue();
                sink = Sink;
            }
            sink?.Invoke(line);
        }

        /// <summary>The lines kept in memory, oldest first.</summary>
        public static List<LogLine> RecentLines()
        {
            lock (_lock) return new List<LogLine>(_recent);
        }

        /// <summary>True when a kept line contains the given text.</summary>
        public static bool Contains(string text)
        {
            lock (_lock)
                foreach (var l in _recent)
                    if (l.Text.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }

        public static void ClearRecent()
        {
            lock (_lock) _recent.Clear();
        }
    }

    /// <summary>One written log line.</summary>
    public readonly struct LogLine
    {
        public readonly LogLevel Level;
        public readonly string Text;
        public LogLine(LogLevel level, string text) { Level = level; Text = text; }
        public override string ToString() => Level == LogLevel.Info ? Text : Level.ToString().ToUpperInvariant() + ": " + Text;
    }
}
