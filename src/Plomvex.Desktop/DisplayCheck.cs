using System;
using System.Runtime.InteropServices;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Tells whether a window can be opened. Opening one without a display makes the native library
    /// abort the process, which nothing can catch, so the executable asks first: on Linux it opens
    /// (and closes again) a connection to the X display that DISPLAY names, as the window library
    /// would, so a variable that names no running server is caught as well as a missing one.
    /// </summary>
    public static class DisplayCheck
    {
        const int Attempts = 5;
        const int RetryMilliseconds = 500;

        public static bool HasDisplay(out string why)
        {
            why = null;
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
            string display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                why = "no display was found (DISPLAY is not set)";
                return false;
            }
            IntPtr connection = IntPtr.Zero;
            // a server that has just started, or is busy on a loaded machine, may refuse a first
            // connection: a few tries over about two seconds before deciding that none runs there
            int attempt = 0;
            for (; attempt < Attempts && connection == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) System.Threading.Thread.Sleep(RetryMilliseconds);
                try { connection = XOpenDisplay(display); }
                catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
                {
                    why = "the X11 client library (libX11.so.6) is missing";
                    return false;
                }
            }
            if (connection == IntPtr.Zero)
            {
                why = "the display \"" + display + "\" could not be opened (no X server answers there)";
                return false;
            }
            // held until the window is open: an X server whose last client leaves starts over, and
            // while it does the window library's own connection a moment later is refused
            s_held = connection;
            if (attempt > 1) Plomvex.Platform.Debug.LogWarning("the display \"" + display + "\" answered at try " + attempt + " of " + Attempts);
            return true;
        }

        static IntPtr s_held;

        /// <summary>Closes the connection the check opened, once the window has its own.</summary>
        public static void Release()
        {
            if (s_held == IntPtr.Zero) return;
            XCloseDisplay(s_held);
            s_held = IntPtr.Zero;
        }

        [DllImport("libX11.so.6")]
        static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [DllImport("libX11.so.6")]
        static extern int XCloseDisplay(IntPtr display);
    }
}
