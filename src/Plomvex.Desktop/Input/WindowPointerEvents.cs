using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Every mouse press, release and move of the window, in order, as the windowing layer inside
    /// the window library reports them. The library itself only keeps the button's state at the end
    /// of each frame, so a press and release inside one frame (a touchpad's tap, a quick click)
    /// would be lost; here its button and cursor callbacks are wrapped (the library's own still run
    /// after ours) and each event goes into a queue that the input source empties once a frame.
    /// The windowing functions are not exported by the library, so their addresses are read from
    /// its symbol table. When that fails, <see cref="Install"/> returns false and the caller falls
    /// back to the state the library keeps.
    /// </summary>
    public static unsafe class WindowPointerEvents
    {
        public struct Raw
        {
            public byte Action; // 0 move, 1 press, 2 release
            public double X, Y; // window pixels, origin top-left
        }

        const int Capacity = 256;
        static readonly Raw[] s_queue = new Raw[Capacity];
        static int s_count;
        static double s_x, s_y;
        static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_nextButton;
        static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> s_nextCursor;
        static delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void> s_getCursor;

        public static bool Installed { get; private set; }

        /// <summary>Wraps the window's callbacks once the window is open; false (with the reason) when the functions cannot be found.</summary>
        public static bool Install(out string why)
        {
            why = null;
            if (Installed) return true;
            try
            {
                if (!OperatingSystem.IsLinux()) { why = "only read on Linux"; return false; }
                var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
                var anchor = NativeLibrary.GetExport(lib, "InitWindow");
                string path = MappedFile(anchor);
                if (path == null) { why = "the window library's file was not found"; return false; }
                var symbols = ElfSymbols.Find(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCursorPos");
                if (symbols.Count < 5) { why = "the windowing functions are not in " + Path.GetFileName(path) + "'s symbol table"; return false; }
                long baseAddress = (long)anchor - (long)symbols["InitWindow"];
                var current = (delegate* unmanaged[Cdecl]<IntPtr>)(baseAddress + (long)symbols["glfwGetCurrentContext"]);
                var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(baseAddress + (long)symbols["glfwSetMouseButtonCallback"]);
                var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(baseAddress + (long)symbols["glfwSetCursorPosCallback"]);
                s_getCursor = (delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void>)(baseAddress + (long)symbols["glfwGetCursorPos"]);
                var window = current();
                if (window == IntPtr.Zero) { why = "no window is open"; return false; }
                double x, y;
                s_getCursor(window, &x, &y);
                s_x = x; s_y = y;
                s_nextButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
                s_nextCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)setCursor(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnCursor);
                Installed = true;
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException || e is IOException || e is UnauthorizedAccessException)
            {
                why = e.Message;
                return false;
            }
        }

        /// <summary>The events since the last call, oldest first; the span is valid until the next window poll.</summary>
        public static ReadOnlySpan<Raw> Take()
        {
            var span = new ReadOnlySpan<Raw>(s_queue, 0, s_count);
            s_count = 0;
            return span;
        }

        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static void OnButton(IntPtr window, int button, int action, int mods)
        {
            if (button == 0 && (action == 1 || action == 0))
            {
                double x, y;
                s_getCursor(window, &x, &y);
                Add(action == 1 ? (byte)1 : (byte)2, x, y);
            }
            if (s_nextButton != null) s_nextButton(window, button, action, mods);
        }

        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static void OnCursor(IntPtr window, double x, double y)
        {
            Add(0, x, y);
            if (s_nextCursor != null) s_nextCursor(window, x, y);
        }

        static void Add(byte action, double x, double y)
        {
            s_x = x; s_y = y;
            // a full queue keeps its presses and releases: a move may be merged into the last one
            if (s_count > 0 && action == 0 && s_queue[s_count - 1].Action == 0) { s_queue[s_count - 1].X = x; s_queue[s_count - 1].Y = y; return; }
            if (s_count == Capacity) return;
            s_queue[s_count++] = new Raw { Action = action, X = x, Y = y };
        }

        /// <summary>The file of the mapped library that holds an address (from the process's memory map).</summary>
        static string MappedFile(IntPtr address)
        {
            ulong a = (ulong)address;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                ulong start = Convert.ToUInt64(line.Substring(0, dash), 16), end = Convert.ToUInt64(line.Substring(dash + 1, space - dash - 1), 16);
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/');
                return slash >= 0 ? line.Substring(slash) : null;
            }
            return null;
        }
    }
}
