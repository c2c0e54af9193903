using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>
    /// The window library's own messages go into the game's log (standard error and the log
    /// file) instead of standard output, which is kept for machine-readable lines. Its format
    /// text and argument list are turned into text with the C library's vsnprintf.
    /// </summary>
    public static unsafe class NativeLog
    {
        const int BufferSize = 1024;

        [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
        static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

        /// <summary>Installs the callback (before the window or the sound device is opened); warnings and errors only.</summary>
        public static void Install()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&OnMessage);
        }

        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static void OnMessage(int level, sbyte* format, sbyte* args)
        {
            try
            {
                byte* buffer = stackalloc byte[BufferSize];
                string text;
                if (OperatingSystem.IsWindows()) text = new string(format);
                else
                {
                    int n = VsnPrintf(buffer, BufferSize, format, args);
                    text = n < 0 ? new string(format) : System.Text.Encoding.UTF8.GetString(buffer, Math.Min(n, BufferSize - 1));
                }
                var lvl = (TraceLogLevel)level;
                Debug.Write(lvl >= TraceLogLevel.Error ? LogLevel.Error : lvl == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, "raylib: " + text);
            }
            catch (Exception)
            {
                // an exception must never cross back into native code
            }
        }
    }
}
