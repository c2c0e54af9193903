using System;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// Asks a window to close the way a window manager does when its close button is pressed: a
    /// WM_PROTOCOLS client message naming WM_DELETE_WINDOW, sent to the client that made the
    /// window. A virtual display has no window manager to do it.
    /// </summary>
    public static class WindowCloseRequest
    {
        const string Library = "libX11.so.6";
        const int ClientMessage = 33;

        // XClientMessageEvent on a 64-bit system, padded to the size of the XEvent union (24 longs)
        [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
        struct ClientMessageEvent
        {
            public int Type;
            public IntPtr Serial;
            public int SendEvent;
            public IntPtr Display;
            public IntPtr Window;
            public IntPtr MessageType;
            public int Format;
            public IntPtr Data0, Data1, Data2, Data3, Data4;
        }

        [DllImport(Library)] static extern IntPtr XOpenDisplay(string name);
        [DllImport(Library)] static extern int XCloseDisplay(IntPtr display);
        [DllImport(Library)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport(Library)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref ClientMessageEvent message);
        [DllImport(Library)] static extern int XSync(IntPtr display, bool discard);

        /// <summary>Sends the request to the window (its id as xdotool prints it) on the display (":N").</summary>
        public static void Send(string displayName, string window)
        {
            IntPtr display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero) throw new InvalidOperationException("could not open the display " + displayName);
            try
            {
                var target = new IntPtr(long.Parse(window, CultureInfo.InvariantCulture));
                var message = new ClientMessageEvent
                {
                    Type = ClientMessage,
                    Display = display,
                    Window = target,
                    MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                    Format = 32,
                    Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
                };
                // no event mask: the event goes to the client that created the window
                if (XSendEvent(display, target, false, IntPtr.Zero, ref message) == 0)
                    throw new InvalidOperationException("the display refused the close request for window " + window);
                XSync(display, false);
            }
            finally { XCloseDisplay(display); }
        }
    }
}
