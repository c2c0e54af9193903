using System;
using System.Collections.Generic;
using System.Globalization;

namespace Plomvex.Platform
{
    /// <summary>Severity of one line of the game's log.</summary>
    public enum LogLevel { Info, Warning, Error }

    /// <summary>
    /// The game's one debug log. Lines go to the sink the host installs (the executable writes them
    /// to standard error) and the last lines are kept in memory so tests can read what was logged.
    /// Lines made of text and numbers (<see cref="Log(string, float, string, float)"/>) are
    /// formatted into reused buffers, so logging them on the frame path allocates nothing.
    /// </summary>
    public static class Debug
    {
        const int KeptLines = 2000;
        static readonly object _lock = new object();
        // a ring of kept lines: each holds either a string or the characters formatted into its buffer
        static readonly LogLevel[] _levels = new LogLevel[KeptLines];
        static readonly string[] _texts = new string[KeptLines];
        // every slot has its buffer from the start, so the first number line in a slot allocates nothing either
        static readonly char[][] _chars = MakeBuffers();
        static readonly int[] _lengths = new int[KeptLines];
        static int _next, _count;

        /// <summary>Receives every line as it is written; null means memory only.</summary>
        public delegate void LineSink(LogLevel level, ReadOnlySpan<char> text);

        public static LineSink Sink;

        public static void Log(object message) => Write(LogLevel.Info, message);
        public static void LogWarning(object message) => Write(LogLevel.Warning, message);
        public static void LogError(object message) => Write(LogLevel.Error, message);
        public static void LogFormat(string format, params object[] args) => Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

        public static void Write(LogLevel level, object message)
        {
            string text = message?.ToString() ?? "Null";
            lock (_lock)
            {
                int slot = Take(level);
                _texts[slot] = text;
                Sink?.Invoke(level, text.AsSpan());
            }
        }

        /// <summary>One line "a x b y" with the two numbers in their shortest culture-independent form.</summary>
        public static void Log(string a, float x, string b, float y)
        {
            lock (_lock)
            {
                int slot = Take(LogLevel.Info);
                var buffer = _chars[slot];
                int n = 0;
                Append(ref buffer, ref n, a);
                AppendNumber(ref buffer, ref n, x);
                Append(ref buffer, ref n, b);
                AppendNumber(ref buffer, ref n, y);
                _chars[slot] = buffer;
                _texts[slot] = null;
                _lengths[slot] = n;
                Sink?.Invoke(LogLevel.Info, new ReadOnlySpan<char>(buffer, 0, n));
            }
        }

        static char[][] MakeBuffers()
        {
            var buffers = new char[KeptLines][];
            for (int i = 0; i < KeptLines; i++) buffers[i] = new char[96];
            return buffers;
        }

        static int Take(LogLevel level)
        {
            int slot = _next;
            _next = (_next + 1) % KeptLines;
            if (_count < KeptLines) _count++;
            _levels[slot] = level;
            return slot;
        }

        static void Append(ref char[] buffer, ref int n, string s)
        {
            if (string.IsNullOrEmpty(s)) return;
            Reserve(ref buffer, n + s.Length);
            s.CopyTo(0, buffer, n, s.Length);
            n += s.Length;
        }

        static void AppendNumber(ref char[] buffer, ref int n, float v)
        {
            Reserve(ref buffer, n + 32);
            v.TryFormat(new Span<char>(buffer, n, buffer.Length - n), out int written, default, CultureInfo.InvariantCulture);
            n += written;
        }

        static void Reserve(ref char[] buffer, int size)
        {
            if (buffer.Length >= size) return;
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }

        static string TextOf(int slot) => _texts[slot] ?? new string(_chars[slot], 0, _lengths[slot]);

        static int SlotAt(int i) => (_next - _count + i + KeptLines) % KeptLines;

        /// <summary>The lines kept in memory, oldest first.</summary>
        public static List<LogLine> RecentLines()
        {
            lock (_lock)
            {
                var list = new List<LogLine>(_count);
                for (int i = 0; i < _count; i++)
                {
                    int slot = SlotAt(i);
                    list.Add(new LogLine(_levels[slot], TextOf(slot)));
                }
                return list;
            }
        }

        /// <summary>True when a kept line contains the given text.</summary>
        public static bool Contains(string text)
        {
            lock (_lock)
                for (int i = 0; i < _count; i++)
                {
                    int slot = SlotAt(i);
                    var line = _texts[slot] != null ? _texts[slot].AsSpan() : new ReadOnlySpan<char>(_chars[slot], 0, _lengths[slot]);
                    if (line.IndexOf(text.AsSpan(), StringComparison.Ordinal) >= 0) return true;
                }
            return false;
        }

        public static void ClearRecent()
        {
            lock (_lock)
            {
                _count = 0;
                _next = 0;
                Array.Clear(_texts);
            }
        }
    }

    /// <summary>One written log line.</summary>
    public readonly struct LogLine
    {
        public readonly LogLevel Level;
        public readonly string Text;
        public LogLine(LogLevel level, string text) { Level = level; Text = text; }
        public override string ToString() => Level == LogLevel.Info ? Text : Prefix(Level) + Text;

        /// <summary>What stands before a line of the level when it is written out.</summary>
        public static string Prefix(LogLevel level) => level == LogLevel.Info ? "" : level.ToString().ToUpperInvariant() + ": ";
    }
}
